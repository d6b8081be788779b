using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

public static class SettingsEases
{
    /// <summary>An ease named in the settings; an unknown or unset name leaves the runner's default.</summary>
    public static Ease Parse(string? name) =>
        !string.IsNullOrEmpty(name) && name != EaseNames.Unset && Enum.TryParse<Ease>(name, ignoreCase: false, out var ease) ? ease : Ease.Unset;
}
