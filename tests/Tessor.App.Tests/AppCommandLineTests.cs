using Tessor.Infrastructure;
namespace Tessor.App.Tests;

public class AppCommandLineTests
{
    /// <summary>
    /// The callback stands for the game: it keeps the options it is given and returns 0, so any
    /// other code comes from the command line itself.
    /// </summary>
    private static (int Code, AppOptions? Options, string Errors) Run(params string[] args)
    {
        AppOptions? seen = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = AppCommandLine.Run(args, options =>
        {
            seen = options;
            return 0;
        }, output, errors);
        return (code, seen, errors.ToString());
    }

    [Fact]
    public void No_options_mean_the_defaults()
    {
        var (code, options, _) = Run();

        Assert.Equal(0, code);
        Assert.Equal(new AppOptions(), options);
        // The comparison above would follow a changed default, as both sides come from the same
        // type. These two lines pin the actual values.
        Assert.Equal(new WindowSize(1280, 720), options!.Window);
        Assert.Equal(LogLevel.Info, options.LogLevel);
    }

    [Fact]
    public void Every_option_reaches_the_game()
    {
        using var dir = new TempFolder();
        // The upper-case extension shows that case does not matter for .png, just as the capital X
        // in the window size below is accepted. The file need not exist, but its folder must.
        string shot = Path.Combine(dir.Path, "last.PNG");

        var (code, options, errors) = Run("--data-dir", dir.Path, "--window", "800X600", "--frames", "60",
            "--screenshot", shot, "--fixed-dt", "0.0166667", "--log-level", "warn", "--auto-taps", "2",
            "--link", "tessor://ServiceMenu/enableMenu", "--service-menu-key-at", "90");

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.Equal(new AppOptions
        {
            DataDirectory = dir.Path,
            Window = new WindowSize(800, 600),
            Frames = 60,
            ScreenshotPath = shot,
            FixedDelta = 0.0166667f,
            LogLevel = LogLevel.Warn,
            AutoTaps = 2,
            Link = "tessor://ServiceMenu/enableMenu",
            ServiceMenuKeyAt = 90,
        }, options);
    }

    /// <summary>
    /// The row with nulls is the control: the preview option alone is accepted. The other rows add
    /// a value that is valid in itself, so the refusal comes from the combination.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("--auto-taps", "1")]
    [InlineData("--ads-preview", "Banner")]
    public void The_level_preview_takes_no_option_that_drives_the_game(string? option, string? value)
    {
        string[] args = option is null ? ["--preview-level", "level.json"] : ["--preview-level", "level.json", option, value!];

        var (code, options, errors) = Run(args);

        if (option is null)
        {
            // The file does not exist here and the path arrives as typed: parsing takes the name
            // and leaves reading the level to the game.
            Assert.Equal((0, "level.json"), (code, options!.PreviewLevel));
            return;
        }
        Assert.Equal(AppCommandLine.UsageError, code);
        Assert.Contains($"--preview-level cannot be combined with {option}", errors);
    }

