using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Screen;

/// <summary>Lives are counted but nothing in play reads them, so the top bar shows no heart whose number would mean nothing.</summary>
public sealed class LivesOnScreenTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_level_with_lives_shows_no_heart_and_a_mistake_changes_nothing_on_screen()
    {
        // A player at level 11, where the lives feature has come.
        new Engine.PreferenceStore(_data.Path, _ => { }).SetInt(Infrastructure.SaveKeys.USER_PROGRESS_REGULAR_KEY, 10);
        using var game = HeadlessGame.Start(_data.Path, HeadlessGame.ShippedAssets);
        game.Step(30);
        var screen = (GameScreen)game.Ui.TopScreen!;
        var model = game.Model;
        Assert.False(model.State.IsInfiniteLives);

        var blocked = model.State.CurrentModels.First(c => c.Type == Models.CubeType.Block && !model.CanSolve(c));
        int lives = model.State.LeftLives;
        game.Loop.Post(() => model.FailCube(blocked));
        game.Step(30);

        Assert.Equal(lives - 1, model.State.LeftLives);
        Assert.Equal((false, 0), (screen.Lives.ActiveInHierarchy, screen.LivesShown));
    }
}
