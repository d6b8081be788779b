using Tessor.Engine;
using Tessor.Models;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.Flow;

/// <summary>What the player hears, through the real composition over the recording sound output.</summary>
public sealed class FeedbackTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static IEnumerable<string> Started(HeadlessGame game) =>
        ((RecordingSoundOutput)game.Get<SoundOutput>()).Log.Where(l => l.StartsWith("play ", StringComparison.Ordinal) || l.StartsWith("loop ", StringComparison.Ordinal));

    public static TheoryData<int[], int, string[]> Heard => new()
    {
        // taps on the first level  frames between  clips started, in order (the start-up's chime, then the music
        // that comes in with the scene)
        // a block sent on its way sounds its tap (the combo's note) and its solve (a click); then the win screen's chime
        { [2, 1, 0],                10,             ["play chime 1", "loop music 0", "play tap 1", "play click 1", "play tap 1", "play click 1", "play tap 1",
                                                     "play click 1", "play success 1"] },
        { [2, 0],                   10,             ["play chime 1", "loop music 0", "play tap 1", "play click 1", "play mistake 1"] },   // 0 is blocked: it buzzes only
        { [2, 1],                   0,              ["play chime 1", "loop music 0", "play tap 1", "play click 1"] },   // two frames apart: the second tap is inside the first's cooldowns
    };

    [Theory, MemberData(nameof(Heard))]
    public void Taps_mistakes_and_the_win_are_heard_over_the_music(int[] taps, int pause, string[] clips)
    {
        using var game = HeadlessGame.Start(_data.Path);
        foreach (int id in taps)
        {
            game.Tap(id);
            game.Step(pause);
        }

        Assert.Equal(clips, Started(game));
    }

    [Fact]
    public void A_win_sounds_its_chime_once_and_the_win_screen_no_mistake()
    {
        using var game = HeadlessGame.Start(_data.Path);
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        game.StepUntil(() => game.TopScreenId == UiSpawnConstants.ScreenNames.WinScreen, "the win screen");
        game.Step(120);

        var heard = Started(game).ToList();
        Assert.Single(heard, l => l.StartsWith("play success", StringComparison.Ordinal));
        Assert.DoesNotContain(heard, l => l.StartsWith("play mistake", StringComparison.Ordinal));
        Assert.Contains(heard, l => l.StartsWith("play whoosh", StringComparison.Ordinal));
    }

    [Fact]
    public void The_result_button_clicks_when_pressed()
    {
        using var game = HeadlessGame.Start(_data.Path);
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        int before = Started(game).Count();

        game.PressFocused();

        Assert.Equal("play click 1", Started(game).Skip(before).First());
    }

    [Fact]
    public void Sound_turned_off_stays_off_after_a_restart_and_silences_effects_and_music()
    {
        HeadlessGame.SkipLessons(_data.Path);
        using (var first = HeadlessGame.Start(_data.Path))
        {
            var music = ((SoundService)first.Get<ISoundService>()).MusicSources.Single().Source;
            Assert.True(music.IsPlaying);
            // What the settings screen's one sound switch does.
            var sound = first.Get<ISoundService>();
            sound.IsSoundEnabled = false;
            sound.IsMusicEnabled = false;
            first.Step(61);
            Assert.False(music.IsPlaying);
            int before = Started(first).Count();
            first.Tap(2);
            Assert.DoesNotContain(Started(first).Skip(before), line => line.StartsWith("play", StringComparison.Ordinal));
        }

        using var second = HeadlessGame.Start(_data.Path);
        second.Tap(1);
        second.Tap(0);

        Assert.Equal((false, false), (second.Get<ISoundService>().IsSoundEnabled, second.Get<ISoundService>().IsMusicEnabled));
        Assert.Empty(Started(second));
        Assert.Equal(GameResultType.Complete, second.Model.GameResultType);
    }

    [Fact]
    public void Playing_the_same_level_again_makes_no_new_sound_source_and_no_new_cached_particle_instance()
    {
        int[] taps = [2, 0, 0, 0, 0, 0];   // a solve, then mistakes until the moves run out
        using var game = HeadlessGame.Start(_data.Path);
        foreach (int id in taps)
            game.Tap(id);
        var sound = (SoundService)game.Get<ISoundService>();
        var particles = game.Get<VFXfactory>();
        // The replay button's own click is heard too, over the level's last sounds, so the count is taken after it.
        game.PressFocused();
        var after = (Sources: sound.EffectSourceCount, Instances: particles.CachedInstancesMade);
        Assert.True(after.Sources >= 1 && after.Instances >= 7, $"nothing was played: {after}");
        Assert.Equal(("row_of_three", GameResultType.None), (game.Model.LevelId, game.Model.GameResultType));
        foreach (int id in taps)
            game.Tap(id);

        Assert.Equal(GameResultType.Failed, game.Model.GameResultType);
        Assert.Equal(after, (sound.EffectSourceCount, particles.CachedInstancesMade));
    }
}
