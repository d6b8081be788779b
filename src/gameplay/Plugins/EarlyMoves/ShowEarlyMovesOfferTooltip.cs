namespace Tessor.Modules.Gameplay;

/// <summary>Brings the offer of extra moves on; done as soon as it has appeared, while its countdown still runs.</summary>
public sealed class ShowEarlyMovesOfferTooltip(ShowEarlyMovesOfferTooltip.Payload payload) : IVisualFeedback
{
    private readonly Payload _payload = payload;

    public Task Play(IVisualFeedback.Context context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var widget = context.GameScreen?.EarlyMovesOfferTooltip
            ?? throw new InvalidOperationException("The game screen has no early-moves offer.");
        widget.Setup(_payload.Offer);
        return widget.ShowAsync(_payload.Duration, null);
    }

    /// <param name="Offer">The moves offered.</param>
    /// <param name="Duration">Seconds the offer stays on screen before it hides.</param>
    public readonly record struct Payload(int Offer, float Duration);
}
