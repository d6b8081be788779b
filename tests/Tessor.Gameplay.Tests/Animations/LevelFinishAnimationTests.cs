/*
 * Checks the closing wave of a level: when the elements left on the field break, how they sound,
 * and that turning and zooming are locked only while it runs. The nested Fixture builds model,
 * field and settings from one TestLevel, and its Play passes them to LevelFinishAnimation with
 * fakes that write to the shared log. Tests then step the loop and compare the recorded breaks,
 * log entries and input restrictions. Timing checks stop one frame before the expected end and
 * take one more step, so both early and late completion fail.
 */
using System.Numerics;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Animations;

public sealed class LevelFinishAnimationTests
{
    private sealed class Fixture : LoopFixture
    {
        /// <summary>
        /// Without finish settings the defaults apply, so only tests that depend on timing pass
        /// their own.
        /// </summary>
        public Fixture(TestLevel level, LevelFinishAnimationSettings? finish = null)
        {
            Level = level;
            Model = level.Build();
            Field = new FakeField(Model, Loop, Log);
            Settings = new GameSettingsStorageSO { FinishAnimation = finish ?? new LevelFinishAnimationSettings() };
        }

        public TestLevel Level { get; }
        public GameModel Model { get; }
        public FakeField Field { get; }
        public GameSettingsStorageSO Settings { get; }
        /// <summary>
        /// Made on first use because a field initializer cannot read the inherited Log, then kept,
        /// so repeated reads give the same collector.
        /// </summary>
        public FakeGemCollector Gems => _gems ??= new FakeGemCollector(Log);
        private FakeGemCollector? _gems;

        public Task Play() => LevelFinishAnimation.Play(Field, Model, Settings, new FakeFeedbackService(Log), Gems, Loop);

        public FakeBreakableView At(int x, int y = 0) => Field.View<FakeBreakableView>(Level.IdOf(x, y, 0));

        /// <summary>
        /// True when either gesture is barred, so asserting false proves that both have been given
        /// back.
        /// </summary>
        public bool Locked => !Model.InputRestrictions.CanRotateFigure || !Model.InputRestrictions.CanScaleFigure;

        public override void Dispose()
        {
            Model.Dispose();
            base.Dispose();
        }
    }

