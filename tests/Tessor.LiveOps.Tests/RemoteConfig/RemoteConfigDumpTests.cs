/*
 * Checks what the log holds after a start-up: one summary at info, one dump of the effective
 * values at debug, and warnings for unknown keys and unreadable values. Each test writes an
 * override into a RemoteConfigRig, starts it and reads the captured lines. The capture is opened
 * before the rig, so nothing logged while the rig is built is missed.
 */
using Tessor.Infrastructure;

namespace Tessor.LiveOps.Tests.RemoteConfig;

public sealed class RemoteConfigDumpTests
{
    [Fact]
    public void The_start_up_sums_up_at_info_dumps_each_key_its_value_and_layer_at_debug_and_warns_of_unknown_keys_and_values_their_readers_refuse()
    {
        using var log = new LogCapture();
        using var rig = new RemoteConfigRig("""
            { "levels_test_group": 9, "rate_us_show_levels": "[1, 2]", "stale_key": 1, "taps_info_enabled": "maybe",
              "early_inter_progress_to_load": "3-7" }
            """);
        rig.WriteOverride("""{ "levels_test_group": 4, "ads_minimum_interval": "soon", "another_stale_key": true }""");

        rig.Start();

        var infos = log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Info).ToList();
        // Four known keys have a default and the override adds ads_minimum_interval, so 44 - 5 =
        // 39 have no value. A value that its reader refuses still counts as given, and the unknown
        // keys are not counted.
        Assert.Equal("Remote configuration: 44 keys, 2 overridden (ads_minimum_interval = soon, levels_test_group = 4), "
            + "39 on their reader's fallback", Assert.Single(infos));
        string dump = Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Debug), m => m.StartsWith("Effective", StringComparison.Ordinal));
        // The first line of the dump is its heading; the rest hold one key each.
        var lines = dump.Split('\n').Skip(1).Select(l => l.Trim()).ToList();
        Assert.Equal(44, lines.Count);
        Assert.Contains("levels_test_group = 4 [override]", lines);
        Assert.Contains("rate_us_show_levels = [1, 2] [defaults]", lines);
        Assert.Contains("early_moves_offer_enabled = (reader's fallback) [fallback]", lines);
        var warnings = log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Warn).ToList();
        // Two unknown keys and three unreadable values make five.
        Assert.Equal(5, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("Unknown remote-config key \"stale_key\" in the defaults layer", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("Unknown remote-config key \"another_stale_key\" in the override layer", StringComparison.Ordinal));
        // The values their readers cannot take are named by the readers, each once.
        Assert.Contains("Remote-config key \"taps_info_enabled\" = \"maybe\" is not a bool: it keeps false.", warnings);
        Assert.Contains("Remote-config key \"ads_minimum_interval\" = \"soon\" is not a number: it keeps 0.", warnings);
        Assert.Contains("Remote-config key \"early_inter_progress_to_load\" = \"3-7\" is not a range (\"3..7\", \"..9\" or \"any\"): it keeps (any).", warnings);
    }

    [Fact]
    public void An_override_value_with_control_characters_or_of_any_length_reaches_the_log_escaped_and_cut()
    {
        using var log = new LogCapture();
        using var rig = new RemoteConfigRig();
        // The doubled backslash puts a JSON escape into the file, which the parser turns into one
        // real escape character.
        rig.WriteOverride("{ \"ads_double_interstitial_levels_frequencies\": \"\\u001b[2J" + new string('1', 100_000) + "\" }");

        rig.Start();

        // The cut keeps 80 characters counted before escaping: 4 of the control sequence and 76
        // digits. The full length is 4 + 100000.
        string shown = "\\u001b[2J" + new string('1', 76) + "... (100004 characters)";
        Assert.Equal($"Remote configuration: 44 keys, 1 overridden (ads_double_interstitial_levels_frequencies = {shown})",
            Assert.Single(log.MessagesOf(LogCategory.RemoteConfig, LogLevel.Info)));
        // The failure text is cut to 80 characters too, so a failing run does not print the whole
        // value.
        Assert.All(log.LinesOf(LogCategory.RemoteConfig), line => Assert.True(line.Message.Length < 10_000 && !line.Message.Contains('\u001b'),
            string.Concat(line.Message.Take(80))));
    }
}
