/*
 * Ties a feedback to the life of a Node or a UiRect through a cancellation token. Each public
 * overload hands Play the owner's destroyed state and a function that hooks its Destroyed event;
 * Play supplies the stop action that the hook calls.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Modules.Gameplay;

/// <summary>A feedback that stops when the object it belongs to goes away.</summary>
public static class FeedbackServiceExtensions
{
    public static void Feedback(this IFeedbackService service, FeedbackType feedback, Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Play(service, feedback, owner.IsDestroyed, stop =>
        {
            void OnDestroyed(Node _)
            {
                // Unhooks first so that stop runs once; a second run would call Cancel on a
                // disposed source, which throws.
                owner.Destroyed -= OnDestroyed;
                stop();
            }
            owner.Destroyed += OnDestroyed;
        });
    }

    public static void Feedback(this IFeedbackService service, FeedbackType feedback, UiRect owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Play(service, feedback, owner.IsDestroyed, stop =>
        {
            void OnDestroyed(UiRect _)
            {
                owner.Destroyed -= OnDestroyed;
                stop();
            }
            owner.Destroyed += OnDestroyed;
        });
    }

    private static void Play(IFeedbackService service, FeedbackType feedback, bool ownerGone, Action<Action> onOwnerGone)
    {
        ArgumentNullException.ThrowIfNull(service);
        // With the owner already gone there is no event left to wait for, so the service gets a
        // token cancelled from the start and nothing is subscribed.
        if (ownerGone)
        {
            service.Feedback(feedback, new CancellationToken(canceled: true));
            return;
        }
        var gone = new CancellationTokenSource();
        onOwnerGone(() =>
        {
            gone.Cancel();
            gone.Dispose();
        });
        service.Feedback(feedback, gone.Token);
    }
}
