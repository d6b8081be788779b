using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>
/// A widget that plays a vector animation drawn in toolkit shapes. <see cref="Load"/> takes effect a frame later, as
/// a runtime's loading would: until then there is no <see cref="StateMachine"/>. The animation steps on the frame
/// loop while the widget is shown, and its named events come out of <see cref="EventReported"/>.
/// </summary>
public sealed class UiVectorAnimation : UiRect
{
    private readonly FrameLoop _loop;
    private readonly UiRect _artboard;
    private IDisposable? _stepping;
    private IDisposable? _loading;

    public UiVectorAnimation(string name, FrameLoop loop)
        : base(name)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _artboard = Add(new UiRect("artboard") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = default });
        Destroyed += _ => Unload();
    }

    /// <summary>The animation asked for last; null before any.</summary>
    public VectorAnimationAsset? Asset { get; private set; }

    /// <summary>The loaded animation's inputs; null while nothing is loaded or loading is under way.</summary>
    public VectorStateMachine? StateMachine { get; private set; }

    /// <summary>The root the artboard's shapes are built under.</summary>
    public UiRect Artboard => _artboard;

    /// <summary>The animation is loaded and its state machine can be driven.</summary>
    public event Action<UiVectorAnimation>? Loaded;

    public event Action<string>? EventReported;

    /// <summary>Starts loading <paramref name="asset"/> from its initial state; a load under way is dropped.</summary>
    public void Load(VectorAnimationAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Unload();
        Asset = asset;
        long asked = _loop.FrameCount;
        _loading = _loop.Add(FrameStage.Update, () =>
        {
            if (_loop.FrameCount > asked)
                Finish(asset);
        });
    }

    /// <summary>Loads its own animation again, which starts it over from the initial state.</summary>
    public bool Reload()
    {
        if (Asset is not { } asset)
            return false;
        Load(asset);
        return true;
    }

    private void Finish(VectorAnimationAsset asset)
    {
        _loading?.Dispose();
        _loading = null;
        var machine = new VectorStateMachine(asset.StateMachineName, asset.Inputs);
        machine.EventReported += e => EventReported?.Invoke(e);
        StateMachine = machine;
        asset.Build(_artboard, machine);
        if (asset.Step is { } step)
            _stepping = _loop.Add(FrameStage.Update, () =>
            {
                if (ActiveInHierarchy)
                    step(_artboard, machine, _loop.UnscaledDeltaTime);
            });
        Loaded?.Invoke(this);
    }

    private void Unload()
    {
        _loading?.Dispose();
        _loading = null;
        _stepping?.Dispose();
        _stepping = null;
        StateMachine = null;
        foreach (var child in _artboard.Children.ToArray())
            child.Destroy();
    }
}
