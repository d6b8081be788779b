using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public sealed class FakeGemView(CubeModel model, Timeline log, FakeField field) : FakeElementView(model, log, field), IGemView
{
}
