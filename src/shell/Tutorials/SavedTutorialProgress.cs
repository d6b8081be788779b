/*
 * Keeps which booster tutorials were completed as booleans in the save service, under a key
 * derived from the booster type, with no copy held in memory.
 */
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Services;

/// <summary>The booster tooltips seen, one stored flag per booster.</summary>
public sealed class SavedTutorialProgress(ISaveService saves) : ITutorialProgress
{
    private readonly ISaveService _saves = saves ?? throw new ArgumentNullException(nameof(saves));

    /// <summary>
    /// A booster with no stored flag counts as not completed.
    /// </summary>
    public bool IsBoosterTutorialCompleted(BoosterType boosterType) =>
        _saves.LoadBool(SaveKeys.GetBoosterTutorialCompletionKey(boosterType), false);

    public void MarkBoosterTutorialCompleted(BoosterType boosterType) =>
        _saves.Save(SaveKeys.GetBoosterTutorialCompletionKey(boosterType), true);
}
