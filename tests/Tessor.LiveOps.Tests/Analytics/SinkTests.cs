/*
 * Checks what the Firebase and Adjust sinks write to their journal files: which events reach which
 * file, how parameters are typed, and what happens to the files on torn lines, rotation, blocked
 * folders and links. Most tests build an AnalyticsRig, send an event through its tracker and parse
 * the lines back with the rig's helpers. Where log messages are counted, the capture is opened
 * before the rig, so that messages logged during its construction are caught too.
 */
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

[Collection(LogState.Name)]
public sealed class SinkTests
{
    /// <summary>
    /// Bit 1 selects Firebase and bit 2 Adjust, so mask 3 reaches both. Masks 0 and 4 have neither
    /// bit and reach no file.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 0)]
    public void Each_sink_sends_only_events_whose_mask_has_its_bit(int mask, int firebase, int adjust)
    {
        using var rig = new AnalyticsRig();
        // The token is needed here: Adjust skips an event without one, which would look like a
        // mask that does not match.
        rig.Tracker.NewEvent(new AnalyticEvent((AffectedAnalytics)mask, "e", "tok")).Add("a", 1).Track();
        Assert.Equal((firebase, adjust), (rig.FirebaseLines.Count, rig.AdjustLines.Count));
    }

    [Fact]
    public void Firebase_keeps_each_parameters_type_and_Adjust_gets_the_text_in_invariant_form()
    {
        using var rig = new AnalyticsRig();
        // The padding around the name and the token must be trimmed away in both files.
        rig.Tracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Firebase | AffectedAnalytics.Adjust, "  typed  ", " tok "))
            .Add("long", 7).Add("whole", 42L).Add("double", 42.0).Add("half", 0.5).Add("text", "7").Add("skipped", (string?)null).Track();

        var firebase = Assert.Single(rig.FirebaseLines);
        Assert.Equal("typed", AnalyticsRig.Name(firebase));
        // The whole number 42 and the double 42.0 have the same text, so only the stored type
        // tells them apart. An int is stored as "long", and the parameter with a null value is
        // left out.
        Assert.Equal([("long", "long", "7"), ("whole", "long", "42"), ("double", "double", "42"), ("half", "double", "0.5"), ("text", "string", "7")],
            AnalyticsRig.Params(firebase));
        // The event has a token, but it belongs to Adjust and must not show up in the Firebase
        // line.
        Assert.False(firebase.TryGetProperty("token", out _));

        var adjust = Assert.Single(rig.AdjustLines);
        Assert.Equal(("typed", "tok"), (AnalyticsRig.Name(adjust), adjust.GetProperty("token").GetString()));
        Assert.Equal([("long", "string", "7"), ("whole", "string", "42"), ("double", "string", "42"), ("half", "string", "0.5"), ("text", "string", "7")],
            AnalyticsRig.Params(adjust));
    }

    [Fact]
    public void Lines_carry_one_sequence_across_both_files_and_the_time_in_milliseconds()
    {
        using var rig = new AnalyticsRig();
        var both = new AnalyticEvent(AffectedAnalytics.Firebase | AffectedAnalytics.Adjust, "both", "t");
        rig.Tracker.NewEvent(both).Track();
        rig.Tracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Adjust, "adjust", "t")).Track();
        rig.Tracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Firebase, "firebase")).Track();

        // An event sent to both files takes two numbers, one for each line, so "both" comes twice
        // in the merged order.
        var merged = rig.FirebaseLines.Concat(rig.AdjustLines).OrderBy(l => l.GetProperty("seq").GetInt64()).Select(AnalyticsRig.Name);
        Assert.Equal(["both", "both", "adjust", "firebase"], merged);
        // The clock's 250 ms must survive in the text, which is in UTC.
        Assert.Equal("2026-03-01T12:00:00.250Z", rig.FirebaseLines[0].GetProperty("ts").GetString());
    }

    [Fact]
    public void An_event_whose_parameters_were_all_null_is_sent_without_parameters()
    {
        using var rig = new AnalyticsRig();
        // A null value removes the parameter, not the event: one line is still written.
        rig.Tracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Firebase, "e")).Add("a", (string?)null).Track();
        Assert.Empty(AnalyticsRig.Params(Assert.Single(rig.FirebaseLines)));
    }

    [Fact]
    public void Adjust_skips_an_event_without_a_token_with_one_warning_per_name()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        // No token is passed. Firebase does not need one and gets both sends; Adjust writes
        // neither and warns at the first one only.
        var noToken = new AnalyticEvent(AffectedAnalytics.Firebase | AffectedAnalytics.Adjust, "untokened");
        rig.Tracker.NewEvent(noToken).Track();
        rig.Tracker.NewEvent(noToken).Track();

        Assert.Empty(rig.AdjustLines);
        Assert.Equal(2, rig.FirebaseLines.Count);
        Assert.Single(log.MessagesOf(LogCategory.Analytics, LogLevel.Warn), m => m.Contains("untokened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_sink_is_logged_once_per_event_name_and_the_next_sink_still_gets_the_event()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        // The throwing sink stands first on purpose: if its exception escaped the tracker, the
        // Firebase sink behind it would get nothing.
        var tracker = new BasicEventTracker(rig.Data, [new ThrowingSink(), rig.Firebase]);
        tracker.Initialize();
        var e = new AnalyticEvent(AffectedAnalytics.Firebase, "e");
        tracker.NewEvent(e).Track();
        tracker.NewEvent(e).Track();
        tracker.TrackRevenue(new AdShowInfo { Currency = "USD", Mediation = "m", AdFormat = "interstitial" });

        // Filtered by name because the revenue call goes to the Firebase sink as well.
        Assert.Equal(2, rig.FirebaseLines.Count(l => AnalyticsRig.Name(l) == "e"));
        Assert.Equal(3, log.Errors.Count(m => m.Contains(nameof(ThrowingSink), StringComparison.Ordinal)));   // init, "e", ad_revenue
    }

    [Fact]
    public void A_folder_that_cannot_be_written_disables_the_sink_with_one_warning_and_play_goes_on()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        // A file where the folder should be: nothing can be created under it, whoever runs the test.
        string blocked = folder.Combine("blocked");
        File.WriteAllText(blocked, "");
        using var rig = new AnalyticsRig(folder: Path.Combine(blocked, "analytics"));
        var e = new AnalyticEvent(AffectedAnalytics.Firebase | AffectedAnalytics.Adjust, "e", "t");
        rig.Tracker.NewEvent(e).Track();
        rig.Tracker.NewEvent(e).Track();

        Assert.True(rig.FirebaseJournal.IsDisabled && rig.AdjustJournal.IsDisabled);
        // Two events went to two blocked files, but each journal warns once and then stays
        // disabled, so the count is 2 and not 4.
        Assert.Equal(2, log.MessagesOf(LogCategory.Analytics, LogLevel.Warn).Count(m => m.Contains("cannot be written", StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_link_in_the_files_place_is_never_written_through()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        string target = folder.Combine("elsewhere.txt");
        File.WriteAllText(target, "kept");
        Directory.CreateDirectory(folder.Combine("analytics"));
        // The link sits exactly where the Firebase journal wants its file, so plain appending
        // would end up in the target.
        File.CreateSymbolicLink(folder.Combine("analytics", FirebaseEventTracker.FileName), target);
        using var rig = new AnalyticsRig(folder: folder.Combine("analytics"));
        rig.Tracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Firebase, "e")).Track();

        Assert.Equal("kept", File.ReadAllText(target));
        // The journal gives up on the file; it does not replace the link with a file of its own.
        Assert.True(rig.FirebaseJournal.IsDisabled);
    }

    // What a run killed in the middle of a write leaves, and what the next run makes of it before its first line.
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"seq\":1}\n", "{\"seq\":1}\n")]
    [InlineData("{\"seq\":1}\n{\"seq\":2,\"ki", "{\"seq\":1}\n")]       // a fragment is cut
    [InlineData("{\"seq\":2,\"ki", "")]
    [InlineData("{\"seq\":1}\n{\"seq\":2}", "{\"seq\":1}\n{\"seq\":2}\n")] // a whole line only lacks its end
    [InlineData("{\"seq\":1}\n{\"seq\":2}}", "{\"seq\":1}\n")]
    [InlineData("LONG", "LONG\n")]                                      // no line start in reach: a fresh line
    public void A_torn_last_line_is_healed_before_the_next_line_is_written(string before, string kept)
    {
        // The line must be longer than the stretch at the end of the file that the healing
        // searches for a line start. A shorter one would count as a fragment and be cut away.
        string longLine = new('x', 70_000);
        using var folder = new TempFolder();
        string path = folder.Combine(FirebaseEventTracker.FileName);
        // LONG keeps the 70,000 characters out of the test data and is replaced in the expected
        // text in the same way; the other rows do not contain it.
        File.WriteAllText(path, before.Replace("LONG", longLine, StringComparison.Ordinal));
        using var log = new LogCapture();
        // The rig is disposed before the file is read, so the journal is closed by then.
        using (var rig = new AnalyticsRig(folder: folder.Path))
            rig.Tracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Firebase, "e")).Track();

        string text = File.ReadAllText(path);
        // The row that ends in "}}" closes like a whole line but is not valid JSON, so it is cut
        // too. Looking for a closing brace would not be enough.
        string expected = kept.Replace("LONG", longLine, StringComparison.Ordinal);
        Assert.StartsWith(expected, text, StringComparison.Ordinal);
        // What follows the kept text must be exactly one line: Parse throws if a leftover fragment
        // or a second object stands beside the new event.
        string added = text[expected.Length..];
        Assert.EndsWith("\n", added, StringComparison.Ordinal);
        Assert.Equal("e", System.Text.Json.JsonDocument.Parse(added).RootElement.GetProperty("name").GetString());
        // An empty file or one that ends in a line break needs no healing and gives no warning.
        // Each other row gives one, even where only the line end was missing. The path filter
        // leaves out warnings about other files.
        Assert.Equal(before.Length == 0 || before.EndsWith('\n') ? 0 : 1,
            log.MessagesOf(LogCategory.Analytics, LogLevel.Warn).Count(m => m.Contains(path, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_rotates_at_its_size_keeping_three_older_files()
    {
        // A file of 300 bytes holds just a few lines, so 40 events rotate it more than three times
        // and the oldest files have to be dropped.
        using var rig = new AnalyticsRig(rotateBytes: 300);
        var e = new AnalyticEvent(AffectedAnalytics.Firebase, "e");
        for (int i = 0; i < 40; i++)
            rig.Tracker.NewEvent(e).Add("i", i).Track();

        string path = rig.FirebaseJournal.Path;
        Assert.All(new[] { path, path + ".1", path + ".2", path + ".3" }, p => Assert.True(File.Exists(p), p));
        Assert.False(File.Exists(path + ".4"));
        // The files stay within the limit, so the rotation must come before the line that would
        // exceed it, not after.
        Assert.All(new[] { path, path + ".1" }, p => Assert.True(new FileInfo(p).Length <= 300));
        // The newest line is in the live file, the one before it no further back than the first rotated file.
        Assert.Equal("39", AnalyticsRig.Params(rig.FirebaseLines[^1])[0].Value);
    }

    [Fact]
    public void Numbers_json_cannot_hold_are_written_as_text_with_a_warning()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        // JSON has no literal for NaN or infinity, so the values go out as text. The Firebase type
        // remains "double", which lets a reader still tell them from strings.
        rig.Tracker.NewEvent(new AnalyticEvent(AffectedAnalytics.Firebase | AffectedAnalytics.Adjust, "e", "t")).Add("nan", double.NaN).Add("inf", double.PositiveInfinity).Track();

        Assert.Equal([("nan", "double", "NaN"), ("inf", "double", "Infinity")], AnalyticsRig.Params(Assert.Single(rig.FirebaseLines)));
        Assert.Equal([("nan", "string", "NaN"), ("inf", "string", "Infinity")], AnalyticsRig.Params(Assert.Single(rig.AdjustLines)));
        // Two values go to two files, yet two warnings are expected in all, not four.
        Assert.Equal(2, log.MessagesOf(LogCategory.Analytics, LogLevel.Warn).Count());
    }

    [Fact]
    public void Consent_reaches_both_files_only_when_it_is_given_and_at_each_change()
    {
        using var rig = new AnalyticsRig();
        // A new rig has written no consent line: silence until the first SetConsent is not
        // reported as "denied".
        Assert.Empty(AnalyticsRig.Lines(rig.FirebaseJournal, withConsent: true));
        rig.Tracker.SetConsent(true);
        rig.Tracker.SetConsent(false);

        var firebase = AnalyticsRig.Lines(rig.FirebaseJournal, withConsent: true);
        Assert.Equal(["granted", "denied"], firebase.Select(l => AnalyticsRig.Params(l).Single().Value));
        var adjust = AnalyticsRig.Lines(rig.AdjustJournal, withConsent: true);
        // One change makes one line for Firebase but two for Adjust, measurement consent first and
        // third-party sharing second. Single also checks that each line has exactly one parameter.
        Assert.Equal(["measurement_consent:true", "third_party_sharing:true", "measurement_consent:false", "third_party_sharing:false"],
            adjust.Select(l => AnalyticsRig.Name(l) + ":" + AnalyticsRig.Params(l).Single().Value));
    }

    /// <summary>
    /// Every member throws, so the tracker's handling is tested whichever path it takes. The
    /// failing-sink test looks for this class name in the log, so the tracker's error text has to
    /// contain it.
    /// </summary>
    private sealed class ThrowingSink : IAnalyticsEventTracker
    {
        public void Init(AnalyticsData analyticsData) => throw new InvalidOperationException("init");
        public void SetConsent(bool hasConsent) => throw new InvalidOperationException();
        public void TrackAdNotShown(AdFailInfo adFailInfo) => throw new InvalidOperationException();
        public void TrackRevenue(AdShowInfo adShowInfo) => throw new InvalidOperationException();
        public void TrackAdClick(AdClickInfo adClickInfo) => throw new InvalidOperationException();
        public void TrackFirstInterstitialSave(AdShowInfo adInfo) => throw new InvalidOperationException();
        public void TrackEvent(AnalyticEvent analyticEvent, IReadOnlyList<AnalyticParameter> parameters) => throw new InvalidOperationException();
        public void TrackEvent(AnalyticEvent analyticEvent, AnalyticParameter parameter) => throw new InvalidOperationException();
        public void TrackEvent(AnalyticEvent analyticEvent) => throw new InvalidOperationException();
    }
}
