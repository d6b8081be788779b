namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>Where special levels start and how far apart they come.</summary>
public sealed class RemoteSpecialLevelsConfig
{
    public int StartOffset { get; init; }

    public int Period { get; init; }
}
