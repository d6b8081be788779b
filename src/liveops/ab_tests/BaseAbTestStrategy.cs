/*
 * Picks a variant, checks it against the allowed list, hands it to the subclass, saves it and
 * publishes it through ActiveVariant. Launch does this once and subscribes, so each later remote
 * change repeats it. Subclasses supply the remote value, the effect of a variant and the choice
 * whether remote wins over the saved one.
 */
using R3;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Services.ABTests;

/// <summary>
/// A sticky experiment: the variant is taken from remote configuration once and kept under its key, unless the
/// subclass asks to follow the remote value.
/// </summary>
public abstract class BaseAbTestStrategy : IDisposable
{
    private readonly IAppRemoteConfig _remoteConfig;
    private readonly ISaveService _saveService;
    private readonly string _variantSavingsKey;
    private readonly int[] _variants;
    private readonly ReactiveProperty<int> _activeVariant = new(0);

    protected BaseAbTestStrategy(IAppRemoteConfig remoteConfig, ISaveService saveService, string variantSavingsKey, int[] variants)
    {
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        ArgumentException.ThrowIfNullOrEmpty(variantSavingsKey);
        _variantSavingsKey = variantSavingsKey;
        _variants = variants ?? throw new ArgumentNullException(nameof(variants));
    }

    public event Action? OnLaunched;

    public ReadOnlyReactiveProperty<int> ActiveVariant => _activeVariant;

    public bool IsLaunched { get; private set; }

    public void Launch()
    {
        _remoteConfig.RemoteConfigChanged += RemoteConfigChangedHandler;
        UpdateVariant();
        OnTestLaunched();
        // Set before the event is raised, so OnLaunched listeners already see IsLaunched as true
        // and the variant in place.
        IsLaunched = true;
        OnLaunched?.Invoke();
    }

    public void Dispose()
    {
        _remoteConfig.RemoteConfigChanged -= RemoteConfigChangedHandler;
        _activeVariant.Dispose();
        GC.SuppressFinalize(this);
    }

    protected virtual void OnTestLaunched()
    {
    }

    protected abstract void ApplyVariant(int variant);

    protected abstract bool ForceUseConfigValue();

    protected abstract int GetConfigValue();

    private void RemoteConfigChangedHandler() => UpdateVariant();

    private void UpdateVariant()
    {
        // With 1 saved and 2 coming from remote, the variant stays 1; if the subclass forces the
        // remote value, 2 is applied and replaces the saved 1.
        if (!ForceUseConfigValue() && _saveService.HasKey(_variantSavingsKey))
            Apply(ValidateVariant(_saveService.LoadInt(_variantSavingsKey, 0)));
        else
            Apply(ValidateVariant(GetConfigValue()));
    }

    private void Apply(int variant)
    {
        // The effect comes first: if the subclass throws here, nothing is saved and ActiveVariant
        // keeps its value.
        ApplyVariant(variant);
        _saveService.Save(_variantSavingsKey, variant);
        _activeVariant.Value = variant;
    }

    /// <summary>
    /// Saved values are checked as well as remote ones, and the throw comes before Apply has
    /// changed anything.
    /// </summary>
    private int ValidateVariant(int variant) =>
        _variants.Contains(variant)
            ? variant
            : throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Possible variants dont contains variant {variant}");
}