    /// <summary>
    /// Several values are near misses that a loose parser would take. 99999999999 is a whole number
    /// but does not fit in 32 bits, "0,5" would be a number in a culture with a decimal comma, and
    /// "3" could pass as the numeric value of a log level. NaN and Infinity parse as floats yet
    /// cannot be a time step. The last column is the least that the message must hold, and some
    /// rows expect only the option's name.
    /// </summary>
    [Theory]
    [InlineData("--window", "1280", "--window '1280'")]
    [InlineData("--window", "1280x", "--window")]
    [InlineData("--window", "-5x720", "--window")]
    [InlineData("--window", "100x100", "320")]
    [InlineData("--window", "1280x720x3", "--window")]
    [InlineData("--frames", "0", "--frames '0'")]
    [InlineData("--frames", "-3", "--frames")]
    [InlineData("--frames", "ten", "--frames 'ten'")]
    [InlineData("--frames", "99999999999", "--frames")]
    [InlineData("--fixed-dt", "0", "--fixed-dt '0'")]
    [InlineData("--fixed-dt", "NaN", "--fixed-dt")]
    [InlineData("--fixed-dt", "Infinity", "--fixed-dt")]
    [InlineData("--fixed-dt", "2", "--fixed-dt")]
    [InlineData("--fixed-dt", "0,5", "--fixed-dt")]
    [InlineData("--log-level", "Verbose", "All, Debug, Info, Warn, Error, Off")]
    [InlineData("--log-level", "3", "--log-level '3'")]
    [InlineData("--screenshot", "shot.jpg", ".png")]
    [InlineData("--screenshot", "/no/such/folder/shot.png", "does not exist")]
    [InlineData("--screenshot", "", "--screenshot needs a .png file name")]
    [InlineData("--data-dir", "", "--data-dir needs a folder")]
    [InlineData("--data-dir", "  ", "--data-dir needs a folder")]
    [InlineData("--auto-taps", "0", "--auto-taps '0'")]
    [InlineData("--auto-taps", "all", "--auto-taps 'all'")]
    [InlineData("--bench-level", "8", "--bench-level")]
    [InlineData("--bench-cubes", "1000", "--bench-cubes")]
    [InlineData("--no-such-option", "1", "--no-such-option")]
    [InlineData("--ads-profile", "/no/such/profile.json", "--ads-profile: /no/such/profile.json: cannot be read")]
    [InlineData("--ads-profile", " ", "--ads-profile needs a profile file")]
    [InlineData("--ads-preview", "video", "--ads-preview 'video'")]
    [InlineData("--remote-config", " ", "--remote-config needs a file")]
    [InlineData("--link", "ServiceMenu/enableMenu", "--link 'ServiceMenu/enableMenu' is not an absolute address")]
    [InlineData("--link", "", "--link '' is not an absolute address")]
    [InlineData("--link", "\u001b]0;owned\u0007\u001b[2J", "--link '%1B]0;owned%07%1B[2J' is not")]
    [InlineData("--preview-level", "", "--preview-level needs a level file")]
    [InlineData("--service-menu-key-at", "0", "--service-menu-key-at '0'")]
    public void A_bad_value_is_named_and_exits_with_code_2(string option, string value, string mentioned)
    {
        var (code, options, errors) = Run(option, value);

        Assert.Equal(AppCommandLine.UsageError, code);
        // The game must not have been started with options that are only partly right.
        Assert.Null(options);
        Assert.Contains(mentioned, errors);
        // Nothing a terminal would act on is echoed.
        Assert.DoesNotContain(errors, c => char.IsControl(c) && c is not '\n' and not '\r');
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--window")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--fixed-dt")]
    [InlineData("--log-level")]
    [InlineData("--auto-taps")]
    [InlineData("--ads-profile")]
    [InlineData("--ads-preview")]
    [InlineData("--preview-level")]
    [InlineData("--remote-config")]
    [InlineData("--link")]
    [InlineData("--service-menu-key-at")]
    public void An_option_without_its_value_or_given_two_is_named_and_exits_with_code_2(string option)
    {
        // The first array leaves the value out and the second gives the option twice. Only the
        // option's name is looked for, because "1" is not a valid value for some of them, such as
        // --window, so the reason for the refusal may differ.
        foreach (string[] args in new[] { new[] { option }, [option, "1", option, "2"] })
        {
            var (code, options, errors) = Run(args);

            Assert.Equal(AppCommandLine.UsageError, code);
            Assert.Null(options);
            Assert.Contains(option, errors);
        }
    }

    [Fact]
    public void An_argument_that_starts_with_an_at_sign_is_not_read_as_a_file_of_more_options()
    {
        using var dir = new TempFolder();
        string more = dir.Combine("more.rsp");
        // If the argument were expanded, these lines would read as --frames 5, which is valid, and
        // the run would end with 0 instead of a refusal.
        File.WriteAllText(more, "--frames\n5\n");

        var (code, options, errors) = Run("@" + more);

        Assert.Equal(AppCommandLine.UsageError, code);
        Assert.Null(options);
        Assert.Contains("@" + more, errors);
    }

    /// <summary>
    /// Holds an escape, a bell, a line break and U+009B, a control character beyond ASCII. The last
    /// one takes two bytes in UTF-8, which is why it appears as %C2%9B in the expected text.
    /// </summary>
    private const string Controls = "\u001b]0;owned\u0007\r\n\u001b[2J\u009b";

    // "C" puts the terminal's control characters in the value, "L" makes it 100,000 characters long with them in it,
    // "X" as long without them.
    public static TheoryData<string, string, string, string> HostileValues => new()
    {
        // option               value template       kind   what the refusal line must hold
        { "--data-dir", "/tmp/{0}", "C", "holds control characters" },
        { "--data-dir", "/tmp/{0}", "X", "longer than a path can be" },
        { "--remote-config", "/tmp/{0}.json", "C", "holds control characters" },
        { "--remote-config", "/tmp/{0}.json", "X", "longer than a path can be" },
        { "--window", "1280x{0}", "C", "is not a size" },
        { "--window", "1280x{0}", "L", "is not a size" },
        { "--frames", "{0}", "C", "is not a whole number" },
        { "--frames", "{0}", "L", "is not a whole number" },
        { "--fixed-dt", "{0}", "C", "is not a number of seconds" },
        { "--log-level", "{0}", "C", "is not one of" },
        { "--log-level", "{0}", "L", "is not one of" },
        { "--auto-taps", "{0}", "L", "is not a whole number" },
        { "--ads-preview", "{0}", "C", "is not one of" },
        { "--service-menu-key-at", "{0}", "L", "is not a frame number" },
        { "--screenshot", "{0}.jpg", "C", "must name a .png file" },
        { "--screenshot", "/no/{0}/shot.png", "L", "does not exist" },
        { "--ads-profile", "/no/such/{0}.json", "C", "cannot be read" },
        { "--ads-profile", "/no/such/{0}.json", "L", "--ads-profile" },
        { "--link", "{0}", "L", "is not an absolute address" },
        { "--no-such-option{0}", "1", "C", "--no-such-option" },
        { "--no-such-option{0}", "1", "L", "--no-such-option" },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_hostile_value_is_refused_on_one_escaped_bounded_line_with_code_2(string option, string template, string kind, string mentioned)
    {
        // Builds the hostile text for the row's kind, puts it into the value or into the option's
        // own name, and checks the one line that refuses it. The path checks differ by kind:
        // control characters are refused as such, and an overlong path is refused for its length.
        string part = kind switch
        {
            "C" => Controls,
            "L" => Controls + new string('x', 100_000),
            _ => new string('x', 100_000),
        };
        string value = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, part);

        // Rows for an unknown option carry the placeholder in the name; their value "1" has none
        // and passes through the formatting unchanged.
        var (code, options, errors) = option.Contains("{0}", StringComparison.Ordinal)
            ? Run(string.Format(System.Globalization.CultureInfo.InvariantCulture, option, part), value)
            : Run(option, value);

        Assert.Equal(AppCommandLine.UsageError, code);
        Assert.Null(options);
        string[] lines = errors.TrimEnd('\n').Split('\n');
        // Exactly one line may hold the reason. A raw line break from the value would split the
        // refusal, so it must arrive as %0D%0A.
        var refusal = Assert.Single(lines, line => line.Contains(mentioned, StringComparison.Ordinal));
        if (kind != "X")
            Assert.Contains("%1B]0;owned%07%0D%0A%1B[2J%C2%9B", refusal, StringComparison.Ordinal);
        // The limit holds for each printed line, not just the refusal, so a value of 100,000
        // characters cannot fill the screen through any of them.
        Assert.All(lines, line => Assert.True(line.Length <= 500, $"a line of {line.Length} characters"));
        Assert.DoesNotContain(errors, c => char.IsControl(c) && c is not '\n');
        // A shortened value ends in an ellipsis and its length, a six-digit number such as 100,000
        // written with a comma. The "C" values are short enough to be shown whole, so they carry
        // no such note.
        if (kind != "C")
            Assert.Matches(@"… \(\d{3},\d{3} characters\)", refusal);
    }

    /// <summary>
    /// What is put at the path given to an option. None of these can be read as a normal file of
    /// acceptable size, and the test needs a system with pipes and /dev/zero.
    /// </summary>
    public enum OptionFile
    {
        Fifo,
        LinkToDevZero,
        Folder,
        Oversize,
    }

    // A pipe would hold the start forever and a device would be read until memory runs out.
    [Theory]
    [InlineData("--ads-profile", OptionFile.Fifo, "not a regular file")]
    [InlineData("--ads-profile", OptionFile.LinkToDevZero, "not a regular file")]
    [InlineData("--ads-profile", OptionFile.Folder, "is a folder")]
    [InlineData("--ads-profile", OptionFile.Oversize, "too large")]
    [InlineData("--preview-level", OptionFile.Fifo, "not a regular file")]
    [InlineData("--preview-level", OptionFile.LinkToDevZero, "not a regular file")]
    [InlineData("--preview-level", OptionFile.Folder, "is a folder")]
    [InlineData("--preview-level", OptionFile.Oversize, "too large")]
    public void An_option_file_that_is_not_a_regular_file_of_bounded_size_is_named_and_exits_with_code_2(string option, OptionFile kind, string mentioned)
    {
        using var dir = new TempFolder();
        string path = dir.Combine("file.json");
        switch (kind)
        {
            case OptionFile.Fifo: SpecialFiles.MakeFifo(path); break;
            // The path itself is only a link, so the check has to judge what it leads to.
            case OptionFile.LinkToDevZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case OptionFile.Folder: Directory.CreateDirectory(path); break;
            // One byte over the limit is the smallest size that has to be refused.
            case OptionFile.Oversize: SpecialFiles.Plant(SpecialFiles.Kind.Oversize, path, dir.Path, Engine.Resources.MaxFileBytes + 1); break;
        }
        // Shared by the parser and the level reader, since a bad profile is refused during parsing
        // but a bad level only inside the callback. Run does not fit here: its callback returns 0
        // and never opens the level.
        var errors = new StringWriter();

        // As the game's own entry does: the level is read once the options are taken.
        int code = AppCommandLine.Run([option, path],
            options => options.PreviewLevel is { } level && LevelPreviewContent.TryReadLevel(level, errors) is null ? AppCommandLine.UsageError : 0,
            new StringWriter(), errors);

        Assert.Equal(AppCommandLine.UsageError, code);
        Assert.Contains(path, errors.ToString());
        Assert.Contains(mentioned, errors.ToString());
    }

    /// <summary>
    /// A null in the last column marks the valid profile. The others must be refused before the
    /// game starts, with the file named and, for the fill rate of 2, the full path of the field.
    /// </summary>
    [Theory]
    [InlineData("""{ "Default": { "FillRate": 2 } }""", "field 'Default.FillRate'")]
    [InlineData("not json", "is not valid JSON")]
    [InlineData("""{ "Seed": 3, "Units": { "sim-inter-main": { "LoadLatency": 0.5 } } }""", null)]
    public void An_ads_profile_is_read_before_the_game_starts_and_a_bad_one_is_refused_by_name(string json, string? mentioned)
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "profile.json");
        File.WriteAllText(file, json);

        var (code, options, errors) = Run("--ads-profile", file, "--ads-preview", "Rewarded");

        if (mentioned is null)
        {
            Assert.Equal((0, file, AdsPreview.Rewarded), (code, options!.AdsProfilePath, options.AdsPreview));
            return;
        }
        Assert.Equal(AppCommandLine.UsageError, code);
        Assert.Contains(file, errors);
        Assert.Contains(mentioned, errors);
    }

    // The file is read as the game starts and while it runs, so a missing or broken one is no reason to refuse.
    [Fact]
    public void A_remote_config_override_is_taken_as_a_full_path_whether_or_not_it_exists_yet()
    {
        // The relative path is resolved against the current folder, so a later change of folder
        // cannot make it point elsewhere.
        var (code, options, _) = Run("--remote-config", "qa/remote.json");

        Assert.Equal((0, Path.GetFullPath("qa/remote.json")), (code, options!.RemoteConfigPath));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "file");
        // An empty file is enough, since the refusal depends on what the path is and not on its
        // content.
        File.WriteAllText(file, "");

        var (code, _, errors) = Run("--data-dir", file);

        Assert.Equal(AppCommandLine.UsageError, code);
        Assert.Contains("is a file", errors);
    }

    [Fact]
    public void The_game_exit_code_is_the_process_exit_code()
    {
        // 7 is neither success nor the usage code 2, so it can only have come from the callback.
        Assert.Equal(7, AppCommandLine.Run([], _ => 7, TextWriter.Null, TextWriter.Null));
    }
}
