namespace Tessor.Ads;

/// <summary>Which loader the controller builds.</summary>
public enum AdsLoadingStrategy
{
    Parallel = 0,
    Sequential = 1,
}
