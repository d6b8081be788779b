using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>
/// Keeps a lesson's tip just above the boosters bar and, while it is up, the figure's room above the tip: the tip
/// covers neither the bar nor the figure, whatever the window, and the figure takes its room back once it goes.
/// </summary>
internal sealed class LessonTipRoom
{
    private const float Gap = 16f;

    private readonly UiRect _tip;
    private readonly UiRect _boosters;
    private readonly FieldRoom _room;
    private Func<(float Bottom, float Top)?>? _screenRoom;
    private Func<(float Bottom, float Top)?>? _reserved;

    public LessonTipRoom(UiRect tip, UiRect boosters, FieldRoom room, FrameLoop loop)
    {
        _tip = tip ?? throw new ArgumentNullException(nameof(tip));
        _boosters = boosters ?? throw new ArgumentNullException(nameof(boosters));
        _room = room ?? throw new ArgumentNullException(nameof(room));
        ArgumentNullException.ThrowIfNull(loop);
        var place = loop.Add(FrameStage.LateUpdate, Place);
        tip.Destroyed += _ =>
        {
            place.Dispose();
            Release();
        };
        Place();
    }

    /// <summary>From now on the figure is fitted above the tip.</summary>
    public void Reserve()
    {
        if (_reserved is not null)
            return;
        Place();
        var screenRoom = _screenRoom = _room.Measure;
        _reserved = () => screenRoom?.Invoke() is { } band && _tip.Canvas is { } canvas
            ? (MathF.Max(band.Bottom, _tip.CanvasRect.Max.Y * canvas.ScaleFactor), band.Top)
            : screenRoom?.Invoke();
        _room.Measure = _reserved;
    }

    /// <summary>Gives the figure its room back, unless someone else has measured it since.</summary>
    public void Release()
    {
        if (_reserved is null)
            return;
        if (_room.Measure == _reserved)
            _room.Measure = _screenRoom;
        _reserved = null;
        _screenRoom = null;
    }

    private void Place()
    {
        if (_tip.IsDestroyed || _tip.Parent is not { } parent)
            return;
        float above = _boosters.CanvasRect.Max.Y - parent.CanvasRect.Min.Y + Gap;
        _tip.AnchoredPosition = new(_tip.AnchoredPosition.X, above + _tip.Size.Y * _tip.Pivot.Y);
    }
}
