using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// Every canvas on screen. Once a frame it rebuilds the layouts and turns the pointer's presses into button clicks;
/// it answers the gesture hub whether the pointer is over the UI, and gives the backend its draw list.
/// </summary>
/// <remarks>
/// Clicks are read in the Update stage, after the hub has applied the frame's input; layouts are rebuilt in the
/// LateUpdate stage, after game code has changed the tree.
/// </remarks>
public sealed class UiRoot : IDisposable
{
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<UiCanvas> _sorted = [];
    private readonly GestureHub? _hub;
    private readonly IDisposable _update;
    private readonly IDisposable _layout;
    private Vector2 _screenSize = new(1280f, 720f);
    private UiButton? _pressed;

    public UiRoot(FrameLoop loop, GestureHub? hub = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _hub = hub;
        if (hub is not null)
            hub.PointerOverUi = IsOverUi;
        _update = loop.Add(FrameStage.Update, ReadPointer);
        _layout = loop.Add(FrameStage.LateUpdate, RebuildLayouts);
    }

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The screen in pixels; every canvas follows it.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            _screenSize = value;
            foreach (var canvas in _canvases)
                canvas.ScreenSize = value;
        }
    }

    public ITextMeasurer? TextMeasurer { get; set; }

    public T Add<T>(T canvas) where T : UiCanvas
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            canvas.ScreenSize = _screenSize;
            canvas.TextMeasurer ??= TextMeasurer;
        }
        return canvas;
    }

    public void Remove(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>The topmost graphic under a screen point that takes the pointer, or null.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        var sorted = SortedCanvases();
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            if (canvas.Active && HitTest(canvas, canvas.ScreenToCanvas(screenPoint)) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>The button that a press at this point would press, or null when none can take it.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint)
    {
        for (UiRect? r = HitTest(screenPoint); r is not null; r = r.Parent)
            if (r is UiButton button)
                return button.IsInteractableInHierarchy ? button : null;
        return null;
    }

    public bool IsOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>Fills <paramref name="into"/> with what to draw, back to front.</summary>
    public void CollectDraws(List<UiDraw> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var canvas in SortedCanvases())
        {
            if (!canvas.Active)
                continue;
            var toScreen = Matrix3x2.CreateScale(canvas.ScaleFactor);
            foreach (var child in canvas.Children)
                Collect(child, Matrix3x2.Identity, toScreen, 1f, into);
        }
    }

    public void RebuildLayouts()
    {
        foreach (var canvas in _canvases)
            canvas.RebuildLayouts();
    }

    public void Dispose()
    {
        _update.Dispose();
        _layout.Dispose();
        if (_hub is not null && _hub.PointerOverUi == IsOverUi)
            _hub.PointerOverUi = null;
    }

    private void ReadPointer()
    {
        if (_hub is null)
            return;
        var point = _hub.PointerPosition;
        if (_hub.WentDown(PointerButton.Left))
        {
            Release();
            _pressed = ButtonAt(point);
            if (_pressed is not null)
                _pressed.IsPressed = true;
        }
        if (_hub.WentUp(PointerButton.Left) && _pressed is { } pressed)
        {
            Release();
            if (ButtonAt(point) == pressed)
                pressed.Click();
        }
    }

    private void Release()
    {
        if (_pressed is not null)
            _pressed.IsPressed = false;
        _pressed = null;
    }

    private List<UiCanvas> SortedCanvases()
    {
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        // A stable sort: canvases of one order keep the order they were added in.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        return _sorted;
    }

    private static UiGraphic? HitTest(UiRect rect, Vector2 canvasPoint)
    {
        if (!rect.Active || rect.IsDestroyed || rect is UiGroup { BlocksInput: false })
            return null;
        for (int i = rect.Children.Count - 1; i >= 0; i--)
            if (HitTest(rect.Children[i], canvasPoint) is { } hit)
                return hit;
        return rect is UiGraphic { RaycastTarget: true } graphic && graphic.ContainsCanvasPoint(canvasPoint) ? graphic : null;
    }

    private static void Collect(UiRect rect, Matrix3x2 parentToCanvas, Matrix3x2 canvasToScreen, float alpha, List<UiDraw> into)
    {
        if (!rect.Active || rect.IsDestroyed)
            return;
        var toCanvas = rect.LocalToCanvasUnder(parentToCanvas);
        if (rect is UiGroup group)
            alpha *= group.Alpha;
        if (rect is UiGraphic graphic)
        {
            var toScreen = toCanvas * canvasToScreen;
            float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
            into.Add(new UiDraw(graphic, UiRect.Bounds(rect.Rect.Size, toScreen), alpha * graphic.Color.A, scale));
        }
        foreach (var child in rect.Children)
            Collect(child, toCanvas, canvasToScreen, alpha, into);
    }
}
