/*
 * Repeats a shine and a bounce on a button from one asynchronous loop that a cancellation token
 * ends. Play stops the previous run before it starts another, and Stop cancels the loop, hides the
 * shine and kills the bounce. The token source doubles as the playing flag: it is set by Play and
 * cleared by Stop.
 */
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Draws the eye to one button: a shine sweeps over its shape and the button bounces, again every loop, until
/// stopped or until the button is destroyed.
/// </summary>
public sealed class ButtonAccentEffect
{
    private readonly FrameLoop _loop;
    private readonly UiRect _buttonHolder;
    private readonly UiBounceV2 _bounceAnimation;
    private readonly Settings _settings;
    private CancellationTokenSource? _cancellation;
    private Tween? _bounceTween;

    public ButtonAccentEffect(TweenRunner tweens, UiRect buttonHolder, UiImage buttonShape, UiBounceV2 bounceAnimation, Settings settings)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        _loop = tweens.Loop;
        _buttonHolder = buttonHolder ?? throw new ArgumentNullException(nameof(buttonHolder));
        _bounceAnimation = bounceAnimation ?? throw new ArgumentNullException(nameof(bounceAnimation));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        UiShiny = UiShiny.On(tweens, buttonShape);
        UiShiny.Apply(settings.ShinySettings);
    }

    public UiShiny UiShiny { get; }

    public bool IsPlaying => _cancellation is not null;

    public void Play()
    {
        Stop();
        var cancellation = new CancellationTokenSource();
        _cancellation = cancellation;
        Action<UiRect> destroyed = _ => Stop();
        _buttonHolder.Destroyed += destroyed;
        // The unsubscribe hangs on the token, so cancelling in Stop also removes the handler, and
        // repeated plays do not pile up subscriptions. It needs the same delegate instance that
        // was added, hence the local.
        cancellation.Token.Register(() => _buttonHolder.Destroyed -= destroyed);
        // Run on the loop, so each wait resumes in the frame loop whoever called Play.
        _loop.RunDetached(() => Loop(cancellation.Token));
    }

    public void Stop()
    {
        if (_cancellation is { } cancellation)
        {
            // The field is cleared before Cancel because cancelling runs the registered callbacks
            // synchronously; a Stop reached from there finds null and does not cancel or dispose
            // the source twice.
            _cancellation = null;
            cancellation.Cancel();
            cancellation.Dispose();
        }
        UiShiny.Stop();
        UiShiny.Reset();
        _bounceTween?.Kill();
        _bounceTween = null;
    }

    private async Task Loop(CancellationToken cancellation)
    {
        try
        {
            while (!cancellation.IsCancellationRequested)
            {
                UiShiny.Play();
                // A bounce longer than the loop is cut here, so two tweens never write the
                // button's scale together.
                _bounceTween?.Kill();
                _bounceTween = _bounceAnimation.Play(_buttonHolder);
                // The wait runs from the start of the shine, not its end: with the default 3 s
                // loop and 0.6 s sweep, the shine rests for 2.4 s.
                await _loop.Delay(_settings.LoopDuration, cancellation: cancellation);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    public sealed record Settings
    {
        /// <summary>Seconds from one shine and bounce to the next.</summary>
        [JsonRequired]
        [Seconds(AboveMin = true)]
        [JsonInclude]
        public float LoopDuration { get; internal set; } = 3f;

        [JsonRequired]
        [JsonInclude]
        public UiShiny.Settings ShinySettings { get; internal set; } = new();
    }
}
