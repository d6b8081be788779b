using System.Numerics;
using Tessor.Engine;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.Utils;

/// <summary>
/// Turns its node about the world's vertical axis to face the main camera, after the frame's updates. It works
/// only while the service menu's gem-orientation lock is on; switched off, the node keeps no turn of its own.
/// </summary>
public sealed class BillboardConstraint : IDisposable
{
    private readonly Node _node;
    private readonly IDisposable _stage;
    private IServiceFeatures? _serviceFeatures;
    private CameraController? _cameraController;

    public BillboardConstraint(Node node, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _node = node ?? throw new ArgumentNullException(nameof(node));
        node.AddComponent(this);
        _stage = loop.Add(FrameStage.LateUpdate, LateUpdate);
        node.Destroyed += _ => Dispose();
    }

    /// <summary>The up the node keeps toward the camera, in the camera's axes.</summary>
    public Vector3 BillboardDirection { get; set; } = Vector3.UnitY;

    public bool Enabled { get; private set; }

    public void Construct(IServiceFeatures serviceFeatures, CameraController cameraController)
    {
        _serviceFeatures = serviceFeatures ?? throw new ArgumentNullException(nameof(serviceFeatures));
        _cameraController = cameraController ?? throw new ArgumentNullException(nameof(cameraController));
        serviceFeatures.ServiceFeaturesChanged += OnServiceFeaturesChanged;
        OnServiceFeaturesChanged();
    }

    public void OnServiceFeaturesChanged()
    {
        Enabled = _serviceFeatures?.IsDebugLockGemOrientation == true;
        if (!Enabled)
            _node.LocalEulerAngles = Vector3.Zero;
    }

    public void Dispose()
    {
        _stage.Dispose();
        if (_serviceFeatures is not null)
            _serviceFeatures.ServiceFeaturesChanged -= OnServiceFeaturesChanged;
        _serviceFeatures = null;
    }

    private void LateUpdate()
    {
        if (!Enabled || _cameraController is null || _node.IsDestroyed)
            return;
        var camera = _cameraController.Main.Node;
        var forward = camera.Position - _node.Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        var look = Euler.LookRotation(forward, Vector3.Transform(BillboardDirection, camera.Rotation));
        _node.Rotation = Euler.ToQuaternion(0f, Euler.FromQuaternion(look).Y, 0f);
    }
}
