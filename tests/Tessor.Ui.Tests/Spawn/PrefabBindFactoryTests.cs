/*
 * Checks how the factory turns a type into an object under a parent. The instantiator makes the
 * copy, then the factory attaches its rectangle and returns the component asked for or the
 * rectangle itself.
 */
using Tessor.Engine.Ui;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Spawn;

public sealed class PrefabBindFactoryTests
{
    private sealed class Marker : UiRect;

    private sealed class RigInstantiator(UiRig rig) : IUiInstantiator
    {
        /// <summary>
        /// Marker has no constructor taking tweens and settings, so it is made directly; other
        /// types go through that constructor.
        /// </summary>
        public object Instantiate(Type type) => type == typeof(Marker) ? new Marker() : Activator.CreateInstance(type, rig.Tweens, rig.Settings)!;
    }

    [Fact]
    public void A_copy_lands_under_its_parent_as_its_component_or_as_its_own_rectangle()
    {
        using var rig = new UiRig();
        var parent = rig.Canvas.Canvas.Add(new UiRect("parent"));
        var factory = new PrefabBindFactory(new RigInstantiator(rig));

        var element = factory.Spawn<TestElement>(typeof(TestElement), parent);
        var rect = factory.Spawn(typeof(Marker), parent);

        Assert.Same(parent, element.CanvasGroup.Parent);
        Assert.IsType<Marker>(rect);
        // The list also fixes the order: copies are added after the children already there.
        Assert.Equal([element.CanvasGroup, rect], parent.Children);
    }

    [Fact]
    public void A_copy_without_the_component_asked_for_is_taken_off_again_and_refused()
    {
        using var rig = new UiRig();
        var parent = rig.Canvas.Canvas.Add(new UiRect("parent"));
        var factory = new PrefabBindFactory(new RigInstantiator(rig));

        // The copy is a TestElement and the type asked for derives from it, so the cast fails only
        // once the copy exists; hence the check for leftovers.
        var e = Assert.Throws<InvalidOperationException>(() => factory.Spawn<NotSupportedElement>(typeof(TestElement), parent));

        Assert.Contains(nameof(NotSupportedElement), e.Message, StringComparison.Ordinal);
        Assert.Empty(parent.Children);
    }
}
