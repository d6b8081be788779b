/*
 * Follows the two-step handshake that unlocks or locks the service menu, seen from the game's
 * side. A first link makes the controller open a subscribe request carrying a fresh key, and a
 * second link acts when it brings the token derived from that key and the salt. HandshakeRig
 * supplies the recorded requests, the expected token and a clock the tests move by hand. Further
 * tests cover expiry, a missing companion, logging, and the parsing and hashing underneath.
 */
using System.Text.RegularExpressions;

namespace Tessor.ServiceMenu.Tests;

public sealed partial class HandshakeTests
{
    private const string Enable = "tessor://ServiceMenu/enableMenu";

    [Fact]
    public void A_first_link_opens_the_subscribe_request_with_an_upper_case_key_and_changes_nothing()
    {
        using var rig = new HandshakeRig();

        Assert.True(rig.Menu.Handle(Enable));

        string request = Assert.Single(rig.Opener.Opened);
        Assert.Matches(SubscribeRequest(), request);
        Assert.Equal(0, rig.Flag);
        Assert.Equal(0, rig.Updates);
        // The handshake is now waiting for its answer, with the stored flag and the listeners
        // untouched.
        Assert.True(rig.Host.IsPending);
    }

    [Fact]
    public void The_right_token_unlocks_the_menu_for_good_and_the_same_link_again_starts_a_new_handshake()
    {
        using var rig = new HandshakeRig();
        rig.Menu.Handle(Enable);
        // The rig computes the token from the last request opened, so the answer has to be built
        // before another handshake replaces the key.
        string answer = $"{Enable}?token={rig.Token}";

        Assert.True(rig.Menu.Handle(answer));

        Assert.Equal(1, rig.Flag);
        Assert.Equal(1, rig.Updates);
        Assert.True(rig.Menu.IsMenuEnabled);
        // The first use ended the handshake, so the same link now counts as a first link. It opens
        // a second request and its old token is not acted on.
        Assert.True(rig.Menu.Handle(answer));
        Assert.Equal(2, rig.Opener.Opened.Count);
        Assert.Equal(1, rig.Updates);
    }

    /// <summary>Second links after a subscribed "enableMenu"; {T} is the right token.</summary>
    [Theory]
    [InlineData("tessor://servicemenu/enableMenu?token={T}", true, 1, "the host is compared in lower case")]
    [InlineData("tessor://ServiceMenu/EnableMenu?token={T}", false, 0, "the path is compared exactly")]
    [InlineData("tessor://ServiceMenu/enableMenu?token=0123456789abcdef0123456789abcdef", true, 0, "a wrong token cancels silently")]
    [InlineData("tessor://ServiceMenu/enableMenu", false, 0, "no token")]
    [InlineData("tessor://ServiceMenu/enableMenu?token={T}=x", false, 0, "a token piece with a further =")]
    [InlineData("other://ServiceMenu/enableMenu?token={T}", false, 0, "another scheme")]
    [InlineData("tessor://Elsewhere/enableMenu?token={T}", false, 0, "another host")]
    [InlineData("tessor://ServiceMenu/unknown?token={T}", false, 0, "an unknown path")]
    [InlineData("tessor://me@ServiceMenu/enableMenu?token={T}", false, 0, "user info")]
    [InlineData("tessor://ServiceMenu:8080/enableMenu?token={T}", false, 0, "a port")]
    [InlineData("tessor://ServiceMenu/enableMenu?token={T}#part", false, 0, "a fragment")]
    [InlineData("tessor://ServiceMenu/enableMenu?token={T}&more=1", false, 0, "a query key other than token")]
    [InlineData("tessor://ServiceMenu/enableMenu?token={U}", false, 0, "a token in upper case")]
    [InlineData("tessor://ServiceMenu/enableMenu?token=abc", false, 0, "a token too short")]
    [InlineData("tessor://ServiceMenu/enableMenu?token={T}&{LONG}", false, 0, "a link over 512 characters")]
    [InlineData("tessor://ServiceMenu/disableMenu?token={T}", false, 0, "an action other than the one subscribed")]
    public void A_second_link_acts_only_when_it_is_well_formed_with_the_right_token(string template, bool handled, int flag, string why)
    {
        using var rig = new HandshakeRig();
        rig.Menu.Handle(Enable);
        // The key is new in each run, so the rows hold placeholders that are filled in here. The
        // 500 letters alone, added to a link of about 70 characters, pass the limit of 512.
        string link = template.Replace("{T}", rig.Token, StringComparison.Ordinal)
            .Replace("{U}", rig.Token.ToUpperInvariant(), StringComparison.Ordinal)
            .Replace("{LONG}", new string('a', 500), StringComparison.Ordinal);

        // The result says whether the link was accepted as well formed, not whether the menu
        // changed. A wrong token of the right shape is therefore handled, yet leaves the flag at
        // 0.
        Assert.True(handled == rig.Menu.Handle(link), why);

        Assert.Equal(flag, rig.Flag);
        Assert.Equal(flag, rig.Updates);
        // Whatever the second link was, the handshake is over: the right answer now starts a new one.
        Assert.False(rig.Host.IsPending, why);
        // No request was opened since the token was made, so this is still the correct answer. The
        // flag staying put shows that a failed attempt cannot be followed by a retry.
        rig.Menu.Handle($"{Enable}?token={rig.Token}");
        Assert.Equal(flag, rig.Flag);
    }

