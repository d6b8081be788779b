/*
 * Starts the game at a level with a lesson, waits for the lesson's tip and compares the tip's
 * rectangle with the boosters bar and with the room the camera keeps for the figure. `StartAt`
 * picks the level by saving the progress before the game starts: 4 levels done bring up the turn
 * lesson and 10 the zoom lesson.
 */
using System.Numerics;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>The turn and zoom lessons' tips stand above the boosters bar, and the figure is fitted above them while they are up.</summary>
public sealed class LessonTipPlacementTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(4, "RotateTutorialOverlay", 1280, 720)]
    [InlineData(4, "RotateTutorialOverlay", 640, 400)]
    [InlineData(4, "RotateTutorialOverlay", 500, 700)]
    [InlineData(10, "ScaleTutorialOverlay", 1280, 720)]
    [InlineData(10, "ScaleTutorialOverlay", 640, 400)]
    [InlineData(10, "ScaleTutorialOverlay", 500, 700)]
    public void A_lesson_tip_covers_neither_the_boosters_bar_nor_the_figure(int levelsDone, string overlay, int width, int height)
    {
        using var game = StartAt(levelsDone);
        game.Resize(width, height);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        // Waits until the overlay is almost fully opaque, so that a tip still fading in is not
        // measured.
        game.StepUntil(() => screen.InstancedUiRoot.Find(overlay) is UiGroup { Alpha: > 0.99f }, "the tip to show");
        var tip = screen.InstancedUiRoot.Find(overlay)!.Find("tip")!.CanvasRect;
        float scale = screen.Bar.Canvas!.ScaleFactor;

        Assert.True(tip.Min.Y >= screen.BoostersBar.Shape.CanvasRect.Max.Y, $"the tip {tip} lies over the boosters bar {screen.BoostersBar.Shape.CanvasRect}");
        var (bottom, _) = game.Get<CameraController>().Room.In(height);
        // The room is in window pixels and the tip in canvas units, hence the scale; half a pixel
        // is allowed for rounding.
        Assert.True(bottom >= tip.Max.Y * scale - 0.5f, $"the figure's room starts at {bottom / scale}, under the tip's top {tip.Max.Y}");
    }

    [Fact]
    public void Once_the_zoom_lesson_is_done_the_figure_has_its_room_back()
    {
        using var game = StartAt(10);
        var screen = Assert.IsType<GameScreen>(game.Ui.TopScreen);
        game.PassZoomLesson();
        // The pattern accepts both ends of the lesson: an overlay that is gone and one that
        // remains with an alpha of zero.
        game.StepUntil(() => screen.InstancedUiRoot.Find("ScaleTutorialOverlay") is not UiGroup { Alpha: > 0f }, "the tip to go");

        var room = game.Get<CameraController>().Room.In(720);
        Assert.Equal(screen.MeasureFieldRoom()!.Value.Bottom, room.Bottom, 2);
    }

    private HeadlessGame StartAt(int levelsDone)
    {
        var store = new Engine.PreferenceStore(_data.Path, _ => { });
        store.SetInt(Infrastructure.SaveKeys.USER_PROGRESS_REGULAR_KEY, levelsDone);
        store.Save();
        return HeadlessGame.Start(_data.Path);
    }
}
