using Tessor.Ads.Providers;

namespace Tessor.Ads;

/// <summary>Shows two interstitials in a row for one request, behind a curtain.</summary>
/// <remarks>The shared step and listener types live here; the command's own run sits in its other part.</remarks>
public partial class DoubleInterstitialCommand
{
    public enum Step
    {
        ShowFirstAd = 0,
        ShowSecondAd = 1,
    }

    /// <summary>Hears the curtain, the steps, errors and outcome of the double-interstitial commands.</summary>
    public interface IListener
    {
        void SetCurtain(bool enable);

        void OnStepStarted(Step step, IAdUnit? unit);

        void OnStepCompleted(Step step, IAdUnit? unit, AdCallbackResult result);

        void OnError(string? placement, IAdUnit? unit, AdFailure failure);

        void OnComplete(string? placement, AdCallbackResult first, AdCallbackResult second);
    }

    /// <summary>Raises the curtain when made and lowers it when disposed.</summary>
    public readonly struct CurtainScope : IDisposable
    {
        private readonly IListener _listener;

        public CurtainScope(IListener listener)
        {
            _listener = listener ?? throw new ArgumentNullException(nameof(listener));
            _listener.SetCurtain(true);
        }

        public void Dispose() => _listener.SetCurtain(false);
    }
}
