/*
 * Checks how the Adjust id and attribution are fetched, saved, relayed and logged, using a local
 * source and a hand-written one in place of the network. Ids go through AdjustIdProvider into a
 * preference store in a temporary folder. Attribution changes enter through the delegate slot of
 * an AdjustConfig, pass a bound AdjustCallbacks relay and reach subscribers when the FrameLoop
 * steps. Tests of that path must therefore bind first, raise the change, and step the loop before
 * looking for the result.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.LiveOps.Analytics;
using Tessor.Services;

namespace Tessor.LiveOps.Tests.Attribution;

public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own folder and
    /// no saved id carries over.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Throws on start but answers both queries before they return, and counts the id requests so
    /// that a test can tell a saved answer from a fresh one.
    /// </summary>
    private sealed class CountingSource(string? id) : IAttributionSource
    {
        public int Asked { get; private set; }

        public void InitSdk(AdjustConfig config) => throw new InvalidOperationException("no network");

        public void GetAdid(Action<string?> callback)
        {
            Asked++;
            callback(id);
        }

        public void GetAttribution(Action<AdjustAttribution?> callback) => callback(new AdjustAttribution { Network = "x" });
    }

    [Fact]
    public async Task The_first_id_is_saved_and_later_calls_answer_it_without_asking()
    {
        var saves = new PreferenceStoreSaveService(new PreferenceStore(_data.Path));
        var source = new CountingSource("abcdef0123");
        var provider = new AdjustIdProvider(saves, source);

        Assert.Equal("abcdef0123", await provider.GetAdjustId());
        Assert.Equal("abcdef0123", await provider.GetAdjustId());

        // Two calls to the provider led to one request, so the second answer came from what the
        // first had kept.
        Assert.Equal(1, source.Asked);
        Assert.Equal("abcdef0123", saves.LoadString(AdjustIdProvider.AdjustAdId, ""));
    }

    [Fact]
    public async Task An_empty_id_fails_the_task_and_nothing_is_saved()
    {
        var saves = new PreferenceStoreSaveService(new PreferenceStore(_data.Path));
        var provider = new AdjustIdProvider(saves, new LocalAttributionSource(answersEmptyId: true));

        var error = await Assert.ThrowsAsync<InvalidOperationException>(provider.GetAdjustId);

        Assert.Equal("Adjust id is empty", error.Message);
        // HasKey is asked rather than LoadString, because a load with a default can't tell a
        // missing key from a saved empty text.
        Assert.False(saves.HasKey(AdjustIdProvider.AdjustAdId));
    }

    [Fact]
    public void The_local_source_answers_one_random_id_per_run_and_no_attribution()
    {
        var source = new LocalAttributionSource();
        string? first = null, second = null;
        // Starts as an object, so the null check at the end proves that the callback ran and was
        // given null.
        AdjustAttribution? attribution = new();
        source.GetAdid(id => first = id);
        source.GetAdid(id => second = id);
        source.GetAttribution(a => attribution = a);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        // The id belongs to the instance: two requests to one source agree, while a second source
        // draws another.
        Assert.NotEqual(first, Id(new LocalAttributionSource()));
        Assert.Null(attribution);
    }

    [Fact]
    public void A_start_that_fails_is_logged_and_swallowed_and_the_token_never_reaches_the_log()
    {
        using var log = new LogCapture();
        var local = new LocalAttributionSource();
        // The first source accepts the start and the second throws from InitSdk. Neither call is
        // wrapped in an assertion, so an exception that escaped Initialize would fail the test
        // here.
        new AdjustService(new AdjustConfiguration("secret-token"), local).Initialize();
        new AdjustService(new AdjustConfiguration("secret-token"), new CountingSource("x")).Initialize();

        Assert.True(local.IsStarted);
        Assert.True(local.Config!.IsPreinstallTrackingEnabled);
        Assert.Equal(AdjustEnvironment.Production, local.Config.Environment);
        Assert.Contains(log.Lines, l => l.Message.Contains("no network", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("secret-token", StringComparison.Ordinal));
    }

    [Fact]
    public void The_relays_post_to_the_loop_keep_what_the_slots_held_and_reach_their_own_subscribers_alone()
    {
        var loop = new FrameLoop();
        var config = new AdjustConfig("t", AdjustEnvironment.Production);
        int earlier = 0;
        // This handler is in the slot before Bind runs. Bind has to keep calling it, or the
        // counter would stay at 0.
        config.AttributionChangedDelegate = _ => earlier++;
        var relay = new AdjustCallbacks();
        var other = new AdjustCallbacks();
        relay.Bind(config, loop);
        var told = new List<string?>();
        var toldOther = new List<string?>();
        relay.AttributionChanged += a => told.Add(a.Network);
        other.AttributionChanged += a => toldOther.Add(a.Network);

        config.AttributionChangedDelegate!(new AdjustAttribution { Network = "applovin" });
        // The earlier handler runs inside the invocation itself, while the relay's subscribers
        // wait for the next loop step, hence 1 and 0.
        Assert.Equal((1, 0), (earlier, told.Count));

        loop.Step(1f / 60f);
        Assert.Equal(["applovin"], told);
        // Nothing bound this second relay to the config. If the event were shared between relays,
        // it would have heard "applovin" too.
        Assert.Empty(toldOther);
    }

    [Fact]
    public void The_retained_attribution_takes_the_sources_answer_then_its_relays_changes_on_the_loop_and_clears_at_dispose()
    {
        var loop = new FrameLoop();
        var relay = new AdjustCallbacks();
        var config = new AdjustConfig("t", AdjustEnvironment.Production);
        relay.Bind(config, loop);
        var retained = new RetainedAdjustAttribution(new CountingSource("x"), relay, loop);
        // CountingSource answers synchronously, yet the value is still null here: it is only set
        // when the loop steps.
        Assert.Null(retained.Value);

        loop.Step(1f / 60f);
        Assert.Equal("x", retained.Value?.Network);

        // A later change travels from the config slot through the bound relay and the loop, and
        // replaces the source's first answer.
        config.AttributionChangedDelegate!(new AdjustAttribution { Network = "y" });
        loop.Step(1f / 60f);
        Assert.Equal("y", retained.Value?.Network);

        // Dispose must both clear the value and stop later changes. "z" is raised and the loop
        // stepped afterwards to show that it doesn't bring a value back.
        retained.Dispose();
        config.AttributionChangedDelegate!(new AdjustAttribution { Network = "z" });
        loop.Step(1f / 60f);
        Assert.Null(retained.Value);
    }

    [Fact]
    public void The_log_form_writes_eleven_lines_with_empty_and_missing_values_named()
    {
        var text = new AdjustAttribution { Network = "Organic", Campaign = "", CostAmount = null }.ToLogString();

        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Empty entries are dropped by the split, so a newline at the end doesn't count as a
        // twelfth line.
        Assert.Equal(11, lines.Length);
        // The ad group was never set and the campaign is empty, and both are written the same way.
        Assert.Equal(["network=Organic", "adgroup=null_or_empty", "campaign=null_or_empty"], lines[..3]);
        // The cost is a number, so a missing one is written as plain null, on the ninth line.
        Assert.Equal("costAmount=null", lines[8]);
        Assert.Equal("costAmount=0.25", new AdjustAttribution { CostAmount = 0.25 }.ToLogString().Split('\n')[8]);
        // The extension method has to accept a null receiver, so callers can log an attribution
        // that hasn't arrived.
        Assert.Equal("null", ((AdjustAttribution?)null).ToLogString());
    }

    [Theory]
    [InlineData("AppLovin Exchange", true)]
    [InlineData("applovin", true)]
    [InlineData("Organic", false)]
    [InlineData(null, false)]
    public void An_applovin_network_in_any_case_counts_as_that_source(string? network, bool expected) =>
        Assert.Equal(expected, new AdjustAttribution { Network = network }.IsUserFromApplovinSource());

    /// <summary>
    /// An id shorter than four characters is shown whole but still gets the ellipsis, as "ab" does,
    /// and an empty one becomes "(none)".
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", "0123…")]
    [InlineData("ab", "ab…")]
    [InlineData("", "(none)")]
    public void Ids_in_log_lines_keep_only_their_first_four_characters(string id, string expected) =>
        Assert.Equal(expected, LogIds.Mask(id));

    /// <summary>
    /// Turns the callback into a return value, which works because the local source answers before
    /// GetAdid returns.
    /// </summary>
    private static string? Id(LocalAttributionSource source)
    {
        string? id = null;
        source.GetAdid(i => id = i);
        return id;
    }
}
