/*
 * Tests two ways of keeping an A/B choice in the save service: a strategy base class that settles
 * on a variant at launch, and helpers that load or update one enumeration value. Sticky, a small
 * subclass, records the applied variants and takes its remote value from a delegate. The cases
 * share one save key but each builds its own AbTestsRig.
 */
using R3;
using Tessor.Services;
using Tessor.Services.ABTests;
using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.LiveOps.Tests.ABTests;

/// <summary>The sticky-variant base and the stored enumeration parameters: library code the game does not use yet.</summary>
public sealed class StoredVariantsTests
{
    private const string Key = "test.variant";

    public enum Kind
    {
        Low = 2,
        Mid = 3,
        High = 5,
    }

    /// <summary>
    /// Allows the variants 0, 1 and 2. The delegate is asked anew on each read, so a test can
    /// change the remote value after construction.
    /// </summary>
    private sealed class Sticky(IAppRemoteConfig remote, ISaveService saves, Func<int> config, bool force = false)
        : BaseAbTestStrategy(remote, saves, Key, [0, 1, 2])
    {
        public List<int> Applied { get; } = [];

        protected override void ApplyVariant(int variant) => Applied.Add(variant);

        protected override bool ForceUseConfigValue() => force;

        protected override int GetConfigValue() => config();
    }

    /// <summary>
    /// The remote value is 1 in all three rows, so a 2 can only come from the save.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 2)]   // a stored variant stays, whatever the remote says
    [InlineData(true, 2, 1)]    // unless the test follows the remote value
    [InlineData(false, null, 1)]
    public void Launching_takes_the_stored_variant_or_the_remote_one_and_stores_it(bool force, int? stored, int expected)
    {
        using var rig = new AbTestsRig();
        rig.Start("{}");
        if (stored is { } s)
            rig.Saves.Save(Key, s);
        using var test = new Sticky(rig.Remote.Config, rig.Saves, () => 1, force);
        int launched = 0;
        test.OnLaunched += () => launched++;

        test.Launch();

        Assert.Equal([expected], test.Applied);
        // The fallback -1 is expected by no row, so this also proves that the key was written.
        Assert.Equal((expected, expected, true, 1), (test.ActiveVariant.CurrentValue, rig.Saves.LoadInt(Key, -1), test.IsLaunched, launched));
    }

    [Fact]
    public void A_remote_variant_outside_the_allowed_ones_fails_with_its_message_and_nothing_is_stored()
    {
        using var rig = new AbTestsRig();
        rig.Start("{}");
        using var test = new Sticky(rig.Remote.Config, rig.Saves, () => 7);

        // Nothing is stored, so the launch has to take the remote 7. Had it been saved, a later
        // launch would find it as the stored variant.
        var error = Assert.Throws<ArgumentOutOfRangeException>(test.Launch);

        Assert.StartsWith("Possible variants dont contains variant 7", error.Message, StringComparison.Ordinal);
        Assert.False(rig.Saves.HasKey(Key));
    }

    [Fact]
    public void A_remote_change_applies_the_variant_again()
    {
        using var rig = new AbTestsRig();
        rig.Start("{}");
        int remote = 1;
        using var test = new Sticky(rig.Remote.Config, rig.Saves, () => remote, force: true);
        test.Launch();

        remote = 2;
        // Changing the local variable notifies nobody. Setting an unrelated option makes the
        // configuration report a change, upon which the strategy reads the delegate again and gets
        // 2.
        rig.Remote.Config.DebugOverrideLeagueConfig = false;

        Assert.Equal([1, 2], test.Applied);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 2)]   // outside the enumeration: its lowest value
    public void A_missing_parameter_is_clamped_into_the_enumeration_and_stored(int current, int expected)
    {
        using var rig = new AbTestsRig();
        int set = -1;

        // No key is saved, so the value comes from `current`. 9 becomes 2, the lowest member, and
        // not 5, the nearest one.
        int value = AbTestTools.LoadParam<Kind>(rig.Saves, Key, current, v => set = v);

        Assert.Equal((expected, expected, expected), (value, set, rig.Saves.LoadInt(Key, -1)));
    }

    [Theory]
    [InlineData(false, Kind.High)]   // not finished: the stored value stays
    [InlineData(true, Kind.Mid)]     // finished: the group is taken up and stored
    public void A_finishable_parameter_keeps_its_stored_value_until_finished(bool finished, Kind expected)
    {
        using var rig = new AbTestsRig();
        rig.Saves.Save(Key, (int)Kind.High);
        using var observable = new ReactiveProperty<Kind>(Kind.Low);

        // Three different values tell the sources apart: the save holds 5, the group is 3 and the
        // observable starts at 2. Neither row expects 2, so the observable must be written even
        // when the parameter is not finished.
        int value = AbTestTools.SetFinishableParameter(finished, (int)Kind.Mid, observable, rig.Saves, Key);

        Assert.Equal(((int)expected, expected, (int)expected), (value, observable.Value, rig.Saves.LoadInt(Key, -1)));
    }
}
