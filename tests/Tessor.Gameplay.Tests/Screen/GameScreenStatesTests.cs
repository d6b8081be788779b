/*
 * Checks that DefaultState activates exactly the nodes it was given on Enable and deactivates them
 * on Disable, and that StateSwitcher exposes the state under GameMode.Default. A third node, never
 * handed over, shows that nothing else is touched.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Screen;

public sealed class GameScreenStatesTests
{
    [Fact]
    public void The_default_state_turns_its_objects_on_and_off_and_leaves_others_alone()
    {
        var field = new Node("field");
        var hud = new Node("hud");
        var other = new Node("other");
        // Starts inactive so that Enable has something to change; the hud covers a node that is
        // already on.
        field.SetActive(false);
        var state = new DefaultState([field, hud]);
        var switcher = new StateSwitcher([state]);
        using var model = new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Left).Build(new MemoryPersistence());

        Assert.Equal(GameMode.Default, Assert.Single(switcher.GameScreenStates).GameMode);
        state.Enable(new GameScreenModel(model));
        Assert.Equal((true, true, true), (field.ActiveSelf, hud.ActiveSelf, other.ActiveSelf));
        state.Disable();
        Assert.Equal((false, false, true), (field.ActiveSelf, hud.ActiveSelf, other.ActiveSelf));
    }
}
