using Tessor.Ads.Conditions;
using Tessor.Ads.Tools;
using Tessor.Services;

namespace Tessor.Ads;

/// <summary>No interstitial before the player has completed enough levels.</summary>
public sealed class PassLevelsCondition : IAdsCondition
{
    public const string LevelFinishPlacement = "level_finish";

    private readonly int _needLevels;
    private readonly IUserProgressService _userProgressService;

    public PassLevelsCondition(int needLevels, IUserProgressService userProgressService)
    {
        _needLevels = needLevels;
        _userProgressService = userProgressService ?? throw new ArgumentNullException(nameof(userProgressService));
        AdsDebug.Log($"PassLevelsCondition created, needLevels={needLevels}");
    }

    // At a level's end the level just won is already counted, so the level number is one ahead of what was passed
    // before this ad.
    public bool IsMet(string placement)
    {
        int levels = _userProgressService.GetGlobalLevelNumber();
        if (placement == LevelFinishPlacement)
            levels--;
        bool met = levels >= _needLevels;
        AdsDebug.Log($"[PassLevelsCondition] => {met} |" + $" needLevels={_needLevels}<=completedLevels={levels}");
        return met;
    }
}
