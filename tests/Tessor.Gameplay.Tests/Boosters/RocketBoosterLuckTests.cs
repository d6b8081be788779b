/*
 * Checks how the rocket booster's strength is chosen for each use and how that choice survives
 * between runs. The tests build a RocketBoosterLuck over a preference store in a temporary folder,
 * call Initialize to read or draw the predetermined list, then ask DetermineStrength for the
 * current use. Fresh PreferenceStore objects on the same folder stand for a later run, so those
 * assertions see what was saved and not what one object remembers.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Modules.Gameplay;
using Tessor.TestSupport;
using Strength = Tessor.Modules.Gameplay.RocketBooster.Strength;

namespace Tessor.Gameplay.Tests.Boosters;

public sealed class RocketBoosterLuckTests
{
    private const string Key = SaveKeys.ROCKET_BOOSTER_PREDETERMINED_VALUES;

    /// <summary>
    /// Two calls with the same folder share their saved values but nothing in memory, and the seed
    /// decides what is drawn.
    /// </summary>
    private static RocketBoosterLuck Luck(string folder, int seed = 3) =>
        new(new PreferenceStore(folder), RocketGame.Settings, new EngineRandom(seed));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    public void A_fresh_store_gives_Double_first_and_Triple_at_one_drawn_use_of_the_next_four_and_saves_that_list(int seed)
    {
        using var folder = new TempFolder();
        var luck = Luck(folder.Path, seed);
        luck.Initialize();

        var values = luck.PredeterminedValues;
        Assert.Equal(new RocketBoosterLuck.PredeterminedValue(0, Strength.Double), values[0]);
        int triple = values[1].Index;
        Assert.InRange(triple, 1, 4);
        Assert.Equal(Strength.Triple, values[1].Strength);
        // Read through a second store, so the list must already be saved by Initialize. Strengths
        // are stored as numbers: Double is 1 and Triple is 2.
        Assert.Equal($"[{{\"Index\":0,\"Strength\":1}},{{\"Index\":{triple},\"Strength\":2}}]", new PreferenceStore(folder.Path).GetString(Key));

        for (int use = 0; use < 5; use++)
        {
            var report = new RocketBoosterReport();
            var strength = luck.DetermineStrength(report);
            Assert.Equal(use, report.UseIndex);
            Assert.Equal(use == 0 || use == triple, report.StrengthPredetermined);
            if (use == 0)
                Assert.Equal(Strength.Double, strength);
            if (use == triple)
                Assert.Equal(Strength.Triple, strength);
            // DetermineStrength does not advance the count; the caller does. The setter also saves
            // it, which is why a new store reads 5 after the loop.
            luck.UseCount++;
        }
        Assert.Equal(5, new PreferenceStore(folder.Path).GetInt(SaveKeys.ROCKET_BOOSTER_USE_COUNT));
    }

    [Fact]
    public void A_later_run_reads_the_stored_list_and_count_back_instead_of_drawing_again()
    {
        using var folder = new TempFolder();
        var first = Luck(folder.Path, seed: 1);
        first.Initialize();
        first.OnBoosterUsed();
        string stored = new PreferenceStore(folder.Path).GetString(Key);

        // A different seed, so a list drawn anew could put Triple at another use and be noticed.
        var second = Luck(folder.Path, seed: 99);
        second.Initialize();

        Assert.Equal(first.PredeterminedValues, second.PredeterminedValues);
        Assert.Equal(stored, new PreferenceStore(folder.Path).GetString(Key));
        Assert.Equal(1, second.UseCount);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Index\":0}")]
    [InlineData("[{\"Index\":0,\"Strength\":7}]")]
    [InlineData("[{\"Index\":-2,\"Strength\":1}]")]
    [InlineData("")]
    public void An_unreadable_stored_list_is_logged_with_its_text_then_drawn_anew_and_saved(string raw)
    {
        using var folder = new TempFolder();
        // The text has to be in the folder before Luck opens its store there.
        new PreferenceStore(folder.Path).SetString(Key, raw);
        using var log = new LogCapture();

        var luck = Luck(folder.Path);
        luck.Initialize();

        Assert.Contains(log.WarningsAndErrors, m => m.Contains($"\"{raw}\"", StringComparison.Ordinal));
        Assert.Equal(new RocketBoosterLuck.PredeterminedValue(0, Strength.Double), luck.PredeterminedValues[0]);
        Assert.StartsWith("[{\"Index\":0,\"Strength\":1}", new PreferenceStore(folder.Path).GetString(Key), StringComparison.Ordinal);
        Assert.Equal(Strength.Double, luck.DetermineStrength(new RocketBoosterReport()));
    }

    [Fact]
    public void Uses_past_the_fixed_ones_follow_the_chances()
    {
        using var folder = new TempFolder();
        var luck = Luck(folder.Path);
        luck.Initialize();
        // The last use that can be predetermined is index 4, so 5 is the first one left to the
        // chances. The loop leaves the count alone and draws 4000 times for that same use.
        luck.UseCount = 5;
        var counts = new Dictionary<Strength, int>();
        for (int i = 0; i < 4000; i++)
        {
            var report = new RocketBoosterReport();
            var strength = luck.DetermineStrength(report);
            Assert.False(report.StrengthPredetermined);
            counts[strength] = counts.GetValueOrDefault(strength) + 1;
        }
        // 10 % Triple, 25 % Double, the rest Single, within a wide margin.
        Assert.InRange(counts[Strength.Triple], 300, 500);
        // A quarter of 4000 is 1000, so the band allows 150 either way.
        Assert.InRange(counts[Strength.Double], 850, 1150);
        Assert.InRange(counts[Strength.Single], 2400, 2800);
    }
}
