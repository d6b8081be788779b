using System.Numerics;
using Tessor.Engine;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Anything the player sees on the field. It tells the field when it leaves play and, separately, when it vanishes
/// from sight, which may be later (a solved block still flies away).
/// </summary>
public abstract class GameElementView : IGameElementView
{
    private bool _isMoving;

    protected GameElementView(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node = node;
        node.AddComponent(this);
    }

    public Node Node { get; }

    public string Name => Node.Name;

    public event Action<GameElementView>? LeavingGameField;

    public event Action? OnVisuallyEliminatedFromPlay;

    /// <summary>Raised when <see cref="IsMoving"/> turns; the field's covering of its neighbours depends on it.</summary>
    public event Action<GameElementView>? MovingChanged;

    /// <summary>True while one of the view's sequences moves it.</summary>
    public bool IsMoving
    {
        get => _isMoving;
        set
        {
            if (_isMoving == value)
                return;
            _isMoving = value;
            MovingChanged?.Invoke(this);
        }
    }

    /// <summary>Appears: shrinks to nothing, jumps to <paramref name="fromPosition"/> (world) and grows into place.</summary>
    public abstract void SpawnAnimation(float delay, Vector3 fromPosition);

    /// <summary>Glides to the model's pose over one second; the motion lasts the longer of that and the delay.</summary>
    public abstract void SyncPositionAnimation(float delay);

    /// <summary>Back to the pool; later calls do nothing. The caller must not use the view afterwards.</summary>
    public abstract void Release();

    public virtual void RemoveFromPlay() => LeavingGameField?.Invoke(this);

    public void RaiseVisuallyEliminatedEvent() => OnVisuallyEliminatedFromPlay?.Invoke();

    /// <summary>Makes the element vanish at once, without an animation of its own.</summary>
    public void RemoveFromPlayAndRelease()
    {
        RemoveFromPlay();
        Release();
    }

    /// <summary>A pooled view goes to the next field without the handlers of the last one.</summary>
    protected void DropSubscribers()
    {
        LeavingGameField = null;
        OnVisuallyEliminatedFromPlay = null;
        MovingChanged = null;
    }
}
