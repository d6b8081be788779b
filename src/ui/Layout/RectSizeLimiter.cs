using System.Numerics;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Caps a rectangle's size, and holds it to a minimum, per axis; 0 on an axis means no limit there. It acts when the
/// layout is rebuilt; a change of a limit asks for a rebuild only when the limit really changed.
/// </summary>
public sealed class RectSizeLimiter(UiRect rectTransform) : UiComponent
{
    private Vector2 _maxSize;
    private Vector2 _minSize;

    /// <summary>How many times it has asked for the layout to be rebuilt.</summary>
    public int RebuildRequests { get; private set; }

    /// <summary>Whether the width or the height is held by a limit now.</summary>
    public (bool Width, bool Height) Driven { get; private set; }

    public Vector2 MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value);
    }

    public Vector2 MinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value);
    }

    /// <summary>Applies both axes now.</summary>
    public void SetDirty()
    {
        RebuildRequests++;
        if (Enabled)
        {
            SetLayoutHorizontal();
            SetLayoutVertical();
        }
    }

    public void SetLayoutHorizontal() =>
        Driven = Driven with { Width = Limit(rectTransform.Size.X, _maxSize.X, _minSize.X, rectTransform.SetWidth) };

    public void SetLayoutVertical() =>
        Driven = Driven with { Height = Limit(rectTransform.Size.Y, _maxSize.Y, _minSize.Y, rectTransform.SetHeight) };

    /// <summary>Caps one axis, then holds it to its minimum; true when either limit set it.</summary>
    private static bool Limit(float size, float max, float min, Action<float> set)
    {
        bool driven = false;
        if (max > 0f && size > max)
        {
            set(size = max);
            driven = true;
        }
        if (min > 0f && size < min)
        {
            set(min);
            driven = true;
        }
        return driven;
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        Driven = default;
        RebuildRequests++;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (Vector2.DistanceSquared(field, value) < 1e-10f)
            return;
        field = value;
        if (Enabled)
            SetDirty();
    }
}
