/*
 * Yields nine haptics entries one at a time through a hand-written enumerator. Each enumeration
 * gets a Walk of its own with its own position, and each MoveNext builds just the entry it has
 * reached, starting from a blank one of the haptics category.
 */
using System.Collections;
using Tessor.Engine;

namespace Tessor.ServiceMenu;

/// <summary>
/// The haptics facts: the platform and whether it is supported as they were when the menu started, the motor's
/// abilities read whenever they are shown.
/// </summary>
public sealed class HapticsInfoProvider(IHaptics haptics)
{
    private readonly IHaptics _haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));

    public IEnumerable<DebugInfo> GetInfoEntries() => new Entries(_haptics);

    private sealed class Entries(IHaptics haptics) : IEnumerable<DebugInfo>
    {
        public IEnumerator<DebugInfo> GetEnumerator() => new Walk(haptics);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }

    // Each walk makes its entries as it goes; a walk cannot be restarted.
    private sealed class Walk(IHaptics haptics) : IEnumerator<DebugInfo>
    {
        /// <summary>
        /// Minus one stands before the first entry, so the increment in MoveNext lands on 0.
        /// </summary>
        private int _at = -1;

        /// <summary>
        /// Before the first MoveNext this is a nameless entry rather than null; after the end it
        /// stays on the last entry.
        /// </summary>
        public DebugInfo Current { get; private set; } = DebugInfo.FromCategory(InfoEntryCategory.Haptics);

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // The limit must match the cases below: the ninth call reaches 8, the default case,
            // and the tenth reaches 9 and ends the walk. One more entry needs both a case and a
            // higher limit.
            if (++_at >= 9)
                return false;
            var empty = DebugInfo.FromCategory(InfoEntryCategory.Haptics);
            var now = haptics.Capabilities;
            // The first two pass values read in this step; the others pass getters, which ToEntry
            // turns into live entries.
            Current = _at switch
            {
                0 => empty.CopyWithNew("Platform", (object)$"{now.Platform} {now.PlatformVersion}"),
                1 => empty.CopyWithNew("Vibro supported", (object)now.IsVersionSupported),
                2 => empty.CopyWithNew("Advanced Vibro supported", () => haptics.Capabilities.MeetsAdvancedRequirements),
                3 => empty.CopyWithNew("Has Amplitude control", () => haptics.Capabilities.HasAmplitudeControl),
                4 => empty.CopyWithNew("Has Frequency control", () => haptics.Capabilities.HasFrequencyControl),
                5 => empty.CopyWithNew("Has Emphasis", () => haptics.Capabilities.HasEmphasis),
                6 => empty.CopyWithNew("Has Amplitude modulation", () => haptics.Capabilities.HasAmplitudeModulation),
                7 => empty.CopyWithNew("Has Frequency modulation", () => haptics.Capabilities.HasFrequencyModulation),
                _ => empty.CopyWithNew("Can loop", () => haptics.Capabilities.CanLoop),
            };
            return true;
        }

        public void Reset() => throw new NotSupportedException("A walk of the haptics entries cannot be restarted.");

        public void Dispose()
        {
        }
    }
}
