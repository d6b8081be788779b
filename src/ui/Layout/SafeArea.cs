using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Keeps a panel inside the safe area, at the top, the bottom or both.</summary>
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
        UpdateAnchors();
    }

    public bool HasTopSafeArea { get; }

    public bool HasBottomSafeArea { get; }

    protected override void OnEnable()
    {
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
