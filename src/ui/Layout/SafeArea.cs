using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Keeps a panel inside the safe area, at the top, the bottom or both. It lets go of the run's safe area when the
/// panel is destroyed: the state outlives every screen, and a listener left on it would keep the closed screen,
/// and the level it showed, alive for the rest of the run.
/// </summary>
public sealed class SafeArea : UiComponent
{
    private readonly UiRect _rectTransform;
    private readonly SafeAreaState _state;

    public SafeArea(UiRect panel, SafeAreaState state, bool hasTopSafeArea = true, bool hasBottomSafeArea = true)
    {
        _rectTransform = panel ?? throw new ArgumentNullException(nameof(panel));
        _state = state ?? throw new ArgumentNullException(nameof(state));
        HasTopSafeArea = hasTopSafeArea;
        HasBottomSafeArea = hasBottomSafeArea;
        _rectTransform.Destroyed += _ => Enabled = false;
        UpdateAnchors();
    }

    public bool HasTopSafeArea { get; }

    public bool HasBottomSafeArea { get; }

    protected override void OnEnable()
    {
        if (_rectTransform.IsDestroyed)
            return;
        _state.SafeAreaUpdated += UpdateAnchors;
        UpdateAnchors();
    }

    protected override void OnDisable() => _state.SafeAreaUpdated -= UpdateAnchors;

    private void UpdateAnchors()
    {
        if (HasTopSafeArea)
            _rectTransform.AnchorMax = _state.AnchorMax;
        if (HasBottomSafeArea)
            _rectTransform.AnchorMin = _state.AnchorMin;
    }
}
