using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>The alpha of a graphic or of a group, so one animation serves both.</summary>
internal readonly record struct UiTweenTarget(UiRect Rect, Func<float> GetAlpha, Action<float> SetAlpha)
{
    public static UiTweenTarget Of(UiGraphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new(graphic, () => graphic.Alpha, a => graphic.Alpha = a);
    }

    public static UiTweenTarget Of(UiGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new(group, () => group.Alpha, a => group.Alpha = a);
    }
}
