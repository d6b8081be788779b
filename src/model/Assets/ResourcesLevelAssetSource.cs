using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Level collections read from the shipped data through <see cref="Resources"/>, which refuses paths that leave it.</summary>
public sealed class ResourcesLevelAssetSource(Resources assets) : ILevelAssetSource
{
    private readonly Resources _assets = assets ?? throw new ArgumentNullException(nameof(assets));

    public string? ReadText(string relativePath) => _assets.Exists(relativePath) ? _assets.ReadText(relativePath) : null;
}
