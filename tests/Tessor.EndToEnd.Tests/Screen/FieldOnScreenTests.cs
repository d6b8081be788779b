/*
 * Compares the scene's visible mesh renderers with the blocks of the level model, before and after
 * one block is tapped away.
 */
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Modules.GameScreen;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>What the window would draw of the field: the render scene the backend reads, never its pixels.</summary>
public sealed class FieldOnScreenTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// A renderer counts as drawn only if it is enabled, its node is active up the hierarchy and it
    /// is not fully transparent.
    /// </summary>
    private static List<MeshRenderer> Drawn(HeadlessGame game) =>
        [.. game.Scene.Renderers.Where(r => r.Enabled && r.Node.ActiveInHierarchy && r.Alpha > 0f)];

    [Fact]
    public void Every_block_in_play_is_drawn_in_its_colour_and_a_freed_one_leaves_the_picture()
    {
        using var game = HeadlessGame.Start(_data.Path);
        var materials = game.Get<FieldSettings>().Materials;
        var drawn = Drawn(game);
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, r => Assert.Equal(MeshKind.ArrowBlock, r.Mesh));
        // Both sides are sorted as colour strings, so the drawing order doesn't matter but a
        // repeated colour must appear equally often.
        Assert.Equal(game.Model.State.CurrentModels.Select(cube => materials.GetMaterial(cube.ColorIndex).Color.ToString()).Order().ToList(),
            drawn.Select(r => r.Color.ToString()).Order().ToList());
        Assert.All(drawn, r => Assert.InRange(game.Camera.WorldToScreenPoint(r.Node.Position).X, 0f, game.Camera.PixelWidth));

        game.Tap(2);
        game.Step(120);

        Assert.Equal(2, Drawn(game).Count);
    }
}
