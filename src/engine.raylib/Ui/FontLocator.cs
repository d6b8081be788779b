using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>Finds a TrueType font on the machine through fontconfig.</summary>
public static class FontLocator
{
    /// <summary>The machine's sans font at <paramref name="size"/> pixels with smooth edges, or null when none can be loaded.</summary>
    public static Font? LoadSans(int size, int[] codepoints) => LoadSans(size, codepoints, out _);

    /// <inheritdoc cref="LoadSans(int, int[])"/>
    /// <param name="path">The font file found, or null.</param>
    public static Font? LoadSans(int size, int[] codepoints, out string? path)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        path = Find();
        if (path is null)
            return null;
        var loaded = LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!IsFontValid(loaded))
            return null;
        SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return loaded;
    }

    // fontconfig's answer does not change while the game runs, and each ask starts a process: the start asks once.
    private static readonly ConcurrentDictionary<string, string?> Found = new(StringComparer.Ordinal);

    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, or null when it has none or is missing.</summary>
    public static string? Find(string pattern = "sans")
    {
        ArgumentNullException.ThrowIfNull(pattern);
        return Found.GetOrAdd(pattern, Match);
    }

    private static string? Match(string pattern)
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
