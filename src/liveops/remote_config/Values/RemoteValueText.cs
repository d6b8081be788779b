using System.Globalization;
using System.Text;
using Tessor.Engine;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>
/// A remote value as a log line may hold it: no control character reaches a terminal, and a value of any length is
/// cut to a readable one, saying how long it was.
/// </summary>
internal static class RemoteValueText
{
    private const int ShownLength = 80;

    /// <summary>In quotes, with quotes and backslashes escaped too, for a line that goes on after the value.</summary>
    public static string Quoted(string text) => Shown(text, quoted: true);

    /// <summary>As it stands when it is short and printable, so an ordinary value reads as it was written.</summary>
    public static string Plain(string text, int longest = ShownLength) => Shown(text, quoted: false, longest);

    private static string Shown(string text, bool quoted, int longest = ShownLength)
    {
        int length = ShownText.CutLength(text, longest);
        var shown = new StringBuilder(length + 24);
        if (quoted)
        {
            shown.Append('"');
            foreach (char c in text.AsSpan(0, length))
            {
                if (c is '"' or '\\')
                    shown.Append('\\').Append(c);
                else
                    shown.AppendEscaped([c]);
            }
            shown.Append('"');
        }
        else
        {
            shown.AppendEscaped(text.AsSpan(0, length));
        }
        if (length < text.Length)
            shown.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return shown.ToString();
    }
}
