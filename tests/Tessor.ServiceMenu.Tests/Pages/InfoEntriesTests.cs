/*
 * Checks how service menu info entries turn into shown lines, and which of them follow later
 * changes. The haptics provider is walked over a small haptics double whose capabilities can be
 * swapped after the entries are made. DebugInfo copies are then tested for what they inherit and
 * for whether they stay live.
 */
using Tessor.Engine;

namespace Tessor.ServiceMenu.Tests;

public sealed class InfoEntriesTests
{
    [Fact]
    public void The_platform_entries_keep_their_first_values_and_the_others_are_read_when_shown()
    {
        var haptics = new Haptics(new HapticCapabilities("Desktop", "1", false));
        var entries = new HapticsInfoProvider(haptics).GetInfoEntries().Select(info => info.ToEntry()).ToList();

        // Swapped only after ToEntry has run. The first entry still shows "Desktop 1" and the
        // second "False", while the last, "Can loop", turns "True" because its text is read in the
        // assertion.
        haptics.Capabilities = new HapticCapabilities("Phone", "2", true, CanLoop: true);

        Assert.Equal(9, entries.Count);
        Assert.Equal(["Desktop 1", "False", "False", "False", "False", "False", "False", "False", "True"], entries.Select(e => e.Text));
        Assert.Equal("Can loop", entries[^1].Name);
    }

    [Fact]
    public void Each_walk_of_the_haptics_entries_starts_afresh_and_cannot_be_reset()
    {
        var entries = new HapticsInfoProvider(new Haptics(new HapticCapabilities("Desktop", "1", false))).GetInfoEntries();
        using var walk = entries.GetEnumerator();
        walk.MoveNext();

        // The first walk already stands on an entry, yet the count is the full 9, so the two
        // enumerators share no position.
        Assert.Equal(9, entries.Count());
        Assert.Throws<NotSupportedException>(walk.Reset);
    }

    [Fact]
    public void A_copy_keeps_what_it_is_not_given_and_is_live_when_either_has_a_getter()
    {
        var live = new DebugInfo("IDFV", () => "n/a", InfoEntryCategory.Application);

        // The casts here and below choose between the getter and the value overload.
        var renamed = live.CopyWithNew("Vendor", (Func<object?>?)null);
        var moved = DebugInfo.FromCategory(InfoEntryCategory.Haptics).CopyWithNew("Platform", (object)"Desktop", InfoEntryCategory.Application);

        Assert.True(renamed.ToEntry().IsLive);
        Assert.Equal(("Vendor", "n/a", InfoEntryCategory.Application), (renamed.PropertyName, renamed.ToEntry().Text, renamed.Category));
        Assert.False(moved.ToEntry().IsLive);
        Assert.Equal(("Platform", "Desktop", InfoEntryCategory.Application), (moved.PropertyName, moved.ToEntry().Text, moved.Category));
    }

    private sealed class Haptics(HapticCapabilities capabilities) : IHaptics
    {
        public bool IsSupported => Capabilities.IsVersionSupported;

        public HapticCapabilities Capabilities { get; set; } = capabilities;

        public HapticPreset FallbackPreset { get; set; }

        public void Play(HapticPreset preset)
        {
        }

        public void Play(HapticClip clip)
        {
        }

        public void Stop()
        {
        }
    }
}
