namespace Tessor.Ads;

/// <summary>One show request carried out from start to end; run once, started and not awaited by the controller.</summary>
public interface IShowAdsCommand
{
    Task Execute();
}
