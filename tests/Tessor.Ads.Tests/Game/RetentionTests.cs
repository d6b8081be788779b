/*
 * Checks how the retention day is counted and stored, and how that day and the ad format choose a
 * cooldown. The counting tests go through a PreferenceStore on a temporary folder that the test
 * instance owns and deletes in Dispose, so what one tracker writes there the next one can read
 * back. The cooldown test needs no storage and works on config objects alone.
 */
using Tessor.Ads.Config;
using Tessor.Engine;
using Tessor.TestSupport;

namespace Tessor.Ads.Tests.Game;

public sealed class RetentionTests : IDisposable
{
    private static readonly DateTimeOffset Monday = new(2026, 3, 2, 9, 0, 0, TimeSpan.FromHours(1));
    private readonly string _folder = Directory.CreateTempSubdirectory("tessor-retention-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The day goes up by one on a later calendar day, however long the gap: 72 hours gives 1, not
    /// 3. A start on the same day or an earlier one leaves both the number and the recorded time
    /// alone, so in { 0, 72, 73 } the start at index 1 still owns the record.
    /// </summary>
    public static TheoryData<double[], uint, int> Starts => new()
    {
        // hours after Monday 09:00 of each start   day   start that set the record
        { [0], 0, 0 },
        { [0, 10], 0, 0 },
        { [0, 72], 1, 1 },
        { [0, 72, 73], 1, 1 },
        { [0, 24, 48], 2, 2 },
        { [0, -24], 0, 0 },
    };

    [Theory, MemberData(nameof(Starts))]
    public void A_day_counts_once_whatever_the_days_skipped_and_the_record_survives_a_restart(double[] hours, uint day, int setBy)
    {
        RetentionTracking.RetentionUserData last = default;
        // A new store and tracker for each start stand for a restart, so the count can only carry
        // over through the folder.
        foreach (double h in hours)
            last = new RetentionTracking(new PreferenceStore(_folder)).UpdateRetentionDay(Monday.AddHours(h));

        Assert.Equal(new RetentionTracking.RetentionUserData(day, Monday.AddHours(hours[setBy])), last);
        Assert.Equal(last, new RetentionTracking(new PreferenceStore(_folder)).LoadRetentionData());
    }

    [Fact]
    public void An_unreadable_record_is_logged_with_its_text_and_counting_starts_again()
    {
        var store = new PreferenceStore(_folder);
        // The JSON lacks its closing brace and holds a word where a number belongs, so it can't be
        // read as a record.
        store.SetString(RetentionTracking.RetentionPrefsKey, "{\"RetentionDay\":\"three\"");
        using var log = new LogCapture();

        var data = new RetentionTracking(store).UpdateRetentionDay(Monday);

        Assert.Equal(new RetentionTracking.RetentionUserData(0, Monday), data);
        Assert.Contains(log.WarningsAndErrors, l => l.Contains("{\"RetentionDay\":\"three\"", StringComparison.Ordinal));
        // Saving null removes the key instead of writing an empty record.
        new RetentionTracking(store).SaveRetentionData(null);
        Assert.False(store.HasKey(RetentionTracking.RetentionPrefsKey));
    }

    public static TheoryData<uint, Ad, float> Cooldowns => new()
    {
        { 1, Ad.Interstitial, 30 },
        { 1, Ad.Rewarded, 60 },
        { 5, Ad.Interstitial, 60 },
        { 2, Ad.Interstitial, 30 },
    };

    [Theory, MemberData(nameof(Cooldowns))]
    public void A_cooldown_is_chosen_by_the_first_override_that_fits_the_day_and_the_format(uint day, Ad format, float cooldown)
    {
        // The first override takes interstitials on days 0 to 2, both ends included; the second
        // has no limits and takes the rest. A rewarded ad on day 1 fails the first on format and
        // an interstitial on day 5 fails it on day, so both get 60.
        var config = new RetentionBasedCooldownConfig(90, [new(30, 0, 2, Ad.Interstitial), new(60, null, null, null)]);

        var made = config.MakeCooldownConditionConfig(day, format);

        Assert.Equal((cooldown, format, (string?)null), (made.Cooldown, made.AfterAdType, made.Description));
        Assert.True(config.IsDynamicCooldownActive);
        Assert.False(new RetentionBasedCooldownConfig(90, [new(30, 3, null, null)]).IsDynamicCooldownActive);
        // Below the override's first day the default of 90 applies; with no last day set, the
        // override still holds on day 3000.
        Assert.Equal(90, new RetentionBasedCooldownConfig(90, [new(30, 3, null, null)]).SelectCooldown(2, format));
        Assert.Equal(30, new RetentionBasedCooldownConfig(90, [new(30, 3, null, null)]).SelectCooldown(3000, format));
    }
}
