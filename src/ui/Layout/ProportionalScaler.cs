using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>Scales a panel in proportion to another rectangle's size against the size it was authored for.</summary>
public sealed class ProportionalScaler
{
    private readonly UiRect _rectTransform;
    private readonly SizeSource _target;

    public ProportionalScaler(UiRect panel, SizeSource target, Vector2 normalTargetSize)
    {
        _rectTransform = panel ?? throw new ArgumentNullException(nameof(panel));
        _target = target ?? throw new ArgumentNullException(nameof(target));
        NormalTargetSize = normalTargetSize;
        target.RectDimensionsChanged += UpdateRect;
        SetDirty();
    }

    public Vector2 NormalTargetSize { get; set; }

    public void SetDirty() => UpdateRect(_target.Size);

    public void UpdateRect(Vector2 sourceNewSize)
    {
        // A reference size of 0 on an axis has no proportion; that axis keeps its scale.
        var scale = _rectTransform.Scale;
        _rectTransform.Scale = new(
            NormalTargetSize.X != 0f ? sourceNewSize.X / NormalTargetSize.X : scale.X,
            NormalTargetSize.Y != 0f ? sourceNewSize.Y / NormalTargetSize.Y : scale.Y);
    }
}
