using Tessor.Engine;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Takes a collected gem off the field. The game screen has no gem counter to fly to, so a gem leaves play and
/// goes back to its pool at once and nothing is paid into the wallet.
/// </summary>
public sealed class GemCollectAnimator
{
    private readonly FrameLoop _loop;

    public GemCollectAnimator(FrameLoop loop)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    /// <summary>Removes the gem from play and releases its view; returns how long its flight takes (none here).</summary>
    /// <param name="withFeedback">Whether the flight would play its sound; there is no flight.</param>
    public float MoveGemToAccount(GemView gemElement, bool withFeedback)
    {
        ArgumentNullException.ThrowIfNull(gemElement);
        _ = withFeedback;
        gemElement.RemoveFromPlay();
        gemElement.Release();
        return 0f;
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