    [Fact]
    public void A_token_with_nothing_pending_starts_a_handshake_instead_of_acting()
    {
        using var rig = new HandshakeRig();

        // The token has the right shape but there is no key to check it against, so it is ignored
        // and the link is treated as a first one.
        Assert.True(rig.Menu.Handle($"{Enable}?token=0123456789abcdef0123456789abcdef"));

        Assert.Single(rig.Opener.Opened);
        Assert.Equal(0, rig.Flag);
    }

    /// <summary>
    /// At 119 seconds the answer is accepted and one request has been opened. At 121 seconds the
    /// handshake has expired, so the same link starts another and the count becomes 2.
    /// </summary>
    [Theory]
    [InlineData(119, 1)]
    [InlineData(121, 0)]
    public void A_pending_handshake_lasts_two_minutes_of_real_time(int seconds, int flag)
    {
        using var rig = new HandshakeRig();
        rig.Menu.Handle(Enable);
        string answer = $"{Enable}?token={rig.Token}";

        // The fake clock moves only when told to, so the test does not wait.
        rig.Clock.Advance(TimeSpan.FromSeconds(seconds));
        rig.Menu.Handle(answer);

        Assert.Equal(flag, rig.Flag);
        Assert.Equal(flag == 0 ? 2 : 1, rig.Opener.Opened.Count);
    }

    [Fact]
    public void The_disable_link_locks_the_menu_and_tells_the_listeners()
    {
        using var rig = new HandshakeRig();
        rig.Menu.Handle(Enable);
        rig.Menu.Handle($"{Enable}?token={rig.Token}");

        // Locking needs a handshake of its own. This link opens a new request, and the token on
        // the next line is computed from that request's key, not from the one used for unlocking.
        rig.Menu.Handle("tessor://ServiceMenu/disableMenu");
        rig.Menu.Handle($"tessor://ServiceMenu/disableMenu?token={rig.Token}");

        Assert.Equal(0, rig.Flag);
        // One update came from unlocking and one from locking. The two first links raised none.
        Assert.Equal(2, rig.Updates);
        Assert.False(rig.Menu.IsMenuEnabled);
    }

    /// <summary>
    /// A missing app and a missing salt have the same effect: the link is still accepted, but no
    /// request goes out and nothing is left pending.
    /// </summary>
    [Theory]
    [InlineData(false, HandshakeRig.Salt)]
    [InlineData(true, null)]
    public void Without_the_companion_nothing_is_opened_and_a_set_flag_does_not_unlock(bool installed, string? salt)
    {
        using var rig = new HandshakeRig(installed, salt);

        Assert.True(rig.Menu.Handle(Enable));
        Assert.Empty(rig.Opener.Opened);
        Assert.False(rig.Host.IsPending);

        // The stored flag alone is not enough. IsMenuEnabled must also take the companion into
        // account.
        rig.Preferences.SetInt(ServiceMenuController.ServiceMenuEnabledKey, 1);
        Assert.False(rig.Menu.IsMenuEnabled);
    }

