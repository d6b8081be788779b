/*
 * Checks that the helper overloads without a generator draw from SharedRandom.Instance, by
 * replaying the same seed through the overloads that take one. The instance is static, so the test
 * swaps it inside a try block and puts the previous one back even when an assertion fails.
 */
using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Collections;

/// <summary>
/// Classes in the same xUnit collection don't run in parallel, which keeps them from changing
/// static state under each other.
/// </summary>
[Collection(StaticState.Name)]
public sealed class SharedRandomTests
{
    [Fact]
    public void The_helpers_without_a_generator_draw_from_the_shared_one()
    {
        var previous = SharedRandom.Instance;
        try
        {
            SharedRandom.Instance = new EngineRandom(42);
            var list = Enumerable.Range(0, 10).ToList();
            list.Shuffle();
            int item = list.GetRandomItem(out int index);

            var replay = new EngineRandom(42);
            var expected = Enumerable.Range(0, 10).ToList();
            expected.Shuffle(replay);
            Assert.Equal(expected, list);
            Assert.Equal(replay.Range(0, 10), index);
            Assert.Equal(list[index], item);
            Assert.Equal(replay.NextUInt(), SharedRandom.Instance.NextUInt());

            Assert.Equal("only", new List<string> { "only" }.GetRandomItem(out int onlyIndex));
            Assert.Equal(0, onlyIndex);
            Assert.Equal(replay.NextUInt(), SharedRandom.Instance.NextUInt());
        }
        finally
        {
            SharedRandom.Instance = previous;
        }
    }
}
