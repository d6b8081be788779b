using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Turns the player's touches into everything done to the level: one-finger drags turn it, two-finger drags move
/// it, pinches zoom it, a twist rolls it, and taps play moves. It never moves the camera: it moves, turns and scales
/// one pivot node that carries the level.
/// </summary>
/// <remarks>
/// Recognizers report in the frame loop's Input stage; their handlers only collect input, and the frame step in the
/// Update stage applies it once, together with the glide, the snapping and the elastic limits. The field's own
/// tweens on the pivot (re-centring) run later in the frame and take over while they play.
/// </remarks>
public sealed class CameraGestures : IFieldGestures, IDisposable
{
    /// <summary>
    /// Pan units in one screen height. With the default turn speed of 30 degrees per unit, a drag across the
    /// window's height turns the figure by half a turn, whatever the window's size.
    /// </summary>
    public const float PanUnitsPerScreenHeight = 6f;

    /// <summary>
    /// Seconds without input before the view slides back toward the nearest block, so that a block never moves out
    /// from under a pointer that is about to click again; the slide then starts from rest.
    /// </summary>
    public const float ReframePause = 0.6f;

    private readonly FrameLoop _loop;
    private readonly GestureHub _hub;
    private readonly TweenRunner _tweens;
    private readonly PhysicsWorld _physics;
    private readonly Node _targetTransform;
    private readonly GameSettingsStorageSO _gameSettings;
    private readonly CameraController _cameraController;
    private readonly GemCollectAnimator _gemAnimator;
    private readonly TapGesture _tapGesture = new();
    private readonly PanGesture _panGesture = new(1);
    private readonly PanGesture _doublePanGesture = new(2);
    private readonly RotateGesture _rotateGesture = new();
    private readonly PinchGesture _scaleGesture = new();

    private IDisposable? _frameStep;
    private GameField? _gameField;
    private IGameModel? _gameModel;
    private PerspectiveCamera? _camera;
    private CameraInertiaEffect? _cameraInertia;
    private CameraSnapToNearestCubeEffect? _cameraSnapEffect;
    private CameraElasticityEffect? _cameraElasticity;
    private VirtualCamera _input;
    private Vector3 _zoomShift;
    private bool _isDragging;
    private bool _dragFlagOfStep;
    private bool _isAnimating;
    private Vector3 _levelShiftFromFocusPoint;
    private bool _disposed;

    public CameraGestures(FrameLoop loop, GestureHub hub, TweenRunner tweens, PhysicsWorld physics, Node targetTransform,
        GameSettingsStorageSO gameSettings, CameraController cameraController, GemCollectAnimator gemAnimator)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _hub = hub ?? throw new ArgumentNullException(nameof(hub));
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _physics = physics ?? throw new ArgumentNullException(nameof(physics));
        _targetTransform = targetTransform ?? throw new ArgumentNullException(nameof(targetTransform));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _cameraController = cameraController ?? throw new ArgumentNullException(nameof(cameraController));
        _gemAnimator = gemAnimator ?? throw new ArgumentNullException(nameof(gemAnimator));

        _tapGesture.StateUpdated += TapGestureOnStateUpdated;
        _panGesture.StateUpdated += PanGestureOnStateUpdated;
        _doublePanGesture.StateUpdated += DoublePanGestureOnStateUpdated;
        _scaleGesture.StateUpdated += ScaleGestureOnStateUpdated;
        _rotateGesture.StateUpdated += RotateGestureOnStateUpdated;
        _doublePanGesture.AllowSimultaneous(_scaleGesture);
        _doublePanGesture.AllowSimultaneous(_rotateGesture);
        _scaleGesture.AllowSimultaneous(_rotateGesture);