    [Fact]
    public void An_empty_field_waits_the_set_delay_and_locks_nothing()
    {
        using var f = new Fixture(new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up),
            new LevelFinishAnimationSettings { DelayWithoutAnimation = 0.5f });
        // Solving the only block empties the field, which leaves nothing to animate and sends Play
        // down the delay-only path.
        f.Model.TapCubeAndSolve(f.Model.State.CurrentModels[0], true);
        var play = f.Play();
        Assert.False(f.Locked);
        f.StepSeconds(0.5 - LoopFixture.Frame);
        Assert.False(play.IsCompleted);
        f.Step();
        Assert.True(play.IsCompletedSuccessfully);
    }

    [Fact]
    public void Blocks_and_temporary_wall_cells_get_no_finish_but_the_locks_are_taken_and_given_back()
    {
        using var f = new Fixture(new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Up).TemporaryWall(3, new Tessor.Engine.Vector3Int(1, 0, 0)));
        var play = f.Play();
        Assert.True(f.Locked);
        // With nothing to break there is no time to wait out: one frame is enough to finish and
        // return the locks.
        f.Step();
        Assert.True(play.IsCompletedSuccessfully);
        Assert.False(f.Locked);
        Assert.Empty(f.Log.Entries);
    }

    // Three walls in a row along x, two units from first to last.
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 2f, new[] { 0f, 0.5f, 1f })]
    [InlineData(1f, 0f, 0f, 180f, 2f, new[] { 1f, 0.5f, 0f })]    // the field turned half round: the wave still runs the same way on screen
    [InlineData(0f, 0f, 0f, 0f, 2f, new[] { 0f, 0f, 0f })]        // no axis: everything at once
    [InlineData(1f, 0f, 0f, 0f, 0.17f, new[] { 0f, 0.75f, 1.5f })] // a slow wave still crosses the field in the longest crossing time
    public void Each_element_starts_when_the_wave_reaches_it(float x, float y, float z, float turn, float speed, float[] delays)
    {
        // A delay is the distance along the axis from the first wall reached, divided by the
        // speed: 1 / 2 = 0.5 s for the middle wall. At speed 0.17 two units would take about 11.8
        // s, so the crossing is held to 1.5 s and the middle wall starts at 0.75 s.
        using var f = new Fixture(new TestLevel(3, 1, 1).Put(0, 0, 0, CubeType.Wall).Put(1, 0, 0, CubeType.Wall).Put(2, 0, 0, CubeType.Wall),
            new LevelFinishAnimationSettings { WaveAxis = new Vector3(x, y, z), WaveSpeed = speed, WallBreakTime = 0.25f });
        // Half a turn about Y swaps the two ends of the row, so the wall in cell 2 meets the wave
        // first and the delays reverse.
        f.Field.LevelHolder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        var play = f.Play();

        Assert.Equal(delays, new[] { 0, 1, 2 }.Select(i => MathF.Round(f.At(i).Breaks.Single().Delay, 4)));
        // The end is the latest start plus the break time, for example 1 + 0.25 = 1.25 s.
        f.StepSeconds(delays.Max() + 0.25 - LoopFixture.Frame);
        Assert.False(play.IsCompleted);
        Assert.True(f.Locked);
        f.Step();
        Assert.True(play.IsCompletedSuccessfully);
        Assert.False(f.Locked);
    }

    [Fact]
    public void Walls_and_grinders_share_one_sound_each_plays_once_and_gems_fly_to_the_account_with_theirs()
    {
        var level = new TestLevel(5, 3, 1)
            .Put(0, 0, 0, CubeType.Wall).Put(2, 0, 0, CubeType.Wall).Put(4, 0, 0, CubeType.Wall)
            .Put(0, 2, 0, CubeType.Grinder).Put(2, 2, 0, CubeType.Grinder);
        using var f = new Fixture(level, new LevelFinishAnimationSettings { WaveSpeed = 1f });
        foreach (int x in new[] { 0, 2, 4 })
        {
            var gem = new GemModel(100 + x, 1, new Tessor.Engine.Bounds(new Vector3(x - 2, 0, 0), new Vector3(0.5f)));
            f.Model.State.AddGem(gem);
            f.Field.AddGemView(gem, f.Log);
        }
        f.Play();

        // Three walls and two grinders give 2 entries rather than 5: the common sound is played
        // once per kind, not once per element.
        Assert.Equal(2, f.Log.Count($"feedback {FeedbackType.DisappearGrinder_FinishAnimation}"));
        // One sound covers the three gems, while the collect entries below still count one per
        // gem.
        Assert.Equal(1, f.Log.Count($"feedback {FeedbackType.DisappearGem_FinishAnimation}"));
        Assert.Equal(3, f.Log.Names.Count(n => n.StartsWith("collect")));
    }

    [Fact]
    public void A_lone_element_breaks_big_and_one_with_a_neighbour_within_half_a_unit_breaks_small()
    {
        // Cells 0 and 1 touch, so both break small although one is a wall and the other a grinder.
        // Cell 3 has the empty cell 2 between it and its nearest neighbour, more than the half
        // unit allowed.
        var level = new TestLevel(4, 1, 1).Put(0, 0, 0, CubeType.Wall).Put(1, 0, 0, CubeType.Grinder).Put(3, 0, 0, CubeType.Wall);
        using var f = new Fixture(level);
        f.Play();
        Assert.False(f.At(0).Breaks.Single().Big);
        Assert.False(f.At(1).Breaks.Single().Big);
        Assert.True(f.At(3).Breaks.Single().Big);
    }

    [Fact]
    public void A_view_that_fails_mid_wave_still_unlocks_turning_and_zooming()
    {
        using var f = new Fixture(new TestLevel(2, 1, 1).Put(0, 0, 0, CubeType.Wall).Put(1, 0, 0, CubeType.Wall));
        // Only the second wall fails, so the wave has already begun and the locks are taken when
        // the exception comes.
        f.At(1).Failure = new InvalidOperationException("mesh gone");
        var play = f.Play();
        Assert.True(play.IsFaulted);
        Assert.False(f.Locked);
    }
}
