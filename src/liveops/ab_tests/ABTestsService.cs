/*
 * Feeds the current remote values to the level, booster and tutorial experiments, on each
 * LaunchTests call and again on each remote change. Level starts are watched from construction on,
 * remote changes only from the first launch. One flag links the two paths: applying values clears
 * it, and the next level start reports to analytics and sets it.
 */
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services.ABTests.Levels;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Services.ABTests;

/// <summary>
/// Applies the three experiments at launch and after every remote change, and reports once per application that
/// the player started a level under the applied groups.
/// </summary>
public sealed class ABTestsService : IABTestsService, IDisposable
{
    private readonly IAppRemoteConfig _remoteConfig;
    private readonly LevelsAbTest _levelsAbTest;
    private readonly BoostersAbTest _boostersAbTest;
    private readonly TutorialAbTest _tutorialAbTest;
    private readonly IAnalyticsTracker _analyticsTracker;
    private readonly IGameplaySignals _gameplaySignals;
    /// <summary>
    /// True once a level start has been reported for the values last applied.
    /// </summary>
    private bool _doesUserStartGameAfterApplyingRelevantGroup;
    private bool _launched;

    public ABTestsService(IAppRemoteConfig remoteConfig, LevelsAbTest levelsAbTest, BoostersAbTest boostersAbTest, TutorialAbTest tutorialAbTest,
        IAnalyticsTracker analyticsTracker, IGameplaySignals gameplaySignals)
    {
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        _levelsAbTest = levelsAbTest ?? throw new ArgumentNullException(nameof(levelsAbTest));
        _boostersAbTest = boostersAbTest ?? throw new ArgumentNullException(nameof(boostersAbTest));
        _tutorialAbTest = tutorialAbTest ?? throw new ArgumentNullException(nameof(tutorialAbTest));
        _analyticsTracker = analyticsTracker ?? throw new ArgumentNullException(nameof(analyticsTracker));
        _gameplaySignals = gameplaySignals ?? throw new ArgumentNullException(nameof(gameplaySignals));
        gameplaySignals.OnLevelStarted += LevelStartedHandler;
    }

    public void LaunchTests()
    {
        UpdateTests();
        // A repeated call still reapplies the values, but a second subscription would make each
        // remote change run the experiments twice.
        if (_launched)
            return;
        _launched = true;
        _remoteConfig.RemoteConfigChanged += OnConfigUpdated;
    }

    /// <summary>The scene's scope ends: the run's remote configuration must not keep calling into it.</summary>
    public void Dispose()
    {
        _gameplaySignals.OnLevelStarted -= LevelStartedHandler;
        // Removing a handler that was never added does nothing, so this also holds when the tests
        // were not launched.
        _remoteConfig.RemoteConfigChanged -= OnConfigUpdated;
    }

    private void OnConfigUpdated() => UpdateTests();

    private void UpdateTests()
    {
        var values = _remoteConfig.RemoteValues;
        _levelsAbTest.Apply(values);
        _boostersAbTest.Apply(values);
        _tutorialAbTest.Apply(values);
        // Cleared even when the groups came out the same: two remote changes followed by three
        // level starts give one report.
        _doesUserStartGameAfterApplyingRelevantGroup = false;
        DevLog.Info(AbTestLog.Category, "AbTestsService: tests updated");
    }

    private void LevelStartedHandler(IGameModel model)
    {
        if (_doesUserStartGameAfterApplyingRelevantGroup)
            return;
        // The flag is set after the tracker returns, so if the tracker throws, the report is still
        // due at the next level start.
        _analyticsTracker.TrackUserHasSeenActualAbTestEffect(_remoteConfig);
        _doesUserStartGameAfterApplyingRelevantGroup = true;
    }
}
