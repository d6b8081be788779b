/*
 * Covers how a MeshRenderer combines its own overrides with a Material that several renderers
 * share, and how long it stays in a RenderScene. Renderers come from scene.Attach, which ties one
 * to a Node. Reading a property gives the override if one is set and otherwise the material's
 * present value. Destroying the node or calling Remove takes the renderer out of the scene.
 */
using Tessor.Engine.Rendering;

namespace Tessor.Engine.Tests.Rendering;

public class MeshRendererTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Gold = new(1f, 0.8f, 0.1f);

    [Fact]
    public void An_override_changes_one_renderer_and_leaves_the_shared_material_and_the_others_alone()
    {
        var scene = new RenderScene();
        var shared = new Material("blocks") { Color = Red, EmissionColor = Color.White, EmissionStrength = 0f };
        var lit = scene.Attach(new Node("a"), MeshKind.ArrowBlock, shared);
        var other = scene.Attach(new Node("b"), MeshKind.ArrowBlock, shared);

        lit.EmissionColor = Gold;
        lit.EmissionStrength = 0.7f;
        lit.Alpha = 0.5f;

        Assert.Equal((Gold, 0.7f, 0.5f), (lit.EmissionColor, lit.EmissionStrength, lit.Alpha));
        // The second renderer reads the same material, so a setter that wrote through to it would
        // show up here as well as in the check on shared below.
        Assert.Equal((Color.White, 0f, 1f), (other.EmissionColor, other.EmissionStrength, other.Alpha));
        Assert.Equal((Color.White, 0f, Red), (shared.EmissionColor, shared.EmissionStrength, shared.Color));
        Assert.True(lit.HasOverrides);
        Assert.False(other.HasOverrides);
    }

    [Fact]
    public void Without_overrides_a_renderer_follows_its_material_and_clearing_them_brings_it_back()
    {
        var scene = new RenderScene();
        var shared = new Material { Color = Red };
        var renderer = scene.Attach(new Node(), MeshKind.Gem, shared);
        // Only the colour is overridden. The strength set on the material afterwards must still
        // come through, hence the mixed pair Gold and 2 below.
        renderer.Color = Gold;

        shared.Color = Color.White;
        shared.EmissionStrength = 2f;
        Assert.Equal((Gold, 2f), (renderer.Color, renderer.EmissionStrength));

        renderer.ClearOverrides();
        // White, not Red: clearing returns to the material's present colour, not to the one it had
        // when the override was set.
        Assert.Equal(Color.White, renderer.Color);
        Assert.False(renderer.HasOverrides);

        // Swapping the material (a highlight look) keeps nothing of the old one.
        var highlight = new Material { Color = Gold, EmissionStrength = 1f };
        renderer.SharedMaterial = highlight;
        Assert.Equal((Gold, 1f), (renderer.Color, renderer.EmissionStrength));
    }

    /// <summary>
    /// An own alpha replaces the material's and is not multiplied with it: 0.5 on the material with
    /// 1 on the renderer counts as opaque. The material's Transparent flag is enough by itself,
    /// even at alpha 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, null, false)]
    [InlineData(true, 1f, null, true)]
    [InlineData(false, 0.6f, null, true)]
    [InlineData(false, 1f, 0.99f, true)]
    [InlineData(false, 0.5f, 1f, false)]
    public void A_renderer_is_transparent_when_its_material_says_so_or_its_alpha_is_below_one(
        bool transparentMaterial, float materialAlpha, float? ownAlpha, bool transparent)
    {
        var renderer = new RenderScene().Attach(new Node(), MeshKind.Cube,
            new Material { Transparent = transparentMaterial, Color = Red.WithAlpha(materialAlpha) });
        // A null ownAlpha skips the setter, so the renderer keeps the material's alpha; assigning
        // 1 would be an override and a different case.
        if (ownAlpha is { } a)
            renderer.Alpha = a;

        Assert.Equal(transparent, renderer.IsTransparent);
    }

    [Fact]
    public void A_renderer_leaves_its_scene_with_its_node_and_the_others_stay()
    {
        var scene = new RenderScene();
        var material = new Material();
        var parent = new Node("parent");
        // n0 and n1 hang under the parent, while n2, n3 and n4 are roots. Destroying the parent
        // therefore takes the first two renderers along.
        var nodes = Enumerable.Range(0, 5).Select(i => new Node($"n{i}", i < 2 ? parent : null)).ToList();
        var renderers = nodes.Select(n => scene.Attach(n, MeshKind.Cube, material)).ToList();

        parent.Destroy();
        renderers[3].Remove();
        // The second call is deliberate: removing a renderer that has already left must neither
        // throw nor disturb the others.
        renderers[3].Remove();

        // Sorting by node name keeps the check independent of the order in which the scene holds
        // its renderers after removals.
        Assert.Equal([renderers[2], renderers[4]], scene.Renderers.OrderBy(r => r.Node.Name));
        Assert.Same(renderers[2], nodes[2].GetComponent<MeshRenderer>());
        Assert.Null(nodes[3].GetComponent<MeshRenderer>());
        Assert.Throws<InvalidOperationException>(() => scene.Attach(nodes[0], MeshKind.Cube, material));
    }
}
