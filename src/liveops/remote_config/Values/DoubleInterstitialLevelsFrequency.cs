using System.Globalization;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// How often a double interstitial is shown from which level on: entries sorted by level, never empty. Written as
/// level-frequency pairs joined by commas ("10-3,30-2").
/// </summary>
public sealed class DoubleInterstitialLevelsFrequency
{
    private readonly FrequencySinceLevel[] _sortedNonEmptyLevelsFrequency;

    private DoubleInterstitialLevelsFrequency(FrequencySinceLevel[] sorted) => _sortedNonEmptyLevelsFrequency = sorted;

    public IReadOnlyList<FrequencySinceLevel> Entries => _sortedNonEmptyLevelsFrequency;

    /// <summary>The smallest level in the table.</summary>
    public int StartShowingAfterProgress => _sortedNonEmptyLevelsFrequency[0].Level;

    /// <summary>A text without a valid pair gives the fallback table {25, 4}.</summary>
    public static DoubleInterstitialLevelsFrequency Create(string? text) =>
        // Stable: entries with equal levels keep their text order, so lookups do not depend on the sort.
        new([.. Parser.ParseFrequencyOrDefault(text).OrderBy(e => e.Level)]);

    /// <summary>The frequency of the last entry at or below <paramref name="level"/>; the first entry's below them all.</summary>
    public int GetLevelsFrequencyForLevel(int level) => Lookup(e => e.Level <= level);

    /// <summary>The frequency in force just after <paramref name="level"/>: only entries below it count.</summary>
    public int GetLevelsFrequencyAfterLevel(int level) => Lookup(e => e.Level < level);

    /// <summary>A copy sharing nothing with this table.</summary>
    public DoubleInterstitialLevelsFrequency Copy() => new([.. _sortedNonEmptyLevelsFrequency]);

    private int Lookup(Func<FrequencySinceLevel, bool> counts)
    {
        int result = _sortedNonEmptyLevelsFrequency[0].Frequency;
        for (int i = 1; i < _sortedNonEmptyLevelsFrequency.Length; i++)
        {
            if (counts(_sortedNonEmptyLevelsFrequency[i]))
                result = _sortedNonEmptyLevelsFrequency[i].Frequency;
        }
        return result;
    }

    public static class Parser
    {
        public const int DefaultStartShowingAfterProgress = 25;
        public const int DefaultLevelsFrequency = 4;

        public static IReadOnlyList<FrequencySinceLevel> Fallback { get; } =
            [new FrequencySinceLevel(DefaultStartShowingAfterProgress, DefaultLevelsFrequency)];

        /// <summary>The valid pairs in text order; a piece that is not two whole numbers around one dash is skipped.</summary>
        public static List<FrequencySinceLevel> ParseFrequencyOrDefault(string? text)
        {
            if (string.IsNullOrEmpty(text))
                return [.. Fallback];
            string normalised = text.Replace('\u2014', '-').Replace('\u2013', '-').Replace('\u2212', '-').Replace(" ", string.Empty, StringComparison.Ordinal);
            var pairs = new List<FrequencySinceLevel>();
            foreach (string piece in normalised.Split(','))
            {
                if (piece.Length == 0)
                    continue;
                string[] parts = piece.Split('-');
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frequency))
                {
                    pairs.Add(new FrequencySinceLevel(level, frequency));
                }
            }
            return pairs.Count > 0 ? pairs : [.. Fallback];
        }
    }
}
