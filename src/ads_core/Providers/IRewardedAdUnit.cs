namespace Tessor.Ads.Providers;

/// <summary>A rewarded unit: its loads can be waited for.</summary>
public interface IRewardedAdUnit : IFullscreenAdUnit
{
    /// <summary>
    /// Starts a load. Every waiting callback is answered once: with <see cref="AdCallbackResult.Completed"/> at the
    /// fill, or by <see cref="StopLoading"/>. A failed network load leaves them waiting for a later fill.
    /// </summary>
    void Load(Action<AdCallbackResult> callback);

    /// <summary>Answers every waiting load callback once with a failure and forgets them.</summary>
    void StopLoading();

    /// <summary>Debug switch: a filled unit reports itself not ready.</summary>
    bool IsNotReadyDebug { get; set; }
}
