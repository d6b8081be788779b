/*
 * Shows levels in a FieldPreview and inspects the resulting scene. One test loads every shipped
 * level, lets its blocks land and projects the corners of all drawn boxes to see whether they fit
 * the window. The other shows a level twice to check that the first field is torn down and its
 * pooled views are reused.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Preview;

public sealed class FieldPreviewTests
{
    private static IReadOnlyList<LevelData> ShippedLevels()
    {
        string folder = FieldRig.Asset("Levels");
        var levels = new List<LevelData>();
        // Ordinal order keeps the sequence of levels the same on every machine.
        foreach (string file in Directory.EnumerateFiles(folder, "*_levels_collection.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var collection = LevelAssetSerializer.ReadCollection(File.ReadAllText(file), file);
            levels.AddRange(collection.Levels.SelectMany(l => l.Stages).Select(s => s.Data));
        }
        return levels;
    }

    // A desktop window is wider than high, so the window's height holds the level; in a portrait window the
    // width does, and a turned level's nearest corners may reach a few hundredths past the sides.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_shipped_level_shows_whole_and_lit_in_a_desktop_window(int width, int height)
    {
        var levels = ShippedLevels();
        Assert.NotEmpty(levels);
        var loop = new FrameLoop();
        var scene = new RenderScene();
        var camera = FieldPreview.CreateCamera(width, height);
        using var preview = FieldPreview.FromAssets(Resources.Shipped(), loop, camera, scene);

        var over = new List<string>();
        foreach (var level in levels)
        {
            float worst = 0f;
            var field = preview.Show(level);
            // Stops after 600 frames, ten seconds of play, so a block that never lands cannot hang
            // the test.
            for (int i = 0; i < 600 && field.Elements.Any(e => e is CubeView { IsMoving: true }); i++)
                loop.Step(1f / 60f);

            // An upper bound rather than an exact count, since merged cells share one view.
            int cells = level.Cubes.Cells.Count(c => c.Type != CubeType.Empty);
            Assert.True(field.Elements.Count > 0 && field.Elements.Count <= cells, level.LevelId);
            var drawn = scene.Renderers.Where(r => r.Enabled && r.Node.ActiveInHierarchy).ToList();
            // Quads are left out, so each element must account for exactly one other drawn mesh.
            Assert.Equal(field.Elements.Count, drawn.Count(r => r.Mesh != MeshKind.Quad));
            Assert.All(drawn, r => Assert.NotEqual("Unassigned", r.SharedMaterial.Name));
            foreach (var renderer in drawn)
            {
                foreach (var corner in Corners())
                {
                    var world = Vector3.Transform(corner * renderer.Size, renderer.Node.LocalToWorld);
                    var screen = camera.Main.WorldToScreenPoint(world);
                    // A point behind the camera has no meaningful screen position, so depth is
                    // checked before x and y are used.
                    Assert.True(screen.Z > 0);
                    // Keeps the largest distance in pixels past any edge. In a 1280-wide window a
                    // corner at x = 1290 gives 10, and corners inside give negative values that
                    // never beat the starting 0.
                    worst = Math.Max(worst, Math.Max(Math.Max(-screen.X, screen.X - width), Math.Max(-screen.Y, screen.Y - height)));
                }
            }
            if (worst > 0f)
                over.Add($"{level.LevelId} {worst / Math.Min(width, height):P1}");
        }
        // Levels are collected first, so one failure names all that overflow.
        Assert.True(over.Count == 0, string.Join(", ", over));
    }

    [Fact]
    public void Showing_the_next_level_gives_the_last_ones_views_back()
    {
        var loop = new FrameLoop();
        var scene = new RenderScene();
        using var preview = FieldPreview.FromAssets(Resources.Shipped(), loop, FieldPreview.CreateCamera(800, 600), scene);
        var level = new TestLevel(3, 1, 1).Block(0, 0, 0, CubeDirection.Left).Block(1, 0, 0, CubeDirection.Up).Put(2, 0, 0, CubeType.Wall).Data;

        var first = preview.Show(level);
        int made = preview.Factory.CubesBuilder.Pool.CountAll;
        // Taken before the second Show, because afterwards preview.Model belongs to the new level.
        var cancellation = preview.Model!.Cancellation;
        preview.Show(level);

        Assert.True(first.Root.IsDestroyed);
        Assert.True(cancellation.IsCancellationRequested);
        // An unchanged total means the second level made no new cube views; the two blocks came
        // from the pool.
        Assert.Equal(made, preview.Factory.CubesBuilder.Pool.CountAll);
        // Two blocks are active here; the wall counts among the three elements below, but not in
        // this pool.
        Assert.Equal(2, preview.Factory.CubesBuilder.Pool.CountActive);
        Assert.Equal(3, preview.Field!.Elements.Count);
    }

    /// <summary>
    /// Bits 0, 1 and 2 of i choose the sign of x, y and z: i = 5 (binary 101) gives (0.5, -0.5,
    /// 0.5).
    /// </summary>
    private static IEnumerable<Vector3> Corners()
    {
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
    }
}
