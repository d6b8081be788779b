using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// A notice that a layer of blocks is done, naming how many were tapped: it fades in, stays for a while of game
/// time and fades out. One notice at a time; a second while one shows is dropped. Nothing in the game shows it.
/// </summary>
public sealed class LayerCompleteNotification
{
    private readonly FrameLoop _loop;
    private readonly UiAnimator _animation;
    private readonly string _fadeInAnimationName;
    private readonly string _fadeOutAnimationName;
    private readonly LocalizedString _localizedMessageTemplate;
    private readonly StringDatabase _strings;
    private readonly CancellationTokenSource _destroyed = new();
    private TaskCompletionSource? _animationCompletion;

    public LayerCompleteNotification(FrameLoop loop, UiAnimator animation, UiRect notificationRoot, UiLabel message,
        string fadeInAnimationName, string fadeOutAnimationName, LocalizedString localizedMessageTemplate, StringDatabase strings)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _animation = animation ?? throw new ArgumentNullException(nameof(animation));
        NotificationRoot = notificationRoot ?? throw new ArgumentNullException(nameof(notificationRoot));
        Message = message ?? throw new ArgumentNullException(nameof(message));
        _fadeInAnimationName = fadeInAnimationName ?? throw new ArgumentNullException(nameof(fadeInAnimationName));
        _fadeOutAnimationName = fadeOutAnimationName ?? throw new ArgumentNullException(nameof(fadeOutAnimationName));
        _localizedMessageTemplate = localizedMessageTemplate ?? throw new ArgumentNullException(nameof(localizedMessageTemplate));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        // Each clip's end is its completion event.
        _animation.StateCompleted += _ => OnAnimationComplete();
        NotificationRoot.Destroyed += _ => _destroyed.Cancel();
    }

    public UiRect NotificationRoot { get; }

    public UiLabel Message { get; }

    public bool IsShowInProgress { get; private set; }

    /// <summary>Shows the notice for <paramref name="duration"/> between its fades; at once done while one is showing.</summary>
    public Task Show(int cubesTapped, TimeSpan duration) => IsShowInProgress ? Task.CompletedTask : ShowAsync(cubesTapped, duration);

    /// <summary>The clip playing has reached its end.</summary>
    public void OnAnimationComplete()
    {
        var completion = _animationCompletion;
        _animationCompletion = null;
        completion?.TrySetResult();
    }

    private async Task ShowAsync(int cubesTapped, TimeSpan duration)
    {
        IsShowInProgress = true;
        try
        {
            Message.Text = _strings.GetLocalizedString(_localizedMessageTemplate.WithArguments(cubesTapped));
            NotificationRoot.Active = true;
            await PlayClip(_fadeInAnimationName);
            await _loop.Delay(duration.TotalSeconds, cancellation: _destroyed.Token);
            await PlayClip(_fadeOutAnimationName);
        }
        finally
        {
            IsShowInProgress = false;
            if (!NotificationRoot.IsDestroyed)
                NotificationRoot.Active = false;
        }
    }

    private Task PlayClip(string name)
    {
        OnAnimationComplete();
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _animationCompletion = completion;
        _destroyed.Token.Register(() => completion.TrySetCanceled(_destroyed.Token));
        _animation.Play(name);
        return completion.Task;
    }
}
