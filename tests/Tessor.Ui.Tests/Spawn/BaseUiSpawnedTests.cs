/*
 * Follows a spawned element through its life: fade in, close, fade out, destruction. Elements are
 * opened through the rig's controller and time moves only by rig.Step, at 64 frames a second, so
 * fade times turn into exact frame counts.
 */
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Spawn;

public sealed class BaseUiSpawnedTests
{
    [Theory]
    [InlineData("A", 0.5f, 32)]         // the game's default fade time
    [InlineData("Custom", 0.5f, 16)]    // its own time, left at 0.25 s
    public void An_element_fades_in_over_its_fade_time_and_out_again_before_it_is_destroyed(string name, float defaultTime, int frames)
    {
        using var rig = new UiRig(openUiDefaultTime: defaultTime);
        var element = rig.Ui.StackScreen<TestElement>(name);
        Assert.Equal((0f, true, true), (element.CanvasGroup.Alpha, element.IsShowed, element.CanvasGroup.Interactable));

        rig.Step(frames / 2);
        Assert.InRange(element.CanvasGroup.Alpha, 0.1f, 0.95f);
        rig.Step(frames / 2);
        Assert.Equal(1f, element.CanvasGroup.Alpha);

        var events = new List<string>();
        element.OnClose += e => events.Add($"close showed={e.IsShowed}");
        element.OnCloseImmediately += e => events.Add($"destroy alpha={e.CanvasGroup.Alpha} destroyed={e.CanvasGroup.IsDestroyed}");
        element.Close();
        // The second call must do nothing, or the list below would hold two close events.
        element.Close();
        Assert.Equal((false, false), (element.IsShowed, element.CanvasGroup.Interactable));
        rig.Step(frames / 2);
        Assert.InRange(element.CanvasGroup.Alpha, 0.05f, 0.9f);
        // Stops one frame short of the full fade, at 31 of 32, where the element must still exist;
        // the next two frames carry it over the end.
        rig.Step(frames / 2 - 1);
        Assert.False(element.CanvasGroup.IsDestroyed);
        rig.Step(2);

        // OnClose runs while the element still counts as shown, and OnCloseImmediately after the
        // fade but before the destruction, so handlers can still read it.
        Assert.Equal(["close showed=True", "destroy alpha=0 destroyed=False"], events);
        Assert.True(element.CanvasGroup.IsDestroyed);
    }

    [Fact]
    public void An_element_destroyed_during_its_fade_out_never_reports_its_end()
    {
        using var rig = new UiRig();
        var element = rig.Ui.ShowPopup<TestElement>("P");
        int ends = 0;
        element.OnCloseImmediately += _ => ends++;

        element.Close();
        rig.Step(4);
        element.CanvasGroup.Destroy();
        // Far more than the 16 frames of the default fade, so a fade that outlived its element
        // would have reported by now.
        rig.Step(40);

        Assert.Equal(0, ends);
    }

    [Fact]
    public void Closing_an_element_that_is_already_gone_is_reported_and_raises_nothing()
    {
        using var rig = new UiRig();
        var element = rig.Ui.StackScreen<TestElement>("A");
        int closes = 0;
        element.OnClose += _ => closes++;
        element.CanvasGroup.Destroy();

        using (var crashes = new CrashCapture())
        {
            element.Close();
            var report = Assert.Single(crashes.Reports);
            Assert.IsType<NullReferenceException>(report);
            Assert.Equal("BaseUiSpawned: Close() - gameObject is null. type: TestElement", report.Message);
        }
        Assert.Equal(0, closes);
    }
}