    /// <summary>
    /// On Unix, .NET can read text with a leading slash as an absolute file address, so the second
    /// row must be refused there as well.
    /// </summary>
    [Theory]
    [InlineData("not a link")]
    [InlineData("/ServiceMenu/enableMenu")]
    public void A_link_that_is_not_an_absolute_address_is_refused_and_cancels_the_handshake(string link)
    {
        using var rig = new HandshakeRig();
        rig.Menu.Handle(Enable);

        Assert.False(rig.Menu.Handle(link));

        Assert.False(rig.Host.IsPending);
    }

    [Fact]
    public void Refusals_are_logged_in_one_line_without_the_query()
    {
        using var rig = new HandshakeRig();
        using var log = new LogCapture();
        rig.Menu.Handle(Enable);
        // The token is kept now because the next handshake changes the key it is computed from.
        string token = rig.Token;

        // The extra query key causes the first refusal and ends the handshake. The next link
        // starts a new one, and the one after it, having no token while an answer is awaited, is
        // the second refusal. That makes the two warnings counted below.
        rig.Menu.Handle($"tessor://ServiceMenu/enableMenu?token={token}&secret=1");
        rig.Menu.Handle(Enable);
        rig.Menu.Handle(Enable);

        var lines = log.LinesOf(ServiceMenuLog.Category);
        Assert.Equal(2, lines.Count(l => l.Level >= Infrastructure.LogLevel.Warn));
        Assert.All(lines, line => Assert.DoesNotContain(token, line.Message, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.DoesNotContain("secret", line.Message, StringComparison.Ordinal));
        // The salt is looked for in the lines of all categories, not just those of the service
        // menu.
        Assert.All(log.Lines, line => Assert.DoesNotContain(HandshakeRig.Salt, line.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Doubled question marks and ampersands are tolerated, and the last of two equal keys wins. A
    /// piece with no equals sign or with two of them reads as empty text, and looking it up does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("?token=abc", "token", "abc")]
    [InlineData("??a=1&&b=2", "b", "2")]
    [InlineData("?a=1&a=2", "a", "2")]
    [InlineData("?a=x%20y", "a", "x y")]
    [InlineData("?a=1=2", "a", "")]
    [InlineData("?a", "a", "")]
    public void The_query_reads_pieces_of_exactly_two_parts_as_key_and_decoded_value(string query, string key, string value) =>
        Assert.Equal(value, ApplicationUris.ParseQueryString(query)[key]);

    [Fact]
    public void The_actions_read_and_write_their_exact_link_texts()
    {
        Assert.Equal(ServiceMenuAction.EnableMenu, "enableMenu".ServiceAction());
        Assert.Equal(ServiceMenuAction.DisableMenu, "disableMenu".ServiceAction());
        // Names are matched with case, so a capital E gives Unknown.
        Assert.Equal(ServiceMenuAction.Unknown, "EnableMenu".ServiceAction());
        Assert.Equal("tessor://ServiceMenu/disableMenu?token=t", new ApplicationUris(ApplicationInfo.Current).UriFor(ServiceMenuAction.DisableMenu, "t"));
        // A version other than the supported one gives null instead of a request.
        Assert.Null(ServiceRequestSubscriber.Subscribe("K", "2.0", HandshakeRig.Salt));
        // This is the well-known MD5 digest of "abc", in the lower-case hex that the token check
        // expects.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", ServiceRequestSubscriber.Md5Hash("abc"));
    }

    /// <summary>
    /// The anchors and the fixed order of parameters make an added or moved parameter fail the
    /// match. The key must be an upper-case GUID with hyphens, and the dots are escaped because a
    /// bare dot would match any character.
    /// </summary>
    [GeneratedRegex(@"^com\.galdren\.servicemenu://ServiceMenu/subscribe\?host=tessor&version=1\.0&key=[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}&action=enableMenu$")]
    private static partial Regex SubscribeRequest();
}
