using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tessor.Ads;
using Tessor.Services;

namespace Tessor.ServiceMenu;

/// <summary>
/// The service menu once it is unlocked: it starts the debug panel, fills its system information with application
/// and haptics facts, then adds the ten pages' options. While the panel is open it withholds the banner. Made at
/// most once per run, and only when the menu is unlocked.
/// </summary>
public sealed class ServiceMenuActions
{
    private readonly IAdsController _adsController;
    private readonly IInstantiator _instantiator;
    private readonly DebugOptionsPanel _panel;

    public ServiceMenuActions(IAdsController adsController, IInstantiator instantiator, DebugOptionsPanel panel)
    {
        _adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        _panel.Initialize();
        _panel.VisibilityChanged += PanelVisibilityChangedHandler;
        Start();
    }

    /// <summary>The pages in the order they are made.</summary>
    public IReadOnlyList<IServiceMenuOptionsProvider> Pages { get; private set; } = [];

    private void Start()
    {
        DrawSystemInfo();
        var haptics = (HapticsInfoProvider)_instantiator.Instantiate(typeof(HapticsInfoProvider));
        DrawInfoEntries(haptics.GetInfoEntries());
        var ads = Make<AdsServiceMenu>();
        var analytics = Make<AnalyticsServiceMenu>();
        var utilities = Make<UtilitiesServiceMenu>();
        var gameplay = Make<GameplayServiceMenu>();
        var tools = Make<ToolsServiceMenu>();
        var remoteConfig = Make<RemoteConfigServiceMenu>();
        var feedbacks = Make<FeedbacksServiceMenu>();
        var sound = Make<SoundServiceMenu>();
        var ranks = Make<RanksServiceMenu>();
        var overrides = Make<OverridesServiceMenu>();
        Pages = [ads, analytics, utilities, gameplay, tools, remoteConfig, feedbacks, sound, ranks, overrides];
        foreach (var page in new IServiceMenuOptionsProvider[] { ads, gameplay, tools, utilities, analytics, remoteConfig, feedbacks, sound, ranks, overrides })
            DrawOptions(page);
    }

    // No machine id is read: the vendor and advertising ids have no meaning on a desktop.
    private void DrawSystemInfo()
    {
        var size = _panel.ScreenSize;
        string safeArea = string.Create(CultureInfo.InvariantCulture, $"(x:0.00, y:0.00, width:{size.X:0.00}, height:{size.Y:0.00})");
        DrawInfoEntry(new DebugInfo("Safe Area", safeArea, InfoEntryCategory.Application));
        DrawInfoEntry(new DebugInfo("IDFV", () => "n/a", InfoEntryCategory.Application));
        DrawInfoEntry(new DebugInfo("IDFA", () => "n/a", InfoEntryCategory.Application));
    }

    private void DrawInfoEntries(IEnumerable<DebugInfo> entries)
    {
        foreach (var entry in entries)
            DrawInfoEntry(entry);
    }

    private void DrawInfoEntry(DebugInfo info) => _panel.AddInfo(info.Category.ToString(), info.ToEntry());

    private void DrawOptions(IServiceMenuOptionsProvider page)
    {
        foreach (var option in page.GetOptions())
            _panel.AddOption(option);
    }

    private T Make<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T>() where T : IServiceMenuOptionsProvider => (T)_instantiator.Instantiate(typeof(T));

    private void PanelVisibilityChangedHandler(bool visible) => _adsController.IsBannerEnabled.GetDependency(this, false).Value = !visible;
}
