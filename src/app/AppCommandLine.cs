/*
 * Turns the program's arguments into an AppOptions and starts the game with it. Run declares the
 * options, whose custom parsers and validators check values while the arguments are parsed and
 * collect refusals instead of throwing. If there are refusals, Run prints them and returns
 * UsageError without starting the game; otherwise the root command's action builds the options and
 * calls the game through RunRefusable, whose result becomes the exit code. Values quoted in the
 * refusals worded here go through Shown, which keeps them printable and short.
 */
using Tessor.AdNetworks.Simulated;
using Tessor.Infrastructure;
using Tessor.Models;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tessor.App;

/// <summary>The game's command line: reads <see cref="AppOptions"/> and hands them to the game.</summary>
public static class AppCommandLine
{
    /// <summary>The exit code for a command line that could not be used.</summary>
    public const int UsageError = 2;

    // Enough to recognise a value by, and a refusal still fits on a line or two.
    private const int LongestValue = 120;
    /// <summary>
    /// Caps a whole refusal line when Run prints it. This also covers messages worded by the parser
    /// library, which may quote an argument at full length.
    /// </summary>
    internal const int LongestLine = 400;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters; UnloggablePath compares against it.
    /// </summary>
    private const int LongestPath = 4095;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options, returning its exit code.</summary>
    public static int Run(string[] args, Func<AppOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(run);
        output ??= Console.Out;
        error ??= Console.Error;

        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for preferences, saves and the log (default: $XDG_DATA_HOME/tessor or ~/.local/share/tessor).",
            HelpName = "DIR",
        };
        // Validators run during parsing and report through AddError, so several bad options can be
        // refused in one go.
        dataDir.Validators.Add(result =>
        {
            // An empty value would silently fall back to the player's real data folder.
            if (result.GetValueOrDefault<string?>() is not { } dir)
                return;
            // The chain stops at the first problem, so one value gets one refusal. A folder that
            // does not exist yet is accepted; an existing file of that name is not.
            if (string.IsNullOrWhiteSpace(dir))
                result.AddError("--data-dir needs a folder; it was given an empty value.");
            else if (UnloggablePath("--data-dir", dir) is { } problem)
                result.AddError(problem);
            else if (File.Exists(dir))
                result.AddError($"--data-dir '{Shown(dir)}' is a file, not a folder.");
        });

        // Kept in a local because the action looks the value up by this very instance; a second
        // WindowOption call would make a different option.
        var window = WindowOption();

