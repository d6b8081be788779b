/*
 * Stands in for a working progression with fixed values and empty methods, so callers can use it
 * without special cases. It holds no state, and its events are never raised.
 */
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>The progression before the player reaches it: no points, no ranks, no popups.</summary>
public sealed class NoOpProgressionFlow : IProgressionFlow
{
    public ProgressionFlow Flow => ProgressionFlow.Default;

    public float UserScoreProgress => 0f;

    public double UserNextRankProgress => 0d;

    public int UserScore => 0;

    public int UserScoreMoves => 0;

    public League CurrentLeague => League.Initial;

    public Rank CurrentRank => default;

    public Rank NextRank => default;

    /// <summary>
    /// Empty accessors satisfy the interface without storing the handler, so subscribing neither
    /// fails nor keeps the subscriber alive.
    /// </summary>
    public event Action? ProgressionChanged
    {
        add { }
        remove { }
    }

    public event Action? UserLevelChanged
    {
        add { }
        remove { }
    }

    public void Configure(IUiController uiController)
    {
    }

    public void OnLevelStarted(IGameModel model)
    {
    }

    public void OnLevelRestarted(IGameModel model)
    {
    }

    public void MakeMove(IGameModel model, int count)
    {
    }

    /// <summary>
    /// Already completed, so a caller that awaits it goes on at once.
    /// </summary>
    public Task ShowProgressionPopups(IGameModel model) => Task.CompletedTask;

    public Task Play(IVisualFeedback.Context context) => Task.CompletedTask;
}
