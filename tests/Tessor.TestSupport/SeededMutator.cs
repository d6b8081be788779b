using System.Globalization;
using System.Text;
using Tessor.Engine;

namespace Tessor.TestSupport;

/// <summary>
/// Damages a text the way files get damaged or tampered with: flipped and dropped bytes, cut tails, repeated
/// slices, numbers swapped for extreme ones, control characters and deep nesting. The same seed always gives
/// the same mutations, so a failure names the seed and the iteration that make it again.
/// </summary>
public sealed class SeededMutator(int seed)
{
    // Numbers that sit on a boundary of some reader: past float and int, negative, zero, fractional.
    private static readonly string[] ExtremeNumbers =
        ["1e39", "-1e39", "1e999", "0", "-1", "2147483647", "-2147483648", "2147483648", "99999999999", "0.5", "-0", "1E-50"];

    private readonly EngineRandom _random = new(seed);

    /// <summary>How many iterations a fuzz test runs: TESSOR_FUZZ_ITERATIONS, or the short pass for CI.</summary>
    public static int Iterations(int shortPass) =>
        int.TryParse(Environment.GetEnvironmentVariable("TESSOR_FUZZ_ITERATIONS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : shortPass;

    /// <summary>The seed of a fuzz run: TESSOR_FUZZ_SEED, or a fixed one so CI runs the same cases each time.</summary>
    public static int Seed() =>
        int.TryParse(Environment.GetEnvironmentVariable("TESSOR_FUZZ_SEED"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 20261226;

    /// <summary>One to four mutations of <paramref name="text"/>.</summary>
    public string Mutate(string text)
    {
        var result = new StringBuilder(text);
        int count = _random.Range(1, 5);
        for (int i = 0; i < count && result.Length > 0; i++)
            MutateOnce(result);
        return result.ToString();
    }

    /// <summary>
    /// One to four numbers of <paramref name="text"/> swapped for extreme ones: the text mostly stays well-formed,
    /// so what it reaches is the checks of the values, and the code behind them.
    /// </summary>
    public string MutateNumbers(string text)
    {
        var result = new StringBuilder(text);
        int count = _random.Range(1, 5);
        for (int i = 0; i < count && result.Length > 0; i++)
            ReplaceNumber(result, _random.Range(0, result.Length));
        return result.ToString();
    }

    private void MutateOnce(StringBuilder text)
    {
        int at = _random.Range(0, text.Length);
        switch (_random.Range(0, 9))
        {
            case 0:
                text[at] = (char)(text[at] ^ (1 << _random.Range(0, 7)));
                break;
            case 1:
                text.Remove(at, Math.Min(text.Length - at, _random.Range(1, 64)));
                break;
            case 2:
                text.Length = at;
                break;
            case 3:
                int length = Math.Min(text.Length - at, _random.Range(1, 400));
                string slice = text.ToString(at, length);
                text.Insert(_random.Range(0, text.Length), slice);
                break;
            case 4:
                ReplaceNumber(text, at);
                break;
            case 5:
                text.Insert(at, (char)_random.Range(0, 32));
                break;
            case 6:
                int depth = _random.Range(10, 3000);
                text.Insert(at, new string('[', depth) + new string(']', _random.Range(0, 2) == 0 ? depth : 0));
                break;
            case 7:
                text.Insert(at, "{}[],:\"0-e."[_random.Range(0, 11)]);
                break;
            default:
                text.Insert(at, _random.Range(0, 2) == 0 ? "\uFEFF" : "null");
                break;
        }
    }

    // The number at or after the position, swapped for one on a boundary.
    private void ReplaceNumber(StringBuilder text, int from)
    {
        int start = from;
        while (start < text.Length && !char.IsAsciiDigit(text[start]))
            start++;
        if (start == text.Length)
            return;
        int end = start;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '-' or '+'))
            end++;
        text.Remove(start, end - start).Insert(start, ExtremeNumbers[_random.Range(0, ExtremeNumbers.Length)]);
    }
}
