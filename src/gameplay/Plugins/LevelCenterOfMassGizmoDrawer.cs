/*
 * Draws a red square on the screen's run-time layer and moves it each LateUpdate to where the
 * field's pivot projects. The plugin's enable and disable hooks create and dispose a nested
 * DebugGizmo, which owns both the image and its loop subscription.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Modules.Gameplay;

/// <summary>A debug marker that sits on the field's pivot, on screen, every frame.</summary>
public sealed class LevelCenterOfMassGizmoDrawer(LevelPluginContext context) : LevelPlugin(context)
{
    public const string GizmoName = "LevelCenterOfMassGizmo";

    private DebugGizmo? _levelPivotGizmo;

    /// <summary>The marker while the plugin is on.</summary>
    public UiRect? Marker => _levelPivotGizmo?.PivotGizmo;

    protected override void OnPluginEnabled()
    {
        // Enabling twice with no disable between must not leave the earlier marker and its loop
        // callback behind.
        _levelPivotGizmo?.Dispose();
        _levelPivotGizmo = new DebugGizmo(Context, GameField);
    }

    protected override void OnPluginDisabled()
    {
        _levelPivotGizmo?.Dispose();
        // Cleared so that a repeated disable finds nothing to dispose and Marker reads null.
        _levelPivotGizmo = null;
    }

    private sealed class DebugGizmo : IDisposable
    {
        private const float Size = 50f;
        private readonly IDisposable _everyUpdateDisposable;
        private readonly ILevelPivot _pivot;
        private readonly IGameField _field;

        public DebugGizmo(LevelPluginContext context, IGameField field)
        {
            _pivot = context.Pivot;
            _field = field;
            PivotGizmo = context.Screen.InstancedUiRoot.Add(new UiImage(GizmoName)
            {
                AnchorMin = new(0.5f, 0.5f),
                AnchorMax = new(0.5f, 0.5f),
                AnchoredPosition = default,
                SizeDelta = new(Size),
                Color = new Color(1f, 0f, 0f, 1f),
                RaycastTarget = false,
            });
            // Places the marker without waiting for the first LateUpdate; needs the pivot, field
            // and image set above.
            Follow();
            _everyUpdateDisposable = context.Loop.Add(FrameStage.LateUpdate, Follow);
        }

        public UiImage PivotGizmo { get; }

        public void Dispose()
        {
            // The callback goes first, so that Follow is not left running on a destroyed image.
            _everyUpdateDisposable.Dispose();
            PivotGizmo.Destroy();
        }

        private void Follow()
        {
            if (PivotGizmo.Canvas is not { } canvas)
                return;
            var screen = _field.Camera.WorldToScreenPoint(_pivot.PivotPosition);
            PivotGizmo.CanvasPosition = canvas.ScreenToCanvas(new(screen.X, screen.Y));
        }
    }
}
