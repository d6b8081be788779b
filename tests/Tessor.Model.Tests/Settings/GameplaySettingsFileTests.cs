/*
 * Checks how gameplay settings are loaded, defaulted, refused and written back. The shipped asset,
 * copied beside the test binaries, is the base of the load, round-trip and malformed-file tests.
 * For the malformed cases, Apply edits that text in memory according to a small change notation,
 * and Parse must then throw an error naming both the file and the field. Other tests need no file
 * and pin the defaults and the computed values of a settings object built in code.
 */
using System.Text.Json.Nodes;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Settings;

public class GameplaySettingsFileTests
{
    /// <summary>
    /// The asset must be copied to the test output folder under "assets", since the path starts at
    /// the running binaries and not at the source tree.
    /// </summary>
    private static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", GameplaySettingsFile.AssetPath);

    [Fact]
    public void The_shipped_file_loads_and_keeps_the_defaults_it_does_not_name()
    {
        var settings = GameplaySettingsFile.Load(ShippedPath);

        Assert.True(settings.CubeAnimations.SolveTime > 0);
        Assert.NotEmpty(settings.CubeAnimations.CrumbleColors!);
        // The sections are compared by value with freshly built ones, so changing a default in
        // code moves both sides together. The literal numbers are pinned in the next test.
        Assert.Equal(new ComboSettings(), settings.Combo);
        Assert.Equal(new ReviveOfferSettings(), settings.ReviveOffer);
        Assert.Equal(0.07f, settings.TemporaryWallSettings.BannerOffsetFromFace);
    }

    [Fact]
    public void A_fresh_instance_holds_the_built_in_defaults()
    {
        // The floats are compared exactly, which works because they are plain constants with no
        // arithmetic behind them. Changing a default on purpose means changing its number here
        // too.
        var s = new GameSettingsStorageSO();
        Assert.Equal((0.25f, 1.55f, 85f, 95f, 30f, 1.11f), (s.OpenUiDefaultTime, s.DelayBeforeOpenGiftsOnFinishScreen,
            s.DefaultFontSize, s.LargeFontSize, s.RotationSpeed, s.SpecialLevelsMaximumMovesMultiplier));
        Assert.Equal((5f, -0.1f, 2f), (s.Combo.StartingTime, s.Combo.TimeChangePerTap, s.Combo.MinTime));
        Assert.Equal((3, 5, 10, 5), (s.LivesSettings.MinReviveLives, s.LivesSettings.MinInitialLives,
            s.LivesSettings.InfiniteLivesLevelsThreshold, s.LivesSettings.LowLivesAmount));
        Assert.Equal((1.1f, 1.5f, 1.2f, 20), (s.ReviveOffer.DynamicRemainingCubesFirstMultiplier,
            s.ReviveOffer.DynamicRemainingCubesRepeatMultiplier, s.ReviveOffer.EarlyOfferAdjustFactor,
            s.ReviveOffer.EarlyOfferEstimatedLeftoverCubesFallback));
        Assert.Equal((1, 2, 2), (s.Economy.AnyBoosterUsesPerReward, s.Economy.AnyBoosterInitialUses, s.Economy.LampBoosterUsesPerReward));
        Assert.Equal((0.4f, 0.1f, 1.5f, 3f, 0.3f, 3f), (s.CubeAnimations.HitDuration, s.CubeAnimations.HitDominoDelay,
            s.CubeAnimations.HitDominoMaxDistance, s.CubeAnimations.CrumbleTime, s.CubeAnimations.CrumblePenetration,
            s.CubeAnimations.ExplodeByRocketTime));
        Assert.Equal((CubeDirectionMask)12, s.GrinderAnimations.TurnDirections);
        Assert.Equal((2f, 0.1f, 0.25f), (s.Rockets.MergeRange, s.Rockets.TripleChance, s.Rockets.DoubleChance));
        Assert.Equal((30f, 2f), (s.PassiveGuidanceSettings.HighlightDelay, s.HardLevelsSettings.DelayBeforeShowing));
        Assert.True(s.TutorialConfig.TapTutorialInputRestricted);
    }

    [Fact]
    public void Curves_and_crumble_colours_evaluate_as_authored()
    {
        // Three colours make the wrap-around visible: index 7 leaves remainder 1 when divided by
        // 3, so it picks the second colour, white.
        var config = new CubeAnimationsConfig { CrumbleColors = [Color.Black, Color.White, Color.Clear] };
        Assert.Equal(1.5f, config.GetMistakeDuration(22.5f), 4);
        Assert.Equal(3f, config.GetMistakeBackDuration(60f), 4);
        Assert.Equal(Color.White, config.GetCrumbleColor(7));
        Assert.Equal(0.5f, config.SolveMoveCurve.Evaluate(0.5f), 4);
        // A time before the start of the curve gives the starting value and is not extrapolated
        // below zero.
        Assert.Equal(0f, config.SolveMoveCurve.Evaluate(-1f));
    }

