/*
 * Checks the two finders that choose where a reward gem goes: one picks an existing block, the
 * other a free cell beside the figure. Spawn builds the level, field and factory that a finder
 * works on, and Seeded gives it a repeatable random source. FindPosition fills the candidate
 * lists, so the tests call it before they read them.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.GameScreen.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gems;

public sealed class GemRewardPositionFinderTests
{
    private readonly FieldRig _rig = new(new GameSettingsStorageSO { CubesPoolDefaultCapacity = 4 });

    /// <summary>
    /// Hands back the factory along with the field and model so that the finder makes its views
    /// with the one that built the field.
    /// </summary>
    private (GameField Field, GameModel Model, GameFieldFactory Factory) Spawn(TestLevel level)
    {
        var factory = _rig.Factory();
        var model = level.Build();
        var field = new LevelSpawner(factory).SpawnLevelObjects(model);
        return (field, model, factory);
    }

    /// <summary>
    /// A fixed seed makes the finder's random choice the same on each run.
    /// </summary>
    private static EngineRandom Seeded()
    {
        var random = new EngineRandom();
        random.InitState(7);
        return random;
    }

    [Fact]
    public void The_block_finder_takes_the_one_block_whose_faces_see_the_camera()
    {
        var (field, model, factory) = Spawn(new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up));
        var finder = new GemRewardBlockPositionFinder(field, model, factory, Seeded());

        // A lone block has no neighbour, so it is no candidate in sight; the finder still answers with it.
        Assert.Equal(new Vector3Int(0, 0, 0), finder.FindPosition());
        Assert.Empty(finder.Candidates);
        // The list is a fallback, not a statement about sight: the lone block stands in it
        // although IsVisible answers true for it.
        Assert.Equal([new Vector3Int(0, 0, 0)], finder.CandidatesNotVisible);
        Assert.True(finder.IsVisible(new Vector3Int(0, 0, 0)));
    }

    [Fact]
    public void The_block_finder_passes_over_a_buried_block_and_prefers_short_blocks_in_sight()
    {
        // A 3x3x3 solid of blocks: the middle one is hidden on every side.
        var level = new TestLevel(3, 3, 3);
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                for (int z = 0; z < 3; z++)
                    level.Block(x, y, z, CubeDirection.Up);
        var (field, model, factory) = Spawn(level);
        var finder = new GemRewardBlockPositionFinder(field, model, factory, Seeded());

        var found = finder.FindPosition();

        // Positions are counted from the middle of the level, so the buried cell built at (1, 1,
        // 1) appears here as (0, 0, 0).
        Assert.Contains(Vector3Int.Zero, finder.CandidatesNotVisible);
        Assert.DoesNotContain(finder.Candidates, c => c.Position == Vector3Int.Zero);
        Assert.NotEmpty(finder.Candidates);
        // With candidates in sight, the answer must come from them and not from the fallback list.
        Assert.Contains(finder.Candidates, c => c.Position == found);
    }

    [Fact]
    public void The_empty_finder_finds_nothing_on_an_empty_level()
    {
        var (field, model, factory) = Spawn(new TestLevel(2, 2, 2));
        // With no block there is no figure to sit beside, and the answer is null, not some default
        // cell.
        Assert.Null(new GemRewardEmptyPositionFinder(field, model, factory, Seeded()).FindPosition());
    }

    [Fact]
    public void The_empty_finder_puts_a_gem_in_a_free_cell_beside_the_figure_in_sight_of_the_camera()
    {
        var (field, model, factory) = Spawn(new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up));
        var finder = new GemRewardEmptyPositionFinder(field, model, factory, Seeded());

        var cell = finder.FindPosition();

        Assert.NotNull(cell);
        // A distance of 1 means the cell shares a face with the block; a diagonal neighbour would
        // be at about 1.414.
        Assert.Equal(1f, Vector3.Distance(cell!.Value.ToVector3(), Vector3.Zero), 3);
        // Model centres are turned into whole cells first, so that they can be compared with the
        // candidates' positions.
        var taken = model.State.CurrentModels.Select(m => model.CoordinateSystem.GameFieldToIntPosition(m.Bounds.Center)).ToList();
        Assert.All(finder.Candidates, c => Assert.DoesNotContain(c.Position, taken));
        int before = model.State.CurrentModels.Count;
        // Creating the element also adds its model to the state, so the count is taken before the
        // call and must rise by one.
        var gem = finder.CreateGemElement(cell.Value);
        Assert.IsType<GemView>(gem);
        Assert.Equal(before + 1, model.State.CurrentModels.Count);
    }
}
