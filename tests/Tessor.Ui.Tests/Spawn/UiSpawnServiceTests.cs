/*
 * Checks where the spawn service puts screens and popups, and the state in which it hands them
 * over. One theory runs through both kinds, with a usable parent and with a destroyed one, using
 * the names the rig's templates register.
 */
using Tessor.Engine.Ui;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Spawn;

public sealed class UiSpawnServiceTests
{
    public static TheoryData<bool, string, bool, string> Placements => new()
    {
        // popup  name  parent given (false: none, or one already destroyed)  parent it lands under
        { false, "A", false, "Screens" },
        { true,  "P", false, "Popups" },
        { false, "A", true,  "mine" },
        { true,  "P", true,  "mine" },
    };

    [Theory, MemberData(nameof(Placements))]
    public void An_element_lands_under_the_parent_given_else_under_its_kinds_own_and_carries_its_name(bool popup, string name, bool parentGiven,
        string expectedParent)
    {
        using var rig = new UiRig();
        var mine = rig.Canvas.Canvas.Add(new UiRect("mine"));
        var gone = rig.Canvas.Canvas.Add(new UiRect("gone"));
        // A destroyed parent is passed instead of null, so the service must notice that it is gone
        // and fall back to Screens or Popups.
        gone.Destroy();
        var parent = parentGiven ? mine : gone;
        TestElement? called = null;

        var element = popup
            ? rig.Spawner.SpawnPopup<TestElement>(name, parent, e => called = e)
            : rig.Spawner.SpawnScreen<TestElement>(name, parent, e => called = e);

        Assert.Equal((name, expectedParent, name), (element.ElementId, element.CanvasGroup.Parent?.Name, element.CanvasGroup.Name));
        // The callback must receive the very element that is returned, not a second copy.
        Assert.Same(element, called);
        Assert.Equal((true, 0f), (element.IsShowed, element.CanvasGroup.Alpha));
        Assert.IsType<DefaultNativeButtonProvider>(element.NativeButtonProvider);
    }
}
