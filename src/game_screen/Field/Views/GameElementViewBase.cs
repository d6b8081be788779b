using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// A view bound to one model, lent out by a pool, animated by one sequence at a time and ended by at most one
/// destroy sequence per stay on the field.
/// </summary>
public abstract class GameElementViewBase<TSelf, TModel> : GameElementView
    where TSelf : GameElementViewBase<TSelf, TModel>
    where TModel : class
{
    public enum DestroySequenceCallReason
    {
        MoveSuccess = 0,
        MoveSuccessThenCrumble = 1,
        RocketExplosion = 2,
        DisappearByGemReplacement = 3,
        ShakeAndYank = 4,
        MagnetBooster = 5,
        FinishAnimation = 6,
        ExplosiveCubeUsage = 7,
    }

    private ObjectPool<TSelf>? _pool;
    private bool _isReleasing;
    private Sequence? _currentSequence;
    private DestroySequenceCallReason? _destroySequenceCallReason;
    private CancellationTokenSource? _destruction;

    protected GameElementViewBase(Node node, FieldViewContext context) : base(node)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        node.Destroyed += _ =>
        {
            _destruction?.Cancel();
            _destruction?.Dispose();
            _destruction = null;
        };
    }

    public FieldViewContext Context { get; }

    protected TweenRunner Tweens => Context.Tweens;

    public TModel? Model { get; private set; }

    public GameMaterials? Materials { get; private set; }

    public GameSettingsStorageSO Settings { get; private set; } = new();

    public bool IsReleased => Model is null;

    /// <summary>True only while <see cref="Release"/> runs.</summary>
    protected bool IsReleasing => _isReleasing;

    /// <summary>The sequence that moves the view now, if any.</summary>
    public Sequence? CurrentSequence => _currentSequence;

    /// <summary>Cancelled when the view's node is destroyed; sounds the view starts end with it.</summary>
    protected CancellationToken DestructionToken
    {
        get
        {
            if (Node.IsDestroyed)
                return new CancellationToken(canceled: true);
            return (_destruction ??= new CancellationTokenSource()).Token;
        }
    }

    public void Construct(GameMaterials? materials, GameSettingsStorageSO settings, ObjectPool<TSelf>? ownerPool)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Materials = materials;
        Settings = settings;
        _pool = ownerPool;
    }

    public virtual void Bind(TModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
    }

    /// <summary>Stops what the view plays on its own (spins, highlights) before it goes back.</summary>
    protected virtual void Clear()
    {
    }

    protected virtual void OnSequenceComplete()
    {
        _currentSequence = null;
        IsMoving = false;
    }

    public override void Release()
    {
        if (Model is null || _isReleasing)
            return;
        _isReleasing = true;
        try
        {
            Clear();
            // Completing a cut-short destroy sequence calls Release again; the flag above turns that call away.
            StopCurrentSequence();
            Model = null;
            _destroySequenceCallReason = null;
            DropSubscribers();
            if (_pool is not null)
                _pool.GiveBack((TSelf)this);
            else
                Node.Destroy();
        }
        finally
        {
            _isReleasing = false;
        }
    }

    protected Sequence StartSequence()
    {
        StopCurrentSequence();
        IsMoving = true;
        var sequence = Tweens.Sequence().SetLink(Node).OnComplete(OnSequenceComplete);
        _currentSequence = sequence;
        return sequence;
    }

    /// <summary>
    /// The view's last sequence on this stay: it leaves play now and is released when the sequence ends. A second
    /// request is reported and gets a sequence that plays but releases nothing; the first stays in charge.
    /// </summary>
    protected Sequence StartDestroySequence(DestroySequenceCallReason callReason)
    {
        if (_destroySequenceCallReason is { } previous)
        {
            LogUtils.LogExceptionToCrashlytics(new InvalidOperationException(
                $"StartDestroySequence() has been called multiple time on the same instance. Previously call reason is {previous}. Actual call reason is {callReason}"));
            var idle = Tweens.Sequence().SetLink(Node);
            _currentSequence = idle;
            return idle;
        }

        StopCurrentSequence();
        RemoveFromPlay();
        IsMoving = true;
        _destroySequenceCallReason = callReason;
        var sequence = Tweens.Sequence().SetLink(Node).OnComplete(() =>
        {
            OnSequenceComplete();
            Release();
        });
        _currentSequence = sequence;
        return sequence;
    }

    protected void StopCurrentSequence()
    {
        var sequence = _currentSequence;
        if (sequence is not null && sequence.IsActive)
            sequence.Kill(complete: true);
        _currentSequence = null;
    }

    /// <summary>Scale zero, optionally a random turn, at <paramref name="fromPosition"/>, then the glide into place.</summary>
    protected void SpawnFrom(float delay, Vector3 fromPosition, bool randomRotation)
    {
        Node.LocalScale = Vector3.Zero;
        if (randomRotation)
            Node.LocalRotation = RandomRotation(Context.Random);
        Node.Position = fromPosition;
        SyncPositionAnimation(delay);
    }

    /// <summary>An interval of <paramref name="delay"/> with the one-second tweens joined to it, so they start at once.</summary>
    protected Sequence StartSyncSequence(float delay, Vector3 localPosition, Quaternion? localRotation, Vector3 localScale)
    {
        var sequence = StartSequence();
        sequence.AppendInterval(delay);
        sequence.Join(Tweens.LocalMove(Node, localPosition, 1f));
        if (localRotation is { } rotation)
            sequence.Join(Tweens.LocalRotate(Node, rotation, 1f));
        sequence.Join(Tweens.Scale(Node, localScale, 1f));
        return sequence;
    }

    /// <summary>A rotation drawn evenly over all orientations.</summary>
    internal static Quaternion RandomRotation(EngineRandom random)
    {
        // Shoemake's method: three uniform numbers give a uniform unit quaternion.
        float u1 = random.Value, u2 = random.Value * 2f * MathF.PI, u3 = random.Value * 2f * MathF.PI;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}
