/*
 * Follows a level from authored stages to a playable model: summing stages, choosing the starting
 * pose, moves, lives and boosters, and picking the level through the service and the adapter. The
 * lower tests use a counting source and a fixed progress in place of real level files and saved
 * progress. The helpers at the end create a fresh builder on each call, so no saved state passes
 * between tests.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tessor.Engine;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.Loading;

public class LevelLoadingTests
{
    /// <summary>
    /// Lays the blocks out from x = 0 and the extra cells right after them, in a row just long
    /// enough for both.
    /// </summary>
    private static LevelData Stage(int maxMoves, int blocks, params CubeType[] extra)
    {
        var level = new TestLevel(blocks + extra.Length, 1, 1, maxMoves);
        for (int i = 0; i < blocks; i++)
            level.Block(i, 0, 0, CubeDirection.Up);
        for (int i = 0; i < extra.Length; i++)
            level.Put(blocks + i, 0, 0, extra[i]);
        return level.Data;
    }

    [Fact]
    public void A_level_of_stages_sums_budgets_and_counts_only_the_later_stages_as_left()
    {
        // Stage 0 is current. All stages together give 10 + 15 + 20 = 45 moves, 9 blocks and 11
        // elements; the stages after it hold 3 + 5 = 8 elements, of which 7 are blocks.
        var level = new ComplexLevel([Stage(10, 2, CubeType.Wall), Stage(15, 3), Stage(20, 4, CubeType.Grinder)], 0);

        Assert.Equal((45, 0, 3, 9, 11), (level.MaxMoves, level.StageIndex, level.StageCount, level.TotalBlockCount, level.TotalElementCount));
        Assert.Equal((8, 7), (level.GetTotalElementForLeftStages(), level.GetTotalBlocksForLeftStages()));
        // The wall stands in the current stage and is flagged; the grinder in the last stage adds
        // no HasGrinders here.
        Assert.Equal(LevelFlags.Special | LevelFlags.HasWalls, level.GetLevelFlags(LevelCategory.Regular));
        // A stage index past the end is held at the last stage, so 7 becomes 2.
        Assert.Equal(2, new ComplexLevel([Stage(1, 1), Stage(1, 1), Stage(1, 1)], 7).StageIndex);
    }

    [Fact]
    public void One_unlimited_stage_makes_the_whole_level_unlimited()
    {
        // A negative budget is not added up: the result is -1, not 10 - 1 = 9.
        Assert.Equal(-1, new ComplexLevel([Stage(10, 1), Stage(-1, 1)], 0).MaxMoves);
    }

    /// <summary>
    /// The limit itself counts as tiny: 0.1 becomes 1, while 0.11 is kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.11f, 0.11f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 2f)]
    public void A_tiny_or_missing_scale_starts_at_one(float authored, float scale)
    {
        var data = new TestLevel(5, 9, 3).Block(0, 0, 0, CubeDirection.Up).Data;
        data.Scale = authored;
        using var model = Build(data);
        // MaxSize stays 10 for every scale, so the scale is not multiplied into it.
        Assert.Equal((scale, 10f), (model.InitialScale, model.MaxSize));
    }

    [Fact]
    public void Without_an_authored_rotation_the_figure_starts_at_a_three_quarter_view()
    {
        // The right-hand factor of a quaternion product acts first: a turn of 45 degrees about y,
        // then a tilt of -30 degrees about x. The comparison is exact, so swapping the factors
        // would fail.
        var expected = Quaternion.CreateFromYawPitchRoll(0, -30 * MathF.PI / 180, 0) * Quaternion.CreateFromYawPitchRoll(45 * MathF.PI / 180, 0, 0);
        Assert.Equal(expected, LevelModelBuilder.GetInitialRotation(Vector3.Zero));
        // Only an exact zero vector counts as missing. A turn of 0.001 degrees about z is used as
        // it stands, and a quaternion stores the sine of half the angle, hence 0.0005.
        var tiny = LevelModelBuilder.GetInitialRotation(new Vector3(0, 0, 0.001f));
        Assert.NotEqual(Quaternion.Identity, tiny);
        Assert.True(MathF.Abs(tiny.Z - MathF.Sin(0.0005f * MathF.PI / 180)) < 1e-9f);
    }

    [Theory]
    [InlineData(0, 0, 20, -1)]      // lives feature not reached: unlimited
    [InlineData(12, 2, 12, 2)]
    public void The_context_starts_the_level_with_its_own_moves_and_lives(int moves, int lives, int expectedMoves, int expectedLives)
    {
        var calendar = new FixedCalendar(GameEventStatus.Upcoming);
        if (lives > 0)
            calendar.Statuses[GameEvent.LivesFeatureActivation] = GameEventStatus.Active;
        // Zero moves in the context means no saved count, so the level starts with its full 20;
        // saved counts of 12 and 2 are kept.
        using var model = new TestLevel(2, 1, 1, 20).Block(0, 0, 0, CubeDirection.Up).Build(calendar: calendar, context: new LoadContext(moves, lives));
        Assert.Equal((expectedMoves, expectedLives), (model.State.LeftMoves, model.State.LeftLives));
    }

    /// <summary>
    /// Spare moves are the budget less the moves needed: 40 - 18 = 22, while 20 - 18 = 2 is raised
    /// to the default minimum of 5.
    /// </summary>
    [Theory]
    [InlineData(20, 18, 5)]
    [InlineData(40, 18, 22)]
    public void Initial_lives_are_the_spare_moves_but_at_least_the_minimum(int maxMoves, int needed, int lives)
    {
        Assert.Equal(lives, LivesTools.GetInitialLivesForLevel(maxMoves, needed, new FixedCalendar(GameEventStatus.Passed), new LivesSettings()));
        // Before the lives feature is reached, the numbers do not matter and lives are unlimited.
        Assert.Equal(-1, LivesTools.GetInitialLivesForLevel(maxMoves, needed, new FixedCalendar(GameEventStatus.Upcoming), new LivesSettings()));
    }

    [Fact]
    public void Supported_boosters_follow_the_calendar()
    {
        // An event that is active or already passed enables its booster; an upcoming one does not.
        var calendar = new FixedCalendar();
        calendar.Statuses[GameEvent.RocketBoosterActivation] = GameEventStatus.Upcoming;
        calendar.Statuses[GameEvent.LampBoosterActivation] = GameEventStatus.Active;
        calendar.Statuses[GameEvent.MagnetBoosterActivation] = GameEventStatus.Passed;
        using var model = new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up).Build(calendar: calendar);
        Assert.Equal(BoosterType.Lamp | BoosterType.Magnet, model.SupportedBoosters);
        Assert.Empty(new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up).Build().State.TemporaryWallsGroups);
    }

    [Fact]
    public void The_service_reads_the_current_sequence_once_and_the_adapter_remembers_its_last_model()
    {
        var source = new CountingSource(Stage(10, 2));
        var service = new LoadLevelService(source, Builder(), new Progress(1));
        var changed = new List<LevelCategory>();
        service.LevelsSequenceChanged += changed.Add;
        // The adapter and the looping service share one LoadLevelService, so a change of sequence
        // reaches both.
        var adapter = new LevelDataAdapter(service, new Progress(1), new LoopLevelsService(service), new GameSettingsStorageSO(), new FakeTimeProvider());

        Assert.Equal(LevelsSequence.Variant9, service.GetLevelsSequence(LevelCategory.Regular));
        // One level is completed, so the default mode loads sequential index 1, shown to the
        // player as level 2.
        using var first = adapter.LoadByGameMode(GameMode.Default, default);
        using var again = adapter.LoadByPosition(GameMode.Default, 0);
        // Raises the change event and makes the next load ask for another collection.
        service.SetLevelsSequence(LevelCategory.Regular, LevelsSequence.Variant14);
        using var other = adapter.LoadByPosition(GameMode.Default, 0);

        Assert.Equal([LevelCategory.Regular], changed);
        // Three loads but two requests: the second load reuses the Variant9 collection already
        // read.
        Assert.Equal([LevelsSequence.Variant9, LevelsSequence.Variant14], source.Asked);
        Assert.Same(other, adapter.LastLoadedGameModel);
        Assert.Equal((1, 2, 1), (first.SequentialIndex, first.LevelNumber, again.SequentialIndex == 0 ? 1 : 0));
        Assert.Equal("mode", Assert.Throws<ArgumentOutOfRangeException>(() => adapter.LoadByGameMode((GameMode)3, default)).ParamName);
    }

    [Fact]
    public void A_missing_collection_says_no_levels_and_names_its_file()
    {
        // Building the service with a missing collection does not throw; the error comes when a
        // level is asked for.
        var service = new LoadLevelService(new CountingSource(null), Builder(), new Progress(0));
        var error = Assert.Throws<InvalidOperationException>(() => service.LoadLevel(new LevelIndex(0, 0, 0, LevelCategory.Regular), default));
        Assert.Contains("no levels", error.Message);
        Assert.Contains("Variant9", error.Message);
    }

    [Fact]
    public void The_editor_model_is_bare_unsaved_upright_and_never_the_last_loaded_one()
    {
        var settings = new GameSettingsStorageSO();
        var service = new LoadLevelService(new CountingSource(Stage(10, 2)), Builder(), new Progress(1));
        var adapter = new LevelDataAdapter(service, new Progress(1), new LoopLevelsService(service), settings, new FakeTimeProvider());
        // Gives the adapter a last loaded model, so the test can see that the editor model does
        // not replace it.
        using var loaded = adapter.LoadByPosition(GameMode.Default, 0);

        using var editor = adapter.SetEditorLoadedModel();

        Assert.Same(loaded, adapter.LastLoadedGameModel);
        Assert.NotSame(editor, adapter.SetEditorLoadedModel());
        Assert.Empty(editor.State.CurrentModels);
        Assert.Equal(("", 0), (editor.LevelId, editor.SequentialIndex));
        // No pose in the data: the figure stands upright at its own size.
        Assert.Equal((Quaternion.Identity, 1f), (editor.InitialRotation, editor.InitialScale));
        // The editor sets the counters after the model is built, and the state must take them.
        editor.State.SetLevelState(LevelState.StateForEditor(7));
        Assert.Equal(7, editor.State.LevelState.LeftMoves);
    }

    /// <summary>
    /// All events are upcoming, so lives and boosters stay off unless a test brings its own
    /// calendar.
    /// </summary>
    private static LevelModelBuilder Builder() =>
        new(new MemoryPersistence(), new GameSettingsStorageSO(), null, new FixedCalendar(GameEventStatus.Upcoming), new FakeTimeProvider());

    /// <summary>
    /// Wraps the data as a single-stage level and passes a default context, so moves come from the
    /// level's own budget.
    /// </summary>
    private static GameModel Build(LevelData data) =>
        Builder().Build(new ComplexLevel([data], 0), new LevelIndex(0, 0, 0, LevelCategory.Regular), 1, default);

    /// <summary>
    /// Records each requested sequence, including those it answers with null, which lets a test
    /// count reads or play a missing collection.
    /// </summary>
    private sealed class CountingSource(LevelData? single) : ILevelsCollectionSource
    {
        public List<LevelsSequence> Asked { get; } = [];

        public LevelsCollectionAsset? Load(LevelsSequence sequence)
        {
            Asked.Add(sequence);
            if (single is null)
                return null;
            // Two levels with the same data, so that both index 0 and index 1 can be loaded.
            return new LevelsCollectionAsset { Levels = [new LevelDataAssetList { Stages = [new LevelDataAsset { Data = single }] }, new LevelDataAssetList { Stages = [new LevelDataAsset { Data = single }] }] };
        }
    }

    private sealed class Progress(int completed) : ILevelProgress
    {
        public int GetGlobalCompletedLevelsCount() => completed;
        public int GetRegularLevelNumber() => completed + 1;
    }
}
