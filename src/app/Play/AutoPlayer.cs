using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// Plays by itself through the pointer, for runs with no one at the mouse: whenever the level is at rest it clicks
/// a free element where it shows on screen, and over any other screen it presses the control that has the focus. The clicks go into the
/// gesture hub as the window's pointer sends them, so they take the whole road a player's click takes. Once it
/// has pressed Next on the given number of won levels it lets go.
/// </summary>
public sealed class AutoPlayer : IDisposable
{
    /// <summary>Frames of rest between two clicks, so each one's feedback is seen through.</summary>
    public const int RestFrames = 20;

    private static readonly LogCategory Category = new("auto-taps");

    private readonly GestureHub _hub;
    private readonly LevelSession _session;
    private readonly KeyboardFocus _focus;
    private readonly CameraController _cameras;
    private readonly PhysicsWorld _physics;
    private readonly IDisposable _step;
    private Vector2? _release;
    private int _rest;
    private int _levelsLeft;
    private bool _stuckLogged;
    private bool _holdLogged;
    private readonly UiController _ui;

    public AutoPlayer(FrameLoop loop, GestureHub hub, LevelSession session, KeyboardFocus focus, CameraController cameras, PhysicsWorld physics,
        UiController ui, int levels)
    {
        _ui = ui ?? throw new ArgumentNullException(nameof(ui));
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        _levelsLeft = levels;
        _hub = hub;
        _session = session;
        _focus = focus;
        _cameras = cameras;
        _physics = physics;
        _step = loop.Add(FrameStage.Update, Step);
    }

    private void Step()
    {
        if (_release is { } up)
        {
            _hub.PointerUp(0, PointerButton.Left, up);
            _release = null;
            return;
        }
        if (_levelsLeft == 0 || !AtRest())
        {
            _rest = 0;
            return;
        }
        if (++_rest < RestFrames)
            return;
        _rest = 0;
        if (_focus.Focused is not null && Hold && (LoseFirst ? _ui.TopScreen is LoseScreen : _ui.TopScreen is WinScreen))
        {
            if (!_holdLogged)
                DevLog.Info(Category, $"holding on {_ui.TopScreen.ElementId}");
            _holdLogged = true;
        }
        else if (_focus.Focused is { } button)
        {
            DevLog.Info(Category, $"press {button.Name}");
            Press(button.ScreenCenter);
            if (button.Name == WinScreen.PlayButtonName && --_levelsLeft == 0)
                DevLog.Info(Category, "done");
            if (button.Name == LoseScreen.ReplayButtonName)
                LoseFirst = false;
        }
        else if (LoseFirst && FindFreeElement(blocked: true) is var (blockedId, blockedPoint))
        {
            DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"click blocked element {blockedId} at ({blockedPoint.X:0}, {blockedPoint.Y:0})"));
            Press(blockedPoint);
        }
        else if (FindFreeElement() is var (id, point))
        {
            DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"click element {id} at ({point.X:0}, {point.Y:0})"));
            Press(point);
            _stuckLogged = false;
        }
        else if (!_stuckLogged)
        {
            // It never turns the field, so a level whose free elements are all hidden waits for a player.
            DevLog.Warn(Category, "no free element can be seen from here");
            _stuckLogged = true;
        }
    }

    private bool AtRest()
    {
        if (_focus.Focused is not null)
            return true;
        return _session.Model is { GameResultType: GameResultType.None } model && _session.Field is { } field
            && !_session.Feedback.IsResolving && model.CanTransitionOut && !_hub.IsTrackingPointer
            && FieldMotion.AtRest(field);
    }

    private void Press(Vector2 point)
    {
        _hub.PointerDown(0, PointerButton.Left, point);
        _release = point;
    }

    /// <summary>
    /// A block the rules let go, else a gem or an explosive block, that a click at its centre would hit; with
    /// <paramref name="blocked"/>, a block the rules hold instead.
    /// </summary>
    private (int Id, Vector2 Point)? FindFreeElement(bool blocked = false)
    {
        var model = _session.Model!;
        var field = _session.Field!;
        var solvable = model.State.GetCubesDependenciesGraph().SolvableCubeIds;
        var free = blocked
            ? model.State.CurrentModels.Where(c => c is { Type: CubeType.Block, RemovedFromPlay: false } && !(solvable.Contains(c.Id) && model.CanSolve(c)))
            : solvable
                .Select(id => model.State.TryGetCurrentModel(id, out var cube) ? cube : null)
                .Where(cube => cube is { Type: CubeType.Block } && model.CanSolve(cube))
                .Concat(model.State.CurrentModels.Where(c => c.Type is CubeType.Gem or CubeType.ExplosiveBlock && !c.RemovedFromPlay));
        var camera = _cameras.Main;
        foreach (var cube in free)
        {
            if (cube is null || !field.TryFindView(cube, out var view))
                continue;
            var screen = camera.WorldToScreenPoint(view.Node.Position);
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0f || point.X < 0f || point.Y < 0f || point.X > camera.PixelWidth || point.Y > camera.PixelHeight)
                continue;
            var hit = _physics.Raycast(camera.ScreenPointToRay(point), PhysicsWorld.LayerMask((int)GameLayers.InGame));
            if (hit?.Node == view.Node)
                return (cube.Id, point);
        }
        return null;
    }

    /// <summary>Lose the first level on purpose, tapping blocked blocks until the moves run out, then press Replay.</summary>
    public bool LoseFirst { get; set; }

    /// <summary>Leave the first win screen up (the lose screen, when losing first), pressing nothing on it, so the run ends on it.</summary>
    public bool Hold { get; set; }

    public void Dispose() => _step.Dispose();
}
