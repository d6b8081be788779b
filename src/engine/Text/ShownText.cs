using System.Globalization;
using System.Text;

namespace Tessor.Engine;

/// <summary>
/// Outside text as a log line or a message may hold it: control characters as \uXXXX escapes, so none reaches a
/// terminal raw, and a length cut that never splits a surrogate pair.
/// </summary>
public static class ShownText
{
    /// <summary>How many characters of <paramref name="text"/> to show when at most <paramref name="longest"/> fit.</summary>
    public static int CutLength(string text, int longest)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= longest ? text.Length : char.IsHighSurrogate(text[longest - 1]) ? longest - 1 : longest;
    }

    /// <summary>Appends <paramref name="text"/> with its control characters escaped.</summary>
    public static StringBuilder AppendEscaped(this StringBuilder shown, ReadOnlySpan<char> text)
    {
        ArgumentNullException.ThrowIfNull(shown);
        foreach (char c in text)
        {
            if (char.IsControl(c))
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else
                shown.Append(c);
        }
        return shown;
    }
}
