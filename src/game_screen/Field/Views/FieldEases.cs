using Tessor.Engine;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

internal static class FieldEases
{
    /// <summary>An ease named in the settings; an unknown or unset name leaves the runner's default.</summary>
    public static Ease Parse(string? name) => SettingsEases.Parse(name);
}
