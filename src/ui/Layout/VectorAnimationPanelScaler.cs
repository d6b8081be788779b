using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Lets a vector animation's panel render at the screen's resolution: the panel is made larger by the canvas's scale
/// factor and scaled down by as much, so it keeps its size on screen.
/// </summary>
public sealed class VectorAnimationPanelScaler(UiRect panel)
{
    private readonly UiRect _panel = panel ?? throw new ArgumentNullException(nameof(panel));

    public void Start()
    {
        float s = _panel.Canvas?.ScaleFactor ?? 1f;
        _panel.Scale /= s;
        // Under another rectangle the size may be stretched by the anchors, so the growth is taken from the size shown.
        _panel.SizeDelta = _panel.Parent is null ? _panel.SizeDelta * s : _panel.SizeDelta + (s - 1f) * _panel.Size;
    }
}
