using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.App;

/// <summary>The score progression is not built yet: moves are not scored, no popup plays and the score stays 0.</summary>
public sealed class NoProgression : IProgressionFlow
{
    public ProgressionFlow Flow => ProgressionFlow.Default;

    public float UserScoreProgress => 0f;

    public int UserScore => 0;

    public League CurrentLeague => League.Initial;

    // Nothing ever changes, so nobody is ever told.
    public event Action? ProgressionChanged
    {
        add { }
        remove { }
    }

    public void MakeMove(IGameModel model, int count)
    {
    }

    public Task Play(IVisualFeedback.Context context) => Task.CompletedTask;
}
