using System.Globalization;

namespace Tessor.Infrastructure;

/// <summary>
/// Writes large whole numbers of localized texts short: 9999 as it is, 12,345 as 12.35K, 2,500,000 as 2.50M.
/// Format items select it by the name "bigInt".
/// </summary>
public sealed class BigIntFormatter
{
    public string[] DefaultNames => ["bigInt"];

    /// <summary>
    /// Formats a 32- or 64-bit integer (exactly those types) through a float, choosing the branch before rounding:
    /// 999,999 gives 1,000.00K. Anything else is left to other formatters.
    /// </summary>
    public bool TryEvaluateFormat(object? value, out string text, IFormatProvider? provider = null)
    {
        float x;
        switch (value)
        {
            case int number:
                x = number;
                break;
            case long number:
                x = number;
                break;
            default:
                text = string.Empty;
                return false;
        }
        provider ??= CultureInfo.CurrentCulture;
        text = x < 10_000f ? string.Format(provider, "{0}", x)
            : x < 1_000_000f ? string.Format(provider, "{0:N2}K", x / 1_000f)
            : string.Format(provider, "{0:N2}M", x / 1_000_000f);
        return true;
    }
}
