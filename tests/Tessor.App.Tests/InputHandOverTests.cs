/*
 * Follows InputHandOver.Target from the boot hub to the field's and then to an open menu's. The
 * loop is stepped by hand so that the loading screen's fade advances by known amounts, and each
 * stage adds one name to the list compared at the end.
 */
using Tessor.App;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Ui;

namespace Tessor.App.Tests;

public sealed class InputHandOverTests
{
    [Fact]
    public void The_field_takes_the_input_only_once_its_level_shows_and_the_loading_screen_has_faded_out()
    {
        var loop = new FrameLoop();
        using var boot = new GestureHub(loop);
        using var field = new GestureHub(loop);
        using var menu = new GestureHub(loop);
        var loading = new LoadingScreen(loop, new UiCanvas(new(1280f, 720f)), "Game", new UiSettings());
        var handOver = new InputHandOver(boot, loading);
        bool levelShown = false;
        var seen = new List<string>();
        // Target is asked anew on each call, and any hub other than the field or the menu reads as
        // "boot".
        string Who(GestureHub? open = null) => handOver.Target(open) == field ? "field" : handOver.Target(open) == menu ? "menu" : "boot";

        seen.Add(Who());
        handOver.Offer(field, () => levelShown);
        seen.Add(Who());
        levelShown = true;
        seen.Add(Who());
        loading.FinishLoading();
        // One step of 0.1 s leaves the fade unfinished; the ten after it bring the total to 1.1 s,
        // past its end.
        loop.Step(0.1f);
        seen.Add(Who());
        for (int i = 0; i < 10; i++)
            loop.Step(0.1f);
        seen.Add(Who());
        seen.Add(Who(menu));

        Assert.Equal(["boot", "boot", "boot", "boot", "field", "menu"], seen);
    }
}
