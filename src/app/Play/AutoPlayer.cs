using System.Globalization;
using System.Numerics;
using Tessor.AdNetworks.Simulated;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// Plays by itself through the pointer, for runs with no one at the mouse: whenever the level is at rest it clicks
/// a free element at a pixel where that element is drawn, and over any other screen it presses the control that has
/// the focus. When no free
/// element is in sight it turns the figure with a drag, as a player would, and looks again. The clicks and drags go
/// into the gesture hub as the window's pointer sends them, so they take the whole road a player's input takes.
/// Once it has pressed Next on the given number of won levels it lets go.
/// </summary>
public sealed class AutoPlayer : IDisposable
{
    /// <summary>Frames of rest between two clicks, so each one's feedback is seen through.</summary>
    public const int RestFrames = 20;

    /// <summary>Pointer moves that make up one turning drag.</summary>
    private const int DragSteps = 8;

    // Quarter turns to try in turn: round the vertical axis, then over the top and back, so every side comes round.
    private static readonly Vector2[] Turns = [new(1, 0), new(1, 0), new(1, 0), new(0, 1), new(1, 0), new(0, -1), new(0, -1), new(1, 0)];

    private static readonly LogCategory Category = new("auto-taps");

    private readonly GestureHub _hub;
    private readonly LevelSession _session;
    private readonly KeyboardFocus _focus;
    private readonly CameraController _cameras;
    private readonly PhysicsWorld _physics;
    private readonly RenderScene _scene;
    private readonly int _restFrames;
    private readonly float _rotationSpeed;
    private readonly IDisposable _step;
    private readonly Queue<Action> _pointer = new();
    private DrawnBoxes? _drawn;
    private Matrix4x4 _lastPose;
    private int _rest;
    private int _levelsLeft;
    private int _nextTurn;
    private int _turnsWithoutFind;
    private bool _stuckLogged;
    private bool _holdLogged;
    private bool _adClosePending;
    private readonly UiController _ui;

    /// <param name="rotationSpeed">Degrees the figure turns per pan unit of drag, as the game's settings say.</param>
    /// <param name="restFrames">Frames the level must stay at rest before each click.</param>
    public AutoPlayer(FrameLoop loop, GestureHub hub, LevelSession session, KeyboardFocus focus, CameraController cameras, PhysicsWorld physics,
        RenderScene scene, UiController ui, float rotationSpeed, int levels, int restFrames = RestFrames)
    {
        _ui = ui ?? throw new ArgumentNullException(nameof(ui));
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(restFrames, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rotationSpeed);
        _rotationSpeed = rotationSpeed;
        _levelsLeft = levels;
        _hub = hub;
        _session = session;
        _focus = focus;
        _cameras = cameras;
        _physics = physics;
        _scene = scene;
        _restFrames = restFrames;
        _step = loop.Add(FrameStage.Update, Step);
    }

