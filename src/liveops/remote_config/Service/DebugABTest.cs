namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>The service menu's forced A/B variant; only set and read back there.</summary>
public enum DebugABTest
{
    Disabled = 0,
    VariantBaseline = 1,
    VariantLivesActive = 2,
}