        Enabled = true;
    }

    /// <summary>The camera that the gestures read; set by <see cref="Init"/>.</summary>
    public PerspectiveCamera? Camera => _camera;

    /// <summary>The pivot that the gestures move, turn and scale.</summary>
    public Node TargetTransform => _targetTransform;

    /// <summary>Set while a one-finger turn has been applied and not yet stopped.</summary>
    public bool IsAnimating => _isAnimating;

    /// <summary>
    /// Says whether a modal overlay covers the field. While it answers true, drags, zooms, twists and taps do not
    /// reach the level; a glide already under way goes on.
    /// </summary>
    public Func<bool>? InputBlocked { get; set; }

    public CameraInertiaEffect? Inertia => _cameraInertia;

    public CameraSnapToNearestCubeEffect? SnapEffect => _cameraSnapEffect;

    public CameraElasticityEffect? Elasticity => _cameraElasticity;

    /// <summary>Registers the recognizers and the frame step, or takes them out again.</summary>
    public bool Enabled
    {
        get => _frameStep is not null;
        set
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (value == Enabled)
                return;
            if (value)
            {
                _hub.Register(_tapGesture);
                _hub.Register(_panGesture);
                _hub.Register(_scaleGesture);
                _hub.Register(_doublePanGesture);
                _hub.Register(_rotateGesture);
                _frameStep = _loop.Add(FrameStage.Update, FrameStep);
            }
            else
            {
                _hub.Unregister(_scaleGesture);
                _hub.Unregister(_tapGesture);
                _hub.Unregister(_panGesture);
                _hub.Unregister(_doublePanGesture);
                _hub.Unregister(_rotateGesture);
                _frameStep!.Dispose();
                _frameStep = null;
            }
        }
    }

    /// <summary>Binds the level in play; the effects start anew, so nothing of the previous level's motion survives.</summary>
    /// <summary>A block or an explosive block was picked and is about to go down the tap road.</summary>
    public event Action<GameElementView>? Tapping;

    /// <summary>The tap road's answer for the element just picked; its owner plays it.</summary>
    public event Action<GameElementView, TapOutcome>? Tapped;

    public void Init(IGameModel newGameModel, GameField newGameField)
    {
        ArgumentNullException.ThrowIfNull(newGameModel);
        ArgumentNullException.ThrowIfNull(newGameField);
        if (_gameModel is not null)
            _gameModel.PositionRestored -= OnPositionRestored;
        _gameModel = newGameModel;
        _gameField = newGameField;
        _camera = _cameraController.Main;
        _input = VirtualCamera.Zero;
        _zoomShift = Vector3.Zero;
        _isDragging = false;
        _isAnimating = false;
        _cameraInertia = new CameraInertiaEffect(_gameSettings.CameraInertiaEffect);
        _cameraSnapEffect = new CameraSnapToNearestCubeEffect(_camera, newGameField, _gameSettings.CameraSnappingEffect);
        float parentScale = _targetTransform.Parent?.LocalScale.X ?? 1f;
        _cameraElasticity = new CameraElasticityEffect(_gameSettings.CameraElasticityEffect, 0.5f,
            MathF.Max(1f / parentScale, 2f), newGameModel.MaxSize * 0.5f);
        // Re-centring glides the pivot home with the field's tweens; a glide or a slide of ours must not fight it.
        _gameModel.PositionRestored += OnPositionRestored;
    }

    /// <summary>Ends the turn in progress and any glide or slide, so that the field can tween the pose back.</summary>
    public void StopAnimation()
    {
        _isAnimating = false;
        _cameraInertia?.Stop();
        _cameraSnapEffect?.Stop();
    }

    public GesturesState GetGesturesState() => new(_dragFlagOfStep, _hub.IsTrackingPointer);

    /// <summary>Where the level would stand if it were not scaled: it looks the same from the camera.</summary>
    public Vector3 GetLevelVirtualPosition() => VirtualPosition(_targetTransform.Position, _targetTransform.LocalScale.Z);

    /// <summary>Where the ray through a screen point meets the plane of constant z through the level's virtual position.</summary>
    public Vector3 GetIntersectionOfTouchRayWithLevelVirtualPlane(float touchX, float touchY) =>
        VirtualPlaneIntersection(new Vector2(touchX, touchY), _targetTransform.Position, _targetTransform.LocalScale.Z);

    public void Dispose()
    {
        if (_disposed)
            return;
        Enabled = false;
        _disposed = true;
        if (_gameModel is not null)
            _gameModel.PositionRestored -= OnPositionRestored;
    }

    private void FrameStep()
    {
        if (_cameraInertia is null || _cameraSnapEffect is null || _cameraElasticity is null)
            return;
        _gameField?.KeepFitted();
        float deltaTime = _loop.DeltaTime;
        if (!_isDragging && _tweens.IsTweening(_targetTransform))
        {
            _dragFlagOfStep = false;
            return;
        }

        float s = _targetTransform.LocalScale.X;
        var p = _targetTransform.Position;
        var camera = new VirtualCamera(p / s, Vector3.Zero, s);
        var actual = camera;
        if (_isDragging)
        {
            // The relative zoom becomes an absolute change of scale.
            _input = _input with { Scale = _input.Scale * s };
            camera += _input;
            // The shift that holds the zoom's focus is part of the zoom, and a zoom never glides.
            _cameraInertia.Input(_input with { Position = _input.Position - _zoomShift }, deltaTime);
            _dragFlagOfStep = true;
            _isDragging = false;
        }
        else
        {
            _cameraInertia.Move(ref camera, deltaTime);
            if (_hub.SecondsSinceInput >= ReframePause)
                _cameraSnapEffect.Apply(ref camera, deltaTime);
            else
                _cameraSnapEffect.Stop();
            _dragFlagOfStep = false;
        }
        _input = VirtualCamera.Zero;
        _zoomShift = Vector3.Zero;
        _cameraElasticity.Apply(ref camera, actual, GetGesturesState(), deltaTime);

        // Dividing by the scale before the step and multiplying after it zooms the pivot's distance from the
        // world origin together with the level.
        _targetTransform.Position = camera.Position * camera.Scale;
        // The turn is about world axes, so it goes on the left of the current rotation.
        _targetTransform.Rotation = Quaternion.Normalize(Euler.ToQuaternion(camera.Rotation) * _targetTransform.Rotation);
        _targetTransform.LocalScale = new Vector3(camera.Scale);
    }

    private void OnPositionRestored() => StopAnimation();

    private bool AcceptsInput =>
        _gameModel is { GameResultType: GameResultType.None } && _camera is not null && InputBlocked?.Invoke() != true;

    private void PanGestureOnStateUpdated(Gesture gesture)
    {
        if (gesture.State == GestureState.Began)
            _cameraInertia?.StartDrag();
        if (gesture.State != GestureState.Executing || !AcceptsInput || !_gameModel!.InputRestrictions.CanRotateFigure)
            return;
        _isAnimating = true;
        float unitPixels = _camera!.PixelHeight / PanUnitsPerScreenHeight;
        var delta = gesture.FocusDelta / unitPixels;
        float r = _gameSettings.RotationSpeed;
        UpdateRotation(new Vector3(delta.Y * r, -delta.X * r, 0f));
    }

    private void DoublePanGestureOnStateUpdated(Gesture gesture)
    {
        if (gesture.State == GestureState.Began)
            _cameraInertia?.StartDrag();
        if (gesture.State != GestureState.Executing || !AcceptsInput || !_gameModel!.InputRestrictions.CanScaleFigure)
            return;
        var focus = gesture.Focus;
        var previous = focus - gesture.FocusDelta;
        var a = GetIntersectionOfTouchRayWithLevelVirtualPlane(focus.X, focus.Y);
        var b = GetIntersectionOfTouchRayWithLevelVirtualPlane(previous.X, previous.Y);
        ShiftPivot(a - b);
    }

    private void ScaleGestureOnStateUpdated(Gesture gesture)
    {
        var pinch = (PinchGesture)gesture;
        if (pinch.State == GestureState.Began)
        {
            _cameraInertia?.StartDrag();
            if (_camera is not null)
                _levelShiftFromFocusPoint = GetLevelVirtualPosition() - GetIntersectionOfTouchRayWithLevelVirtualPlane(pinch.Focus.X, pinch.Focus.Y);
        }
        if (pinch.State != GestureState.Executing || !AcceptsInput || !_gameModel!.InputRestrictions.CanScaleFigure)
            return;
        UpdateScale(pinch.ScaleFactor);
        UpdateLevelPositionToSafeFocusPoint(pinch.Focus);
    }

    private void RotateGestureOnStateUpdated(Gesture gesture)
    {
        var rotate = (RotateGesture)gesture;
        if (rotate.State == GestureState.Began)
            _cameraInertia?.StartDrag();
        if (rotate.State != GestureState.Executing || !AcceptsInput)
            return;
        var restrictions = _gameModel!.InputRestrictions;
        if (!restrictions.CanRotateFigure || !restrictions.CanScaleFigure)
            return;
        UpdateRotation(new Vector3(0f, 0f, rotate.AngleDelta));
    }

    /// <summary>Keeps the point under the fingers under the fingers while zooming; depth is never shifted.</summary>
    private void UpdateLevelPositionToSafeFocusPoint(Vector2 focus)
    {
        // Measured on the pose that this frame's step is about to write, so the focus holds in the very frame of
        // the zoom instead of catching up one update later.
        float s = _targetTransform.LocalScale.X;
        float k = s * (1f + _input.Scale);
        var t = (_targetTransform.Position / s + _input.Position) * k;
        var i = VirtualPlaneIntersection(focus, t, k);
        var v = VirtualPosition(t, k);
        var shift = _levelShiftFromFocusPoint;
        var keep = new Vector3(i.X + shift.X - v.X, i.Y + shift.Y - v.Y, 0f);
        ShiftPivot(keep);
        _zoomShift += keep;
    }

    private Vector3 VirtualPosition(Vector3 t, float k)
    {
        var c = RequireCamera().Node.Position;
        return c + (t - c) / k;
    }

    private Vector3 VirtualPlaneIntersection(Vector2 screen, Vector3 t, float k)
    {
        var ray = RequireCamera().ScreenPointToRay(screen);
        // The plane's depth is measured from the camera itself: the ray starts on the near plane, and measuring from
        // there would put the plane a little off the virtual position whenever the level is scaled.
        float d = (VirtualPosition(t, k).Z - ray.Origin.Z) / ray.Direction.Z;
        return ray.Origin + ray.Direction * d;
    }

    private void UpdateRotation(Vector3 eulerDelta)
    {
        BeginInput();
        // A later update of the same frame replaces the turn: the recognizer's delta is already the frame's sum.
        _input = _input with { Rotation = eulerDelta };
    }

    private void UpdateScale(float scaleMultiplier)
    {
        BeginInput();
        _input = _input with { Scale = scaleMultiplier - 1f };
    }

    private void ShiftPivot(Vector3 pivotOffset)
    {
        BeginInput();
        _input = _input with { Position = _input.Position + pivotOffset };
    }

    private void BeginInput()
    {
        _tweens.Kill(_targetTransform);
        _isDragging = true;
    }

    private void TapGestureOnStateUpdated(Gesture gesture)
    {
        if (gesture.State != GestureState.Ended || InputBlocked?.Invoke() == true || _gameModel is null || _camera is null)
            return;
        var ray = _camera.ScreenPointToRay(_hub.PointerPosition);
        if (_physics.Raycast(ray, GameLayers.InGame.ToLayerMask()) is not { } hit)
            return;
        switch (hit.Node.GetComponent<GameElementView>())
        {
            case CubeView cube:
                OnTouch(cube);
                break;
            case WallView wall:
                wall.TapAnimation();
                break;
            case TemporaryWallView temporaryWall:
                temporaryWall.TapAnimation();
                break;
            case GemView gem:
                TapGem(gem);
                break;
            case ExplosiveCubeView explosive:
                TapExplosiveCube(explosive);
                break;
        }
    }

    private void OnTouch(CubeView cube)
    {
        var gameModel = _gameModel!;
        if (gameModel.GameResultType != GameResultType.None || cube.IsMoving || cube.Model is not { } model)
            return;
        Tapping?.Invoke(cube);
        Tapped?.Invoke(cube, TapRoad.Tap(gameModel, model.Id));
    }

    private void TapGem(GemView gem)
    {
        if (gem.IsMoving || gem.Model is not { RemovedFromPlay: false } model)
            return;
        // Once the level is over the model refuses the gem, and the gem stays where it is.
        if (TapRoad.Tap(_gameModel!, model.Id) is TapOutcome.Solved)
            _loop.RunDetached(() => _gemAnimator.MoveGemToAccountAsync(gem, true));
    }

    private void TapExplosiveCube(ExplosiveCubeView explosive)
    {
        if (explosive.Model is not { } model)
            return;
        Tapping?.Invoke(explosive);
        Tapped?.Invoke(explosive, TapRoad.Tap(_gameModel!, model.Id));
    }

    private Camera RequireCamera() =>
        _camera ?? throw new InvalidOperationException("The camera gestures have no level yet; call Init first.");

}
