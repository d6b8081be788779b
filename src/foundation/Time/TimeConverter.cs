using System.Globalization;

namespace Tessor.Infrastructure;

public static class TimeConverter
{
    /// <summary>"mm:ss" below an hour, else "h:mm:ss" with every whole hour counted (25 hours show 25); fractions of a second dropped.</summary>
    public static string ConvertToText(float seconds)
    {
        if (!float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration must be a finite number of seconds.");
        var span = TimeSpan.FromSeconds(seconds);
        if (span.TotalHours < 1)
            return span.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", (long)span.TotalHours, span.Minutes, span.Seconds);
    }
}
