using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Takes a collected gem off the field. The game screen has no gem counter to fly to, so a gem leaves play and
/// goes back to its pool at once and nothing is paid into the wallet. A screen with a counter would fly its gems
/// there with <see cref="AnimateGem"/>, each paying one gem as it lands.
/// </summary>
public sealed class GemCollectAnimator : IGemCollectAnimator
{
    /// <summary>When, into its flight, a gem goes over to the interface's layer.</summary>
    public const float LayerChangeTime = 0.15f;

    /// <summary>The size of a gem as it reaches the counter, in the interface's units.</summary>
    public const float CounterScale = 60f;

    private readonly FrameLoop _loop;
    private readonly TweenRunner? _tweens;
    private readonly GemAnimationSettings _settings;
    private readonly IGemWallet? _wallet;
    private readonly GameScreenContextFinder? _contexts;
    private readonly Lazy<GameFieldFactory>? _fieldFactory;

    public GemCollectAnimator(FrameLoop loop)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _settings = new GemAnimationSettings();
    }

    /// <summary>An animator that can fly gems to a counter and pay them into <paramref name="wallet"/>.</summary>
    public GemCollectAnimator(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO settings, IGemWallet wallet)
        : this(loop)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _settings = (settings ?? throw new ArgumentNullException(nameof(settings))).GemAnimations;
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
    }

    /// <summary>
    /// The scene's animator: it collects only gems of the level in play, and can put new gems on that level's field.
    /// The field factory is taken late, as the field's gestures are built over this animator.
    /// </summary>
    public GemCollectAnimator(FrameLoop loop, TweenRunner tweens, GameSettingsStorageSO settings, IGemWallet wallet,
        GameScreenContextFinder contexts, Lazy<GameFieldFactory> fieldFactory)
        : this(loop, tweens, settings, wallet)
    {
        _contexts = contexts ?? throw new ArgumentNullException(nameof(contexts));
        _fieldFactory = fieldFactory ?? throw new ArgumentNullException(nameof(fieldFactory));
    }

    /// <summary>Pays <paramref name="amount"/> gems into the wallet.</summary>
    public void AddCollectedGemsToAccount(int amount) =>
        (_wallet ?? throw new InvalidOperationException("This gem animator has no wallet to pay into.")).Deposit(amount);

    /// <summary>
    /// Flies the gem from <paramref name="sourcePos"/> in an arc towards the viewer into the counter at
    /// <paramref name="targetPos"/>, the <paramref name="index"/>-th of a volley; on landing it pays one gem and goes
    /// back to its pool. A flight cut short (the gem's node gone, the level left) still pays once and gives the view
    /// back once.
    /// </summary>
    public Tween AnimateGem(GemView gemView, Vector3 targetPos, Vector3 sourcePos, Node parent, int index, IGemCounter? counter = null)
    {
        ArgumentNullException.ThrowIfNull(gemView);
        ArgumentNullException.ThrowIfNull(parent);
        var tweens = _tweens ?? throw new InvalidOperationException("This gem animator cannot fly gems.");
        var node = gemView.Node;
        gemView.RemoveFromPlay();
        node.SetParent(parent, keepWorldPose: true);
        node.SetActive(true);
        node.Position = sourcePos;
        gemView.PlayTrailParticleSystem();
        gemView.PlayStarsParticleSystem();

        var middle = (targetPos + sourcePos) / 2f + 5f * new Vector3(0f, 0f, -1f);
        float duration = _settings.Duration;
        bool landed = false;
        bool paid = false;
        var flight = tweens.Sequence()
            .Append(tweens.Path(node, [middle, targetPos], duration).SetEase(Ease.InOutQuad))
            .Join(tweens.Rotate(node, Quaternion.Identity, duration))
            .Join(tweens.Scale(node, new Vector3(CounterScale), duration))
            .InsertCallback(LayerChangeTime, () => node.SetLayerRecursive(GemView.FlyingLayer))
            .SetDelay(_settings.NextGemDelay * index)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() => landed = true)
            .SetLink(node);
        flight.OnKill(() =>
        {
            if (paid)
                return;
            paid = true;
            if (!node.IsDestroyed)
                node.LocalScale = Vector3.One;
            gemView.Release();
            AddCollectedGemsToAccount(1);
            if (landed && index % 2 == 0)
                counter?.PlayIncreaseCounterVfx();
        });
        return flight;
    }

    /// <summary>Removes the gem from play and releases its view; returns how long its flight takes (none here).</summary>
    /// <param name="withFeedback">Whether the flight would play its sound; there is no flight.</param>
    public float MoveGemToAccount(GemView gemElement, bool withFeedback)
    {
        ArgumentNullException.ThrowIfNull(gemElement);
        _ = withFeedback;
        if (_contexts is not null)
            _ = CurrentContext();
        gemElement.RemoveFromPlay();
        gemElement.Release();
        return 0f;
    }

    float IGemCollectAnimator.MoveGemToAccount(IGemView gem, bool withFeedback)
    {
        ArgumentNullException.ThrowIfNull(gem);
        if (gem is GemView view)
            return MoveGemToAccount(view, withFeedback);
        gem.RemoveFromPlayAndRelease();
        return 0f;
    }

    /// <summary>
    /// Puts a one-gem reward centred at <paramref name="position"/> on the field of the level in play, without its
    /// spawn animation; its view, or none when the field gave no gem view.
    /// </summary>
    public GemView? CreateGemElement(Vector3 position)
    {
        var factory = _fieldFactory ?? throw new InvalidOperationException("This gem animator has no field to put gems on.");
        if (CurrentContext().Field is not GameField field)
            throw new InvalidOperationException("The level in play has no game field to put a gem on.");
        return factory.Value.SpawnElement(new GemModel(0, 1, new Bounds(position, new Vector3(0.5f))), field, animated: false) as GemView;
    }

    private GameScreenContext CurrentContext()
    {
        var context = _contexts?.CurrentContext;
        return context is { Screen: not null }
            ? context
            : throw new InvalidOperationException("No level is in play: the game screen sets its context before a gem can be collected.");
    }

    /// <summary>As <see cref="MoveGemToAccount"/>, then waits the flight's time; the wait ends if the gem's node is destroyed.</summary>
    public async Task MoveGemToAccountAsync(GemView gemElement, bool withFeedback)
    {
        ArgumentNullException.ThrowIfNull(gemElement);
        var node = gemElement.Node;
        using var destroyed = new CancellationTokenSource();
        void OnDestroyed(Node _) => destroyed.Cancel();
        if (node.IsDestroyed)
            destroyed.Cancel();
        else
            node.Destroyed += OnDestroyed;
        try
        {
            float seconds = MoveGemToAccount(gemElement, withFeedback);
            await _loop.Delay(seconds, cancellation: destroyed.Token);
        }
        finally
        {
            node.Destroyed -= OnDestroyed;
        }
    }
}
