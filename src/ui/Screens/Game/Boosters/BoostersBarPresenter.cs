using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// The rules of a level's booster buttons: a click spends a use, saved before the booster runs, and runs it
/// through the worker; with none left it offers a rewarded advert whose reward adds uses and runs it. One booster
/// runs at a time, and every button is locked while it does.
/// </summary>
public sealed class BoostersBarPresenter : IBoosterEvents
{
    private readonly FrameLoop _loop;
    private readonly BoostersBar _bar;
    private readonly IGameModel _gameModel;
    private readonly Tessor.Models.Boosters _boostersState;
    private readonly IGameScreenWorker _worker;
    private readonly IGameAdsService _gameAdsService;
    private readonly IGameplayAnalytics _analytics;
    private readonly Dictionary<BoosterType, BoosterParameters> _boosterParametersMap;
    private bool _boosterInProcess;
    private bool _offering;

    public BoostersBarPresenter(BoostersBar bar, IGameModel gameModel, IGameScreenWorker worker, IGameAdsService gameAdsService,
        IGameplayAnalytics analytics, GameSettingsStorageSO settings, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _bar = bar ?? throw new ArgumentNullException(nameof(bar));
        _worker = worker ?? throw new ArgumentNullException(nameof(worker));
        _gameAdsService = gameAdsService ?? throw new ArgumentNullException(nameof(gameAdsService));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _gameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
        _boostersState = _gameModel.Boosters;
        var economy = settings.Economy;
        _boosterParametersMap = new()
        {
            [BoosterType.Rockets] = new(economy.AnyBoosterUsesPerReward, AdPlacements.UseRocket, "stars"),
            [BoosterType.Lamp] = new(economy.LampBoosterUsesPerReward, AdPlacements.UseLamp, "lamp"),
            [BoosterType.Magnet] = new(economy.AnyBoosterUsesPerReward, AdPlacements.UseMagnet, "magnet"),
        };
    }

    public event Action<BoosterType>? OnBoosterStarted;

    public event Action<BoosterType>? OnBoosterFinished;

    /// <summary>A booster is running; clicks wait for it to end.</summary>
    public bool BoosterInProcess => _boosterInProcess;

    /// <summary>A booster's rewarded advert is being offered; clicks wait for it to end.</summary>
    public bool Offering => _offering;

    /// <summary>True when the level supports none of the boosters.</summary>
    public bool AllBoostersInactive => Types.All(t => !_gameModel.SupportsBoosterType(t));

    private static BoosterType[] Types { get; } = [BoosterType.Rockets, BoosterType.Lamp, BoosterType.Magnet];

    public (int Uses, int UsesPerReward, bool Supported) GetButtonInfo(BoosterType type) =>
        (_boostersState[type], Parameters(type).UsesPerReward, _gameModel.SupportsBoosterType(type));

    public void BoosterClicked(BoosterType type, Action refresh)
    {
        ArgumentNullException.ThrowIfNull(refresh);
        // An advert on offer holds the clicks too, so two clicks never start two adverts or two boosters.
        if (_boosterInProcess || _offering)
            return;
        _loop.RunDetached(() => Click(type, refresh));
    }

    public void MakeAllBoosterInteractable(bool interactable)
    {
        foreach (var type in Types)
            _bar.SetBoosterInteractable(type, interactable);
    }

    public void PrepareToGameLaunch() => MakeAllBoosterInteractable(true);

    private async Task Click(BoosterType type, Action refresh)
    {
        var parameters = Parameters(type);
        _analytics.TrackHintTap(_gameModel, parameters.AnalyticsName);
        if (_boostersState[type] > 0)
        {
            _ = Activate(type, parameters, refresh);
            return;
        }
        _offering = true;
        bool rewarded;
        try
        {
            rewarded = await ShowRewarded(type, parameters);
        }
        finally
        {
            _offering = false;
        }
        if (rewarded && !_boosterInProcess)
            _ = Activate(type, parameters, refresh);
    }

    private async Task<bool> ShowRewarded(BoosterType type, BoosterParameters parameters)
    {
        var result = await _gameAdsService.ShowRewarded(parameters.AdvertisementPlacement, dismissed: () => _gameModel.Combo.Resume(true));
        if (result.Success)
            _boostersState[type] += parameters.UsesPerReward;
        return result.Success;
    }

    private async Task Activate(BoosterType type, BoosterParameters parameters, Action refresh)
    {
        _boosterInProcess = true;
        OnBoosterStarted?.Invoke(type);
        try
        {
            _boostersState[type] -= BoosterParameters.UsagesPerActivation;
            _gameModel.State.AnalyticsInfo.UseBooster();
            // Saved before it plays, so a booster cut short is still spent.
            _gameModel.TrySave();
            MakeAllBoosterInteractable(false);
            refresh();
            await _worker.ActivateBooster(type);
            _analytics.TrackHintUsed(_gameModel, parameters.AnalyticsName);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Nobody awaits an activation: say what went wrong, then let the closing step put the bar back.
            DevLog.Error(GameplayLog.Category, $"The {type} booster failed: {e}");
        }
        finally
        {
            // A booster may give its use back (the rockets do when they find no room): the badges show what is left.
            refresh();
            MakeAllBoosterInteractable(true);
            _boosterInProcess = false;
            OnBoosterFinished?.Invoke(type);
        }
    }

    private BoosterParameters Parameters(BoosterType type) => _boosterParametersMap.TryGetValue(type, out var parameters)
        ? parameters
        : throw new ArgumentOutOfRangeException(nameof(type), type,
            $"{type} is not presented in boosters map. Please add it to {nameof(_boosterParametersMap).TrimStart('_')} dictionary.");

    /// <summary>What one booster costs and earns.</summary>
    public readonly record struct BoosterParameters(int UsesPerReward, string AdvertisementPlacement, string AnalyticsName)
    {
        public const int UsagesPerActivation = 1;
    }
}
