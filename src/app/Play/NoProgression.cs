using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>The score progression is not built yet: moves are not scored and no popup plays.</summary>
public sealed class NoProgression : IProgressionFlow
{
    public void MakeMove(IGameModel model, int count)
    {
    }

    public Task Play(IVisualFeedback.Context context) => Task.CompletedTask;
}
