using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Level collections read from the shipped data through <see cref="Resources"/>, which refuses paths that leave it.</summary>
public sealed class ResourcesLevelAssetSource(Resources assets) : ILevelAssetSource
{
    private readonly Resources _assets = assets ?? throw new ArgumentNullException(nameof(assets));

    /// <exception cref="LevelAssetException">A pipe or a device in place of the file, or a file past the bound.</exception>
    public string? ReadText(string relativePath)
    {
        if (!_assets.Exists(relativePath))
            return null;
        try
        {
            return _assets.ReadText(relativePath);
        }
        catch (FileRefusedException e)
        {
            throw LevelAssetSerializer.Refusal(relativePath, e);
        }
    }
}
