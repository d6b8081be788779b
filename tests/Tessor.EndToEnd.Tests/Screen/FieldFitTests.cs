using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>Every shipped level's first pose lies in the room between the top bar and the boosters bar, at a big and a small window.</summary>
public sealed class FieldFitTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 400)]
    public void Every_shipped_level_starts_inside_the_room_the_bars_leave(int width, int height)
    {
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        game.Resize(width, height);
        int levels = game.GetProject<ILevelsCollectionSource>().Load(LevelsSequence.Variant9)!.Count;
        var outside = new List<string>();
        for (int index = 0; index < levels; index++)
        {
            Start(game, index);
            if (Outside(game) is { } where)
                outside.Add($"level {index + 1}: {where}");
        }
        Assert.Empty(outside);
    }

    [Fact]
    public void After_a_resize_the_level_is_fitted_to_the_new_room()
    {
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        Start(game, 15);
        float before = game.Session.Field!.Root.LocalScale.X;
        // A window narrower than it is tall: the bars shrink with the width, and the width binds.
        game.Resize(500, 720);
        Assert.Null(Outside(game));
        Assert.NotEqual(before, game.Session.Field!.Root.LocalScale.X, 3);
        game.Resize(1280, 720);
        Assert.Equal(before, game.Session.Field!.Root.LocalScale.X, 4);
    }

    private static void Start(HeadlessGame game, int index)
    {
        var before = game.Session.Model;
        game.Loop.Post(() => game.Get<ILevelStarter>().StartLevel(index));
        game.StepUntil(() => game.Session.Model is { } m && m != before && game.Session.Field is { } f && f.GameModel == m
            && game.Ui.TopScreen is GameScreen, $"level {index + 1} to start");
        game.Step(2);
    }

    /// <summary>Where the first corner of a block outside the room falls, or null when all are in.</summary>
    private static string? Outside(HeadlessGame game)
    {
        var screen = (GameScreen)game.Ui.TopScreen!;
        var (bottom, top) = screen.MeasureFieldRoom()!.Value;
        var camera = game.Camera;
        var field = game.Session.Field!;
        // The first pose: the level holder as it stands before any turn, at the pivot's start.
        var pose = Matrix4x4.CreateFromQuaternion(game.Model.InitialRotation) * Matrix4x4.CreateScale(field.Root.LocalScale) * Matrix4x4.CreateTranslation(field.Root.Position);
        foreach (var cube in game.Model.State.CurrentModels)
        {
            if (cube.Type == CubeType.Empty)
                continue;
            var (c, e) = (cube.Bounds.Center, cube.Bounds.Extents);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = c + new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
                var s = camera.WorldToScreenPoint(Vector3.Transform(p, pose));
                if (s.X < 0f || s.X > camera.PixelWidth || s.Y < bottom || s.Y > top)
                    return $"block {cube.Id} at ({s.X:0},{s.Y:0}) outside x 0..{camera.PixelWidth}, y {bottom:0}..{top:0}";
            }
        }
        return null;
    }
}
