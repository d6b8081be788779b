using System.Diagnostics;

namespace Tessor.Engine.Raylib;

/// <summary>Finds a TrueType font on the machine through fontconfig.</summary>
public static class FontLocator
{
    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, or null when it has none or is missing.</summary>
    public static string? Find(string pattern = "sans")
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var reading = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            string output = reading.GetAwaiter().GetResult().Trim();
            bool usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;   // no fontconfig on this machine
        }
    }
}
