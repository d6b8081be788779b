/*
 * Gives a gem a real node at its model's centre and remembers which material was put on last,
 * through Highlighted.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

public sealed class FakeGemView(CubeModel model, Timeline log, FakeField field) : FakeElementView(model, log, field), IGemView
{
    public Node Node { get; } = new($"gem {model.Id}", field.LevelHolder) { LocalPosition = model.Bounds.Center };

    public bool Highlighted { get; private set; }

    public float EmissionStrength { get; set; }

    /// <summary>
    /// Has no getter, and the colour written is dropped.
    /// </summary>
    public Color EmissionColor { set { } }

    public void PutOnHighlightedMaterial() => Highlighted = true;

    public void PutOnDefaultMaterial() => Highlighted = false;
}
