using Tessor.Services;

namespace Tessor.App;

/// <summary>The string table is read and installed when the project starts, so a bad table stops the game first; nothing is left to load.</summary>
public sealed class InstalledStrings : ILocalizationStart
{
    public Task Initialize() => Task.CompletedTask;
}