        // Nullable, so that an absent option reads as null, meaning no frame limit was asked for.
        // NumberStyles.None takes bare digits: "+5", "-1" and " 5" are refused, as are 0 by the
        // range test and 99999999999 because it overflows an int.
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames.",
            HelpName = "N",
            CustomParser = result => ParseNumber<int>(result, "--frames", "a whole number of at least 1",
                text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : (int?)null),
        };

        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write the last frame, interface included, to this PNG file.",
            HelpName = "FILE.png",
        };
        screenshot.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is not { } path)
                return;
            if (string.IsNullOrWhiteSpace(path))
            {
                result.AddError("--screenshot needs a .png file name; it was given an empty value.");
                // Leaves before the path work below, since GetFullPath throws on an empty string.
                return;
            }
            // A relative name is resolved against the current directory, so a plain "shot.png"
            // checks that the current directory exists. The result is null when the path is a
            // root, which the last branch refuses too.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                result.AddError($"--screenshot '{Shown(path)}' must name a .png file.");
            else if (folder is null || !Directory.Exists(folder))
                result.AddError($"--screenshot '{Shown(path)}': the folder {Shown(folder ?? "")} does not exist.");
        });

        // The invariant culture reads "0.016" alike under every system language.
        // NumberStyles.Float also takes an exponent, so "1e-2" gives 0.01. NaN fails both
        // comparisons and infinity fails the upper one, so neither can become a time step.
        var fixedDt = new Option<float?>("--fixed-dt")
        {
            Description = "Step the game by this many seconds each frame instead of the real frame time.",
            HelpName = "S",
            CustomParser = result => ParseNumber<float>(result, "--fixed-dt", "a number of seconds above 0 and at most 1",
                text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f && s <= 1f ? s : (float?)null),
        };

        var logLevel = new Option<LogLevel>("--log-level")
        {
            Description = $"Least severe messages to log: {string.Join('|', Enum.GetNames<LogLevel>())} (default: {LogLevel.Info}).",
            HelpName = "LEVEL",
            DefaultValueFactory = _ => LogLevel.Info,
            CustomParser = result =>
            {
                // Any token count but one reads as empty text, which matches no level name and so
                // ends in the refusal below.
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                // Names only: Enum.TryParse would also take numbers, even ones that name no level.
                foreach (var level in Enum.GetValues<LogLevel>())
                {
                    if (string.Equals(level.ToString(), text, StringComparison.OrdinalIgnoreCase))
                        return level;
                }
                result.AddError($"--log-level '{Shown(text)}' is not one of {string.Join(", ", Enum.GetNames<LogLevel>())}.");
                // Merely satisfies the return type: the error just added makes Run stop before the
                // options are read.
                return default;
            },
        };

        var autoTaps = new Option<int?>("--auto-taps")
        {
            Description = "Play this many levels by itself: click a free element whenever the level is at rest, and press the result panel's button.",
            HelpName = "LEVELS",
            CustomParser = result => ParseNumber<int>(result, "--auto-taps", "a whole number of levels of at least 1",
                text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : (int?)null),
        };

        var previewLevel = new Option<string?>("--preview-level")
        {
            Description = "Show this level file (a bare level, as the tools read it) in the editor's view: turn, zoom and pan it; no saves are touched.",
            HelpName = "FILE",
        };
        // Refuses a blank value alone; whether the file exists or holds a level is not looked at
        // here.
        previewLevel.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path))
                result.AddError("--preview-level needs a level file; it was given an empty value.");
        });

        var adsProfile = new Option<string?>("--ads-profile")
        {
            Description = "Read the simulated ad network's profile from this JSON file instead of the shipped one.",
            HelpName = "FILE",
        };
        adsProfile.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is not { } path)
                return;
            if (string.IsNullOrWhiteSpace(path))
            {
                result.AddError("--ads-profile needs a profile file; it was given an empty value.");
                return;
            }
            try
            {
                // Loaded just to test it, with the result dropped, so that a bad profile is
                // refused as a usage error before the game starts. What AppOptions carries is the
                // path, not the loaded profile.
                SimulatedProfileFile.LoadFile(path);
            }
            catch (SettingsFileException e)
            {
                result.AddError($"--ads-profile: {e.Message}");
            }
        });

        var remoteConfig = new Option<string?>("--remote-config")
        {
            Description = "Read the remote-config override from this JSON file instead of remote_config.json in the data folder; " +
                "edits while the game runs are taken up within a second.",
            HelpName = "FILE",
        };
        // A file that does not exist passes this check.
        remoteConfig.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is not { } path)
                return;
            if (string.IsNullOrWhiteSpace(path))
                result.AddError("--remote-config needs a file; it was given an empty value.");
            else if (UnloggablePath("--remote-config", path) is { } problem)
                result.AddError(problem);
        });

        // Nullable because Interstitial has the value 0: a plain enum left at its default would
        // look like a request for that preview.
        var adsPreview = new Option<AdsPreview?>("--ads-preview")
        {
            Description = $"Debug: open the simulated ad overlay over the game ({string.Join('|', Enum.GetNames<AdsPreview>())}).",
            HelpName = "WHAT",
            CustomParser = result =>
            {
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                // Compares names, ignoring case, so "banner" is taken while the number "2" is
                // refused.
                foreach (var preview in Enum.GetValues<AdsPreview>())
                {
                    if (string.Equals(preview.ToString(), text, StringComparison.OrdinalIgnoreCase))
                        return preview;
                }
                result.AddError($"--ads-preview '{Shown(text)}' is not one of {string.Join(", ", Enum.GetNames<AdsPreview>())}.");
                return null;
            },
        };

        // A switch: absent reads as false, and the bare option as true.
        var autoLose = new Option<bool>("--auto-lose")
        {
            Description = "With --auto-taps: lose the first level that has a blocked block on purpose, tapping blocked blocks until the moves run out, then press Replay.",
        };

        var autoHold = new Option<bool>("--auto-hold")
        {
            Description = "With --auto-taps: stop on the first win screen (the lose screen with --auto-lose) and press nothing on it, so the run ends on it.",
        };

        var autoRevive = new Option<bool>("--auto-revive")
        {
            Description = "With --auto-lose: press Revive on the lose screen instead of Replay, watching the rewarded ad to its reward.",
        };

        var autoHoldAd = new Option<bool>("--auto-hold-ad")
        {
            Description = "With --auto-taps: stop on the first ad overlay and leave it open, so the run ends on it.",
        };

        var link = new Option<string?>("--link")
        {
            Description = "Start the game as if opened by this link, such as the service menu's tessor://ServiceMenu/enableMenu.",
            HelpName = "URL",
        };
        link.Validators.Add(result =>
        {
            // An empty value is refused here as well, since it does not parse as an absolute
            // address. The scheme is not checked, so an address other than a tessor one gets
            // through to the game.
            if (result.GetValueOrDefault<string?>() is { } url && !Uri.TryCreate(url, UriKind.Absolute, out _))
                result.AddError($"--link '{Shown(url)}' is not an absolute address such as tessor://ServiceMenu/enableMenu.");
        });

        // Null when absent, so no frame number has to be set aside to mean "no key press".
        var serviceMenuKeyAt = new Option<int?>("--service-menu-key-at")
        {
            Description = "Debug: press the service menu's key (F12) once at this frame; it opens the panel when the menu is unlocked.",
            HelpName = "FRAME",
            CustomParser = result => ParseNumber<int>(result, "--service-menu-key-at", "a frame number of at least 1",
                text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : (int?)null),
        };

        var root = new RootCommand("Tessor: a 3D arrow-block puzzle.")
        {
            dataDir, window, frames, screenshot, fixedDt, logLevel, autoTaps, autoLose, autoHold, autoRevive, autoHoldAd, adsProfile, adsPreview,
            previewLevel, remoteConfig, link, serviceMenuKeyAt,
        };
        // The preview shows one file and plays nothing, so the options that drive the game make no sense beside it.
        root.Validators.Add(result =>
        {
            // A preview option without its one value has its own refusal, and reading its value would throw.
            if (result.GetResult(previewLevel) is not { Implicit: false, Tokens.Count: 1 })
                return;
            // A new option that drives the game belongs in this list too. The ones left out, such
            // as --window, --frames and --screenshot, may be combined with the preview.
            foreach (var gameOnly in new Option[] { autoTaps, autoLose, autoHold, autoRevive, autoHoldAd, adsProfile, adsPreview, remoteConfig, link, serviceMenuKeyAt })
            {
                // An implicit result comes from a default and not from the user, so it is no
                // conflict. Each option given adds its own error: --preview-level with --auto-taps
                // 3 and --auto-hold yields two refusals.
                if (result.GetResult(gameOnly) is { Implicit: false })
                    result.AddError($"--preview-level cannot be combined with {gameOnly.Name}.");
            }
        });
        // Runs at Invoke, after Run has found no errors, so the values read here have passed their
        // checks. The screenshot, ads profile and remote config paths are made absolute now, so a
        // later change of the current directory cannot redirect them; the data folder and preview
        // level are handed on as typed.
        root.SetAction(result => RunRefusable(run, new AppOptions
        {
            DataDirectory = result.GetValue(dataDir),
            Window = result.GetValue(window),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot) is { } path ? Path.GetFullPath(path) : null,
            FixedDelta = result.GetValue(fixedDt),
            LogLevel = result.GetValue(logLevel),
            AutoTaps = result.GetValue(autoTaps),
            AutoLose = result.GetValue(autoLose),
            AutoHold = result.GetValue(autoHold),
            AutoRevive = result.GetValue(autoRevive),
            AutoHoldAd = result.GetValue(autoHoldAd),
            PreviewLevel = result.GetValue(previewLevel),
            AdsProfilePath = result.GetValue(adsProfile) is { } profile ? Path.GetFullPath(profile) : null,
            AdsPreview = result.GetValue(adsPreview),
            RemoteConfigPath = result.GetValue(remoteConfig) is { } overrides ? Path.GetFullPath(overrides) : null,
            Link = result.GetValue(link),
            ServiceMenuKeyAt = result.GetValue(serviceMenuKeyAt),
        }));

        // "@file" would read more options from any file the argument names, a pipe included, which blocks the start.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Has to come before Invoke: the refusals are printed in this class's own form, and the
        // game is not started with values that failed.
        if (parsed.Errors.Count > 0)
        {
            // Shown escapes line breaks as well, so one problem stays on one output line.
            foreach (var problem in parsed.Errors)
                error.WriteLine($"tessor: {Shown(problem.Message, LongestLine)}");
            error.WriteLine("tessor: see --help for the options.");
            return UsageError;
        }
        // Returns what the action returned, which is the game's exit code. Built-in actions such
        // as --help run through here too and write to the given output.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The window size option, shared with the window benchmarks.</summary>
    public static Option<WindowSize> WindowOption() =>
        new("--window")
        {
            Description = $"Window size in pixels (default: {WindowSize.Default}).",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = result =>
            {
                string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (WindowSize.TryParse(text, out var size))
                    return size;
                // The limits are taken from WindowSize, so the message follows when they change
                // there.
                result.AddError($"--window '{Shown(text)}' is not a size like 1280x720 (each side {WindowSize.Smallest} to {WindowSize.Largest}).");
                return default;
            },
        };

    // A start refused for a reason already logged ends on that line, with no stack trace after it.
    private static int RunRefusable(Func<AppOptions, int> run, AppOptions options)
    {
        try
        {
            // Other exceptions pass through this method; just a refused start is turned into an
            // exit code.
            return run(options);
        }
        catch (StartRefusedException)
        {
            return StartRefusedException.ExitCode;
        }
    }

    /// <summary>
    /// A value as a refusal or the log shows it: control characters percent-escaped (a terminal would act on them
    /// raw), and a long value cut to <paramref name="longest"/> characters with its full length told.
    /// </summary>
    internal static string Shown(string text, int longest = LongestValue)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Escaping comes before measuring, because it lengthens the text: a line feed becomes the
        // three characters "%0A". Each control character is escaped as its UTF-8 bytes, and other
        // characters stay as they are.
        string printable = HasControlCharacters(text)
            ? string.Concat(text.Select(c => char.IsControl(c) ? Uri.EscapeDataString(c.ToString()) : c.ToString()))
            : text;
        if (printable.Length <= longest)
            return printable;
        // Steps back by one when the cut would split a surrogate pair, which would leave half a
        // character at the end. With a limit of 120 and a high surrogate at index 119, 119
        // characters are kept.
        int cut = char.IsHighSurrogate(printable[longest - 1]) ? longest - 1 : longest;
        // The length told is that of the text as given, before escaping. A plain value of 2,000
        // characters shows its first 120, then "… (2,000 characters)", so the result runs past the
        // limit by that note.
        return $"{printable[..cut]}… ({text.Length.ToString("N0", CultureInfo.InvariantCulture)} characters)";
    }

    private static bool HasControlCharacters(string text) => text.Any(char.IsControl);

    // The game logs these paths as given: control characters would act on a terminal, and a path longer than the
    // system takes opens nothing but fills the log. (A stray carriage return from a script is the usual one.)
    private static string? UnloggablePath(string option, string path)
    {
        // Tested first, so a path that is both too long and full of control characters is refused
        // for the latter.
        if (HasControlCharacters(path))
            return $"{option} '{Shown(path)}' holds control characters; name it without them.";
        // Bytes are what counts: 2,000 characters of three bytes each make 6,000 and are refused,
        // while a path of exactly 4,095 bytes passes.
        if (System.Text.Encoding.UTF8.GetByteCount(path) > LongestPath)
            return $"{option} '{Shown(path)}' is longer than a path can be ({LongestPath.ToString("N0", CultureInfo.InvariantCulture)} bytes).";
        // Null means there is nothing to object to; the validators match on a non-null problem.
        return null;
    }

    /// <summary>
    /// Shared by the numeric options. The parse delegate does both the reading and the range test
    /// and returns null for either failure, so one message serves both: --frames 0 gives "--frames
    /// '0' is not a whole number of at least 1."
    /// </summary>
    private static T? ParseNumber<T>(ArgumentResult result, string option, string expected, Func<string, T?> parse)
        where T : struct
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (parse(text) is { } value)
            return value;
        result.AddError($"{option} '{Shown(text)}' is not {expected}.");
        // This null looks the same as an absent option, so it is the added error that marks the
        // failure.
        return null;
    }
}
