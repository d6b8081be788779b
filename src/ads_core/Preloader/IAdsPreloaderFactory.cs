namespace Tessor.Ads.Preloader;

/// <summary>Gives the preloader that serves a channel.</summary>
public interface IAdsPreloaderFactory
{
    IAdsPreloader CreateProvider(AdChannel channel);
}
