namespace Tessor.Models;

/// <summary>Read access to the shipped data, by path relative to its folder.</summary>
public interface ILevelAssetSource
{
    /// <summary>The text of the file, or null when there is none.</summary>
    string? ReadText(string relativePath);
}
