using Tessor.Engine;

namespace Tessor.ServiceMenu.Tests;

public sealed class CompanionTests
{
    [Fact]
    public void The_stand_in_answers_a_subscribe_request_a_frame_later_and_the_menu_unlocks()
    {
        using var folder = new TempFolder();
        var loop = new FrameLoop();
        // The two objects need each other: the controller is built over the companion, and the
        // companion answers into the controller. The lambda reads the variable when it runs, which
        // is after the assignment because the answer waits for a frame.
        ServiceMenuController? menu = null;
        var companion = new CompanionStandIn(HandshakeRig.Salt, loop, link => menu!.Handle(link));
        menu = new ServiceMenuController(new PreferenceStore(folder.Path),
            new HostApplication(ApplicationInfo.Current, new ServiceApplication(companion, companion.Salt), loop.UnscaledTimeProvider));

        Assert.True(menu.Handle("tessor://ServiceMenu/enableMenu"));
        // Handling the link has only sent the request. The menu must stay locked until the loop
        // steps and delivers the answer.
        Assert.False(menu.IsMenuEnabled);
        for (int frame = 0; frame < 3; frame++)
            loop.Step(1f / 60f);

        Assert.True(menu.IsMenuEnabled);
    }

    [Fact]
    public void Without_a_salt_the_stand_in_is_not_there()
    {
        var companion = new CompanionStandIn(null, new FrameLoop(), _ => throw new InvalidOperationException("No answer is expected."));

        // Failing the install probe is what makes the game treat the companion as absent.
        Assert.False(companion.CanOpenUrl(ServiceApplication.InstallProbe));
        companion.OpenUrl("com.galdren.servicemenu://ServiceMenu/subscribe?host=tessor&version=1.0&key=K&action=enableMenu");
    }

    /// <summary>
    /// Null content means no file is written, which gives no salt and no error. The third row is
    /// one character short, and the fourth has the right length but ends in a letter outside ASCII.
    /// </summary>
    [Theory]
    [InlineData(null, null, "")]
    [InlineData("{ \"Salt\": \"0123456789abcdefghi\" }", "0123456789abcdefghi", "")]
    [InlineData("{ \"Salt\": \"0123456789abcdefgh\" }", null, "is not 19 printable ASCII characters")]
    [InlineData("{ \"Salt\": \"0123456789abcdefgh\u00e9\" }", null, "is not 19 printable ASCII characters")]
    [InlineData("{ \"Salt\": 12 }", null, "has no \"Salt\" text")]
    [InlineData("[ \"0123456789abcdefghi\" ]", null, "has no \"Salt\" text")]
    [InlineData("{ \"Salt\": \"0123456789abcdefghi\"", null, "cannot be read as JSON")]
    public void The_companion_file_gives_its_salt_or_none_with_a_reason_that_leaves_the_salt_out(string? content, string? salt, string reason)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = Path.Combine(folder.Path, CompanionFile.FileName);
        if (content is not null)
            File.WriteAllText(path, content);

        Assert.Equal(salt, CompanionFile.LoadSalt(folder.Path));

        var errors = log.MessagesOf(ServiceMenuLog.Category, Infrastructure.LogLevel.Error).ToList();
        if (reason.Length == 0)
            Assert.Empty(errors);
        else
            Assert.Contains(reason, Assert.Single(errors), StringComparison.Ordinal);
        // The 18 characters checked here begin the value in every row that has a text salt, so a
        // partly logged salt is caught too.
        Assert.All(errors, line => Assert.DoesNotContain("0123456789abcdefgh", line, StringComparison.Ordinal));
        if (content is not null)
            Assert.Equal(content, File.ReadAllText(path));
    }
}
