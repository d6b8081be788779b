using Tessor.App;
using Tessor.ServiceMenu;

namespace Tessor.EndToEnd.Tests;

/// <summary>A headless game on a data folder with the developer's companion file, started with the unlock link.</summary>
public static class ServiceMenuRig
{
    public const string Salt = "e2e-companion-salt1";
    public const string EnableLink = "tessor://ServiceMenu/enableMenu";

    public static void WriteCompanionFile(string dataDir) =>
        File.WriteAllText(Path.Combine(dataDir, CompanionFile.FileName), $"{{ \"Salt\": \"{Salt}\" }}");

    /// <summary>Started with the link, stepped until the companion's answer has come back.</summary>
    public static HeadlessGame Start(string dataDir, string? link = EnableLink, NoWindowQuit? quit = null)
    {
        var game = HeadlessGame.Start(dataDir, HeadlessGame.TestAssets, options => options with { LaunchLink = link, Quit = quit });
        game.Step(5);
        return game;
    }

    /// <summary>A fresh data folder with the companion file and a game unlocked by the link on it.</summary>
    public static UnlockedGame Unlocked(NoWindowQuit? quit = null) => new(quit);

    public static OptionDefinition Option(this DebugOptionsPanel panel, string section, string label) =>
        panel.Sections.Single(s => s.Title == section).Options.Single(o => o.Label == label);

    public static IEnumerable<string> Labels(this DebugOptionsPanel panel, string section) =>
        panel.Sections.Single(s => s.Title == section).Options.Select(o => o.Label);
}

/// <summary>A game on its own data folder, unlocked by the link with the companion file; disposing it removes both.</summary>
public sealed class UnlockedGame : IDisposable
{
    private readonly TempFolder _data = new();

    public UnlockedGame(NoWindowQuit? quit)
    {
        ServiceMenuRig.WriteCompanionFile(_data.Path);
        Game = ServiceMenuRig.Start(_data.Path, quit: quit);
    }

    public string DataPath => _data.Path;

    public HeadlessGame Game { get; }

    public DebugOptionsPanel Panel => Game.GetProject<DebugOptionsPanel>();

    public void Dispose()
    {
        Game.Dispose();
        _data.Dispose();
    }
}