    /// <summary>
    /// A change takes one of three shapes. Text starting with a brace is JSON merged section by
    /// section, "remove:path" deletes a field, and "set:path=json" assigns one. The value after the
    /// equals sign is itself JSON, which is why the text red keeps its quotes. List errors must
    /// include the element index, as in CrumbleColors[1].
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        // what the file does wrong            the field the error must name
        { """{"CubeAnimations":{"SolveTime":"fast"}}""", "CubeAnimations.SolveTime" },
        { """{"CubeAnimations":{"SolveTme":1}}""", "SolveTme" },
        { "remove:Rockets.TripleRadius", "Rockets.TripleRadius" },
        { "set:Rockets.DoubleRadius=0.5", "Rockets.DoubleRadius" },
        { "set:CubeAnimations.SolveSpeed=0", "CubeAnimations.SolveSpeed" },
        { "set:LampBoosterSettings.HighlightColor=\"red\"", "LampBoosterSettings.HighlightColor" },
        { "remove:Rockets", "Rockets" },
        { "set:CubeAnimations.CrumbleColors=[\"#FFFFFF\",\"#12\"]", "CubeAnimations.CrumbleColors[1]" },
        { "set:Rockets.Speed=1", "Rockets.Speed" },
        { "remove:LeftMovesCounterSettings.WarrinigLoops", "LeftMovesCounterSettings.WarrinigLoops" },
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void A_malformed_file_is_refused_naming_the_file_and_the_field(string change, string field)
    {
        string json = Apply(File.ReadAllText(ShippedPath), change);

        var error = Assert.Throws<SettingsFileException>(() => GameplaySettingsFile.Parse(json, "gameplay.json"));

        Assert.Contains("gameplay.json", error.Message);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void A_missing_or_unreadable_file_is_refused_naming_it()
    {
        // The new GUID names a folder that was not created, so the folder is missing as well as
        // the file.
        string missing = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "gameplay.json");
        var error = Assert.Throws<SettingsFileException>(() => GameplaySettingsFile.Load(missing));
        Assert.Contains(missing, error.Message);

        // The text stops in the middle of an object, so this fails as JSON syntax before any field
        // can be looked at. The message must begin with the name handed to Parse.
        var broken = Assert.Throws<SettingsFileException>(() => GameplaySettingsFile.Parse("{ \"Combo\": ", "x.json"));
        Assert.StartsWith("x.json", broken.Message);
    }

    [Fact]
    public void Written_settings_read_back_equal()
    {
        var settings = GameplaySettingsFile.Load(ShippedPath);
        var again = GameplaySettingsFile.Parse(GameplaySettingsFile.Write(settings), "round-trip");
        // The two written texts are compared rather than the objects, so the check does not depend
        // on how lists and nested settings define equality.
        Assert.Equal(GameplaySettingsFile.Write(settings), GameplaySettingsFile.Write(again));
    }

    /// <summary>
    /// Returns the shipped JSON with one change applied and leaves the file on disk alone. Sections
    /// on the way to the changed field must already exist, or the lookup itself fails.
    /// </summary>
    private static string Apply(string shipped, string change)
    {
        if (change.StartsWith('{'))
        {
            var root = JsonNode.Parse(shipped)!.AsObject();
            foreach (var (key, value) in JsonNode.Parse(change)!.AsObject())
            {
                // Merging goes two levels deep, so the other fields of the section survive. A
                // misspelt name such as SolveTme is therefore added beside the correct one. The
                // clone is needed because a JsonNode can have only one parent, and assigning one
                // that still belongs to another tree throws.
                foreach (var (inner, innerValue) in value!.AsObject())
                    root[key]![inner] = innerValue?.DeepClone();
            }
            return root.ToJsonString();
        }

        var node = JsonNode.Parse(shipped)!;
        // The limit of two keeps later colons inside the value, and the split at the equals sign
        // below does the same for later equals signs.
        string[] parts = change.Split(':', 2);
        string path = parts[1].Split('=')[0];
        string[] names = path.Split('.');
        // Walks to the object holding the last name. For "Rockets.TripleRadius" that is the
        // Rockets section. For plain "Rockets" there is nothing to walk, so the root itself is the
        // parent and the whole section goes.
        var parent = names[..^1].Aggregate(node, (n, name) => n[name]!).AsObject();
        if (parts[0] == "remove")
            parent.Remove(names[^1]);
        else
            parent[names[^1]] = JsonNode.Parse(parts[1].Split('=', 2)[1]);
        return node.ToJsonString();
    }
}
