/*
 * Uses the two boosters from their buttons on the shipped levels and follows both the rules' state
 * and what is seen. The rules run ahead of the picture: the magnet's blocks have left the model
 * while the magnet is still in view, so the counts and the visuals are checked at different
 * moments. WithNewBoosters must come first, because it brings the game to a level that offers
 * both. Values to compare with, such as uses, moves and free blocks, are taken before the click
 * changes them.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>The Lamp and the magnet on the real composition, once the calendar offers them, used from their buttons.</summary>
public sealed class MagnetAndLampFlowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // The boosters experiment's calendar: the Lamp from level 7, the magnet from level 15. The game starts at 16.
    private HeadlessGame WithNewBoosters()
    {
        // Written before the game starts, so that the start reads it: a stored progress of 15
        // opens level 16, past both activation levels.
        new PreferenceStore(_data.Path, _ => { }).SetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY, 15);
        var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        game.Get<GameEventsCalendar>().Update(new GameEventsConfig { LampBoosterActivation = 7, MagnetBoosterActivation = 15 });
        // The launch has already started a level under the old calendar, so the level is started
        // once more to pick up the new one.
        game.StartLatestLevel();
        game.Settle("the level to come into place again");
        Assert.True(game.Model.SupportsBoosterType(BoosterType.Lamp));
        Assert.True(game.Model.SupportsBoosterType(BoosterType.Magnet));
        return game;
    }

    private static GameScreen Screen(HeadlessGame game) => Assert.IsType<GameScreen>(game.Ui.TopScreen);

    /// <summary>
    /// Evaluated anew on each call, so it gives the field's views of that moment; views without a
    /// model are left out, which is why callers can use Model without a null check.
    /// </summary>
    private static IEnumerable<CubeView> Blocks(HeadlessGame game) =>
        game.Session.Field!.Elements.OfType<CubeView>().Where(v => v.Model is not null);

    [Fact]
    public void A_click_on_the_magnet_takes_every_free_block_without_a_move_and_the_magnet_comes_and_goes()
    {
        using var game = WithNewBoosters();
        var screen = Screen(game);
        var model = game.Model;
        int uses = model.Boosters.MagnetUses;
        int moves = model.State.LeftMoves;
        // ToList fixes the set before the click. The magnet empties these blocks out of the model,
        // and the checks below need to know which they were.
        var free = model.State.GetCubesDependenciesGraph().SolvableCubes.Where(c => c.Type == CubeType.Block).ToList();
        Assert.NotEmpty(free);
        var template = game.Get<MagnetTemplate>();
        var shows = game.Get<MagnetBoosterFeedback.Factory>();
        var taps = 0;
        model.CubeTap += _ => taps++;

        game.Click(screen.BoostersBar.GetBoosterButtonTransform(BoosterType.Magnet).ScreenCenter);
        game.StepUntil(() => template.Live.Count == 1, "the magnet to come into view");
        // Input is off while the magnet works and must be back on once it has gone.
        Assert.False(game.Hub.Enabled);
        Assert.All(free, c => Assert.DoesNotContain(c.Id, model.State.CurrentModelIds));
        var magnet = template.Live[0];
        var onScreen = game.Camera.WorldToScreenPoint(magnet.Node.Position);
        // Divided by the view's height, the magnet's centre has to lie between 55 and 95 percent
        // of the way up.
        Assert.InRange(onScreen.Y / game.Camera.PixelHeight, 0.55f, 0.95f);
        // Its whole body stays under the top bar, whose words it would cover.
        var top = game.Camera.WorldToScreenPoint(magnet.Node.Position + new System.Numerics.Vector3(0f, MagnetView.BodySize / 2f, 0f));
        // The bar's rectangle is in canvas units; the scale factor turns it into pixels, so that
        // it can be compared with the camera's screen point.
        float barFoot = screen.Bar.CanvasRect.Min.Y * screen.Bar.Canvas!.ScaleFactor;
        Assert.True(top.Y < barFoot, $"the magnet's top at {top.Y} reaches the top bar, whose foot is at {barFoot}");
        // The pulled blocks earn the level's points, so the points popup comes up on the way.
        game.StepUntilContinuingPoints(() => !screen.BoostersPresenter!.BoosterInProcess, "the magnet to hide");

        Assert.Equal(uses - 1, model.Boosters.MagnetUses);
        Assert.Equal(moves, model.State.LeftMoves);
        // The blocks are solved without counting as taps, just as they cost no move.
        Assert.Equal(0, taps);
        Assert.Empty(template.Live);
        Assert.InRange(magnet.BounceCount, 1, free.Count);
        Assert.True(game.Hub.Enabled);
        Assert.Equal(free.Count, shows.Last!.SolvedCount);
        game.Settle("the field to come to rest");
        Assert.DoesNotContain(Blocks(game), v => free.Contains(v.Model!));
    }

    [Fact]
    public void A_click_on_the_lamp_lights_the_free_blocks_follows_a_tap_and_leaves_nothing_behind()
    {
        using var game = WithNewBoosters();
        var screen = Screen(game);
        var model = game.Model;
        int uses = model.Boosters.LampUses;
        int moves = model.State.LeftMoves;

        game.Click(screen.BoostersBar.GetBoosterButtonTransform(BoosterType.Lamp).ScreenCenter);
        game.Step(3);
        Assert.Equal(uses - 1, model.Boosters.LampUses);
        var graph = model.State.GetCubesDependenciesGraph();
        // Held as a list, because the solve further down changes which blocks are free while the
        // checks still need those lit at the start.
        var lit = Blocks(game).Where(v => graph.IsSolvable(v.Model!)).ToList();
        Assert.NotEmpty(lit);
        Assert.All(lit, v => Assert.True(v.EmissionStrength >= 0.3f, $"{v.Name} glows {v.EmissionStrength}"));
        Assert.All(Blocks(game).Except(lit), v => Assert.Equal(0f, v.EmissionStrength));

        // Half a pulse later every lit block is at the top together.
        game.Step(27);
        // The 27 frames and the 3 before them make 30, half a second. The pulse peaks there at
        // 1.15 times the size and full glow, give or take 0.02.
        Assert.All(lit, v => Assert.Equal(1.15f, v.Node.LocalScale.X, 0.02f));
        Assert.All(lit, v => Assert.Equal(1f, v.EmissionStrength, 0.02f));

        var tapped = lit[0];
        var tappedModel = tapped.Model!;
        // Solved through the model as a real move, which is the one move missing in the count at
        // the end. The glow must go out at once, without waiting for a frame.
        model.SolveCube(tappedModel, isMove: true);
        Assert.Equal(0f, tapped.EmissionStrength);
        var freed = model.State.GetCubesDependenciesGraph().SolvableCubes.Where(c => c.Type == CubeType.Block && !lit.Any(v => v.Model == c)).ToList();
        game.Step(2);
        foreach (var cube in freed)
        {
            var view = Blocks(game).Single(v => v.Model == cube);
            // A block freed while the lamp is on joins the running pulse: it glows as strongly as
            // lit[1], which has been lit from the start, instead of beginning a pulse of its own.
            Assert.Equal(lit[1].EmissionStrength, view.EmissionStrength, 0.001f);
        }

        game.StepUntil(() => !screen.BoostersPresenter!.BoosterInProcess, "the lamp to go off", maxFrames: 700);
        Assert.Equal(moves - 1, model.State.LeftMoves);
        Assert.All(Blocks(game), v => Assert.Equal(0f, v.EmissionStrength));
        // The pulse changes both glow and size, so both have to be back at exactly 0 and 1, with
        // no remainder from the last frame.
        Assert.All(Blocks(game), v => Assert.Equal(Vector3.One, v.Node.LocalScale));
    }
}
