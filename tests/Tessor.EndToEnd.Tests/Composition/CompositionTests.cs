using Microsoft.Extensions.DependencyInjection;
using Tessor.App;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;

namespace Tessor.EndToEnd.Tests.Composition;

public sealed class CompositionTests
{
    [Fact]
    public void Every_registration_resolves_in_its_scope()
    {
        using var data = new TempFolder();
        var options = new ProjectOptions(new FrameLoop(), new EngineRandom(1), TimeProvider.System,
            new PreferenceStore(data.Path, _ => { }), HeadlessGame.TestAssets, "1.0.0");
        var services = ProjectRoot.Register(options);
        using var root = services.BuildServiceProvider(ProjectRoot.Validation);
        using var scene = root.CreateScope();

        foreach (var registration in services)
        {
            var provider = registration.Lifetime == ServiceLifetime.Scoped ? scene.ServiceProvider : root;
            Assert.NotNull(provider.GetRequiredService(registration.ServiceType));
        }
        Assert.Same(scene.ServiceProvider.GetRequiredService<LevelSession>(), scene.ServiceProvider.GetRequiredService<LevelSession>());
        Assert.Throws<InvalidOperationException>(() => root.GetRequiredService<LevelSession>());
        Assert.Same(root.GetRequiredService<IUserProgressService>(), root.GetRequiredService<ILevelProgress>());
    }

    [Theory]
    [InlineData("strings/general.en.json", null, "cannot be read")]
    [InlineData("strings/general.en.json", "{ \"ok\": \"OK\" }", "key 'accept': is missing, and 76 more")]
    [InlineData("settings/sounds.json", "{ \"Sounds\": [ { \"FeedbackType\": \"NoSuchId\" } ] }", "field 'Sounds[0].FeedbackType'")]
    [InlineData("settings/haptics.json", null, "cannot be read")]
    public void A_shipped_file_that_cannot_be_used_stops_the_start_before_the_launch_is_counted(string relative, string? content, string reason)
    {
        using var data = new TempFolder();
        using var assets = new TempFolder();
        CopyTestAssets(assets.Path);
        string broken = Path.Combine(assets.Path, relative);
        if (content is null)
            File.Delete(broken);
        else
            File.WriteAllText(broken, content);
        var preferences = new PreferenceStore(data.Path, _ => { });

        var refusal = Assert.ThrowsAny<Exception>(() => ProjectRoot.Start(new ProjectOptions(new FrameLoop(), new EngineRandom(1),
            TimeProvider.System, preferences, assets.Path, "1.0.0")));

        Assert.True(refusal is StringTableException or SettingsFileException, refusal.ToString());
        Assert.StartsWith($"{broken}: {reason}", refusal.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(preferences.FilePath));
    }

    [Fact]
    public void A_look_file_that_cannot_be_used_stops_the_start_naming_the_field()
    {
        using var data = new TempFolder();
        using var assets = new TempFolder();
        CopyTestAssets(assets.Path);
        string look = Path.Combine(assets.Path, Ui.UiSettingsFile.AssetPath);
        File.WriteAllText(look, File.ReadAllText(look).Replace("\"Title\": 52", "\"Titel\": 52", StringComparison.Ordinal));
        var preferences = new PreferenceStore(data.Path, _ => { });

        var refusal = Assert.Throws<SettingsFileException>(() => ProjectRoot.Start(new ProjectOptions(new FrameLoop(), new EngineRandom(1),
            TimeProvider.System, preferences, assets.Path, "1.0.0")));

        Assert.Equal((look, "FontSizes.Titel"), (refusal.File, refusal.Field));
        Assert.False(File.Exists(preferences.FilePath));
    }

    private static void CopyTestAssets(string into)
    {
        foreach (string file in Directory.GetFiles(HeadlessGame.TestAssets, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(into, Path.GetRelativePath(HeadlessGame.TestAssets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
