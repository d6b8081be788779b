using System.Globalization;

namespace Tessor.Infrastructure;

public static class StringExtensions
{
    /// <summary>The first character in upper case, the rest unchanged.</summary>
    public static string Capitalize(this string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return s.Length == 0 ? s : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];
    }

    /// <summary>Removes blanks, tabs and line feeds; other white space, a carriage return for one, stays.</summary>
    public static string RemoveWhitespaces(this string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return string.Concat(s.Where(c => c is not (' ' or '\t' or '\n')));
    }
}
