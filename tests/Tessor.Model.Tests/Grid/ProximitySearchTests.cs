/*
 * Checks the search for the item with the least proximity, where ties are settled by a seeded
 * random source, so each result can be repeated.
 */
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Model.Tests.Grid;

public class ProximitySearchTests
{
    /// <summary>
    /// "inf" and "nan" stand for unmeasurable items; others measure as their length.
    /// </summary>
    private readonly struct ByLength : ProximitySearch<string>.IMeasurer
    {
        public float MeasureProximity(string item) => item switch
        {
            "inf" => float.PositiveInfinity,
            "nan" => float.NaN,
            _ => item.Length,
        };
    }

    /// <summary>
    /// 400 seeds give one pick each, so about 200 are expected for "a"; fixed seeds keep the count
    /// the same on each run.
    /// </summary>
    [Fact]
    public void Items_tied_at_the_least_proximity_are_each_picked_about_equally()
    {
        string[] items = ["ccc", "a", "b", "dd"];
        var picks = Enumerable.Range(0, 400)
            .Select(seed => ProximitySearch<string>.FindBest(items, new ByLength(), new EngineRandom(seed)))
            .GroupBy(p => p).ToDictionary(g => g.Key!, g => g.Count());
        Assert.Equal(["a", "b"], picks.Keys.Order());
        Assert.InRange(picks["a"], 160, 240);
    }

    /// <summary>
    /// "x" becomes the best without a draw, "yy" loses, and "z" and "w" tie, so two draws are used
    /// and the third must match.
    /// </summary>
    [Fact]
    public void One_draw_is_taken_per_item_that_ties_with_the_best()
    {
        var random = new EngineRandom(3);
        var reference = new EngineRandom(3);
        ProximitySearch<string>.FindBest(["x", "yy", "z", "w"], new ByLength(), random);
        reference.NextUInt();
        reference.NextUInt();
        Assert.Equal(reference.NextUInt(), random.NextUInt());
    }

    /// <summary>
    /// A leading NaN must not stay as the best, although comparisons with it are false.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "inf", "nan" }, null)]
    [InlineData(new[] { "nan", "inf", "abc", "ab" }, "ab")]
    public void Nothing_or_only_unmeasurable_items_give_the_default(string[] items, string? best) =>
        Assert.Equal(best, ProximitySearch<string>.FindBest(items, new ByLength(), new EngineRandom(1)));
}