    private void Step()
    {
        // A drag is sent one pointer event a frame, as a hand would send it.
        if (_pointer.TryDequeue(out var next))
        {
            next();
            return;
        }
        if (CloseAd())
            return;
        if (_levelsLeft == 0 || !AtRest())
        {
            _rest = 0;
            return;
        }
        if (++_rest < _restFrames)
            return;
        _rest = 0;
        if (_focus.Focused is not null && Hold && (LoseFirst ? _ui.TopScreen is LoseScreen : _ui.TopScreen is WinScreen))
        {
            if (!_holdLogged)
                DevLog.Info(Category, $"holding on {_ui.TopScreen.ElementId}");
            _holdLogged = true;
        }
        else if (Revive && LoseFirst && _ui.TopScreen is LoseScreen lose && lose.ReviveButton.Interactable)
        {
            DevLog.Info(Category, $"press {LoseScreen.ReviveButtonName}");
            Click(lose.ReviveButton.ScreenCenter);
            LoseFirst = false;
        }
        else if (_focus.Focused is { } button)
        {
            DevLog.Info(Category, $"press {button.Name}");
            Click(button.ScreenCenter);
            if (button.Name == WinScreen.PlayButtonName && --_levelsLeft == 0)
                DevLog.Info(Category, "done");
            if (button.Name == LoseScreen.ReplayButtonName)
                LoseFirst = false;
        }
        else if (LoseFirst && FindFreeElement(blocked: true) is var (blockedId, blockedPoint))
        {
            DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"click blocked element {blockedId} at ({blockedPoint.X:0}, {blockedPoint.Y:0})"));
            Click(blockedPoint);
        }
        else if (FindFreeElement() is var (id, point))
        {
            DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"click element {id} at ({point.X:0}, {point.Y:0})"));
            Click(point);
            _turnsWithoutFind = 0;
            _stuckLogged = false;
        }
        else if (Tutorials?.WaitsForZoom == true)
        {
            // The zoom lesson holds every tap until the figure is zoomed: a notch out keeps it all in sight.
            var camera = _cameras.Main;
            var centre = new Vector2(camera.PixelWidth, camera.PixelHeight) / 2f;
            DevLog.Info(Category, "zoom out a notch");
            _pointer.Enqueue(() => _hub.Wheel(centre, -1f));
        }
        else
        {
            if (_turnsWithoutFind++ == Turns.Length && !_stuckLogged)
            {
                // The figure cannot be turned (turning is locked) or shows no free element from any side.
                DevLog.Warn(Category, "no free element can be seen from any side");
                _stuckLogged = true;
            }
            Turn(Turns[_nextTurn++ % Turns.Length]);
        }
    }

    // At rest: no panel waits unanswered, no feedback plays, no view moves and the figure has stopped turning.
    private bool AtRest()
    {
        if (_focus.Focused is not null)
            return true;
        if (_session.Model is not { GameResultType: GameResultType.None } model || _session.Field is not { } field
            || _session.Feedback is not { IsResolving: false } || !model.CanTransitionOut || _hub.IsTrackingPointer || !FieldMotion.AtRest(field))
            return false;
        var pose = field.OrientationPoint.LocalToWorld;
        bool still = pose == _lastPose;
        _lastPose = pose;
        return still;
    }

    // Press and release in one frame, as a quick mouse or a touchpad's tap sends them.
    private void Click(Vector2 point)
    {
        _pointer.Enqueue(() =>
        {
            _hub.PointerDown(0, PointerButton.Left, point);
            _hub.PointerUp(0, PointerButton.Left, point);
        });
    }

    // One quarter turn at the game's turning speed: a pan unit is a sixth of the screen's height.
    private void Turn(Vector2 direction)
    {
        var camera = _cameras.Main;
        float length = 90f / _rotationSpeed * camera.PixelHeight / CameraGestures.PanUnitsPerScreenHeight;
        var from = new Vector2(camera.PixelWidth, camera.PixelHeight) / 2f - direction * length / 2f;
        DevLog.Debug(Category, string.Create(CultureInfo.InvariantCulture, $"turn by ({direction.X:0}, {direction.Y:0})"));
        _pointer.Enqueue(() => _hub.PointerDown(0, PointerButton.Left, from));
        for (int i = 1; i <= DragSteps; i++)
        {
            var at = from + direction * length * i / DragSteps;
            _pointer.Enqueue(() => _hub.PointerMove(0, at));
        }
        var to = from + direction * length;
        _pointer.Enqueue(() => _hub.PointerUp(0, PointerButton.Left, to));
    }

    /// <summary>
    /// A block the rules let go, a gem or an explosive block, and a pixel where it is drawn in front of everything
    /// else; with <paramref name="blocked"/>, a block the rules hold instead.
    /// </summary>
    private (int Id, Vector2 Point)? FindFreeElement(bool blocked = false)
    {
        var model = _session.Model!;
        var field = _session.Field!;
        var eye = _cameras.Main.Node.Position;
        // Nearest the camera first: those lie on the side in sight, so the search mostly ends with the first few.
        var solvable = model.State.GetCubesDependenciesGraph().SolvableCubeIds;
        var candidates = blocked
            ? model.State.CurrentModels.Where(c => c is { Type: CubeType.Block, RemovedFromPlay: false } && !(solvable.Contains(c.Id) && model.CanSolve(c)))
            : solvable
                .Select(id => model.State.TryGetCurrentModel(id, out var cube) ? cube : null)
                .Where(cube => cube is { Type: CubeType.Block } && model.CanSolve(cube))
                .Concat(model.State.CurrentModels.Where(c => c.Type is CubeType.Gem or CubeType.ExplosiveBlock && !c.RemovedFromPlay));
        // A tap lesson lets only its pointed cube go (and none before it points): follow the hand as a player would.
        if (!blocked && Tutorials?.PointedCube is { RemovedFromPlay: false } pointed)
            candidates = [pointed];
        var free = candidates
            .OfType<CubeModel>()
            .Where(model.InputRestrictions.CanTap)
            .OrderBy(cube => field.TryFindView(cube, out var view) ? Vector3.DistanceSquared(view.Node.Position, eye) : float.MaxValue)
            .ToList();
        if (free.Count == 0)
            return null;
        var drawn = _drawn ??= new DrawnBoxes(_scene, _cameras.Main);
        drawn.Update();

        // A free block's way out is open, so the face its arrow leaves by is on the figure's surface and usually the
        // one in sight: aiming there first spares testing every face of every free block. Any face will do after.
        return Aim(free, field, drawn, byArrow: true) ?? Aim(free, field, drawn, byArrow: false);
    }

    private (int Id, Vector2 Point)? Aim(List<CubeModel> free, GameField field, DrawnBoxes drawn, bool byArrow)
    {
        var camera = _cameras.Main;
        foreach (var cube in free)
        {
            if (!field.TryFindView(cube, out var view) || !drawn.IsDrawn(view))
                continue;
            Vector3? way = byArrow && cube.Type == CubeType.Block
                ? Vector3.Normalize(Vector3.TransformNormal(cube.Direction.ToVector3(), field.LevelHolder.LocalToWorld))
                : null;
            if (byArrow && way is null)
                continue;
            foreach (var aim in drawn.AimPoints(view, way))
            {
                var screen = camera.WorldToScreenPoint(aim);
                var point = new Vector2(screen.X, screen.Y);
                if (screen.Z <= 0f || point.X < 0f || point.Y < 0f || point.X > camera.PixelWidth || point.Y > camera.PixelHeight)
                    continue;
                // A press there would land on the interface (the boosters bar, say), as it would for a player.
                if (_hub.PointerOverUi?.Invoke(point) == true)
                    continue;
                var ray = camera.ScreenPointToRay(point);
                // The tap road picks by collider; the player picks by what is drawn. Both must find this element.
                if (drawn.IsFirstAlong(ray, view)
                    && _physics.Raycast(ray, PhysicsWorld.LayerMask((int)GameLayers.InGame))?.Node == view.Node)
                    return (cube.Id, point);
            }
        }
        return null;
    }

    /// <summary>The tutorials of the level in play, whose tap lesson says which cube to click.</summary>
    public GameplayTutorialService? Tutorials { get; init; }

    /// <summary>Lose the first level that has a blocked block on purpose, tapping blocked blocks until the moves run out, then press Replay.</summary>
    public bool LoseFirst { get; set; }

    /// <summary>Leave the first win screen up (the lose screen, when losing first), pressing nothing on it, so the run ends on it.</summary>
    public bool Hold { get; set; }

    /// <summary>The game's ad overlay: an ad on it is watched to its end (a rewarded one to its reward) and closed by its button.</summary>
    public OverlayAdPresenter? AdOverlay { get; set; }

    /// <summary>On the lose screen, press Revive instead of Replay.</summary>
    public bool Revive { get; set; }

    /// <summary>Leave the first ad open and press nothing more, so the run ends on it.</summary>
    public bool HoldOnAd { get; set; }

    public void Dispose() => _step.Dispose();

    private bool CloseAd()
    {
        if (AdOverlay is not { Current: { } show } overlay)
            return false;
        if (HoldOnAd)
        {
            if (!_holdLogged)
                DevLog.Info(Category, $"holding on the {show.Format} ad");
            _holdLogged = true;
            return true;
        }
        var close = overlay.CloseButton;
        bool earned = !overlay.Countdown.Text.Contains("reward in", StringComparison.Ordinal);
        if (close.Interactable && earned && !_adClosePending)
        {
            DevLog.Info(Category, $"close the {show.Format} ad");
            _adClosePending = true;
            Click(close.ScreenCenter);
            _pointer.Enqueue(() => _adClosePending = false);
        }
        return true;
    }
}
