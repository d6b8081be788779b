/*
 * Checks ObjectPool by the order in which its callbacks run and by its three counts. Each test
 * gets a pool from a Recorder, whose four callbacks append to one Log, so a test can compare a
 * whole sequence of events as strings such as "create #1". Where only the later steps matter, the
 * Log is cleared once the setup is done.
 */
using Tessor.Engine;

namespace Tessor.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
        public override string ToString() => $"#{Id}";
    }

    private sealed class Recorder
    {
        /// <summary>
        /// Raised before use, so the first item is #1. The count belongs to the Recorder, not to
        /// the pool.
        /// </summary>
        private int _next;
        public List<string> Log { get; } = [];

        public ObjectPool<Item> Pool(int defaultCapacity = 10, int maxSize = 10000, bool check = true) => new(
            () => { var i = new Item(++_next); Log.Add($"create {i}"); return i; },
            i => Log.Add($"take {i}"),
            i => Log.Add($"give {i}"),
            i => Log.Add($"drop {i}"),
            check, defaultCapacity, maxSize);
    }

    [Fact]
    public void Taking_reuses_the_last_object_given_back_before_creating()
    {
        var r = new Recorder();
        var pool = r.Pool();

        var a = pool.Take();
        var b = pool.Take();
        pool.GiveBack(a);
        var again = pool.Take();

        Assert.Same(a, again);
        Assert.Equal(["create #1", "take #1", "create #2", "take #2", "give #1", "take #1"], r.Log);
        Assert.Equal((2, 2, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
        _ = b;
    }

    [Fact]
    public void Objects_given_back_beyond_the_maximum_are_dropped()
    {
        var r = new Recorder();
        var pool = r.Pool(maxSize: 2);
        var items = new[] { pool.Take(), pool.Take(), pool.Take() };
        r.Log.Clear();

        foreach (var item in items)
            pool.GiveBack(item);

        // The give callback runs for #3 too, before the two idle places prove full and it is
        // dropped; CountAll falls from 3 to 2.
        Assert.Equal(["give #1", "give #2", "give #3", "drop #3"], r.Log);
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void Prewarming_makes_idle_objects_through_the_give_back_callback()
    {
        var r = new Recorder();
        var pool = r.Pool(maxSize: 3);

        pool.Prewarm(2);
        // Two are already idle and the maximum is 3, so asking for 5 makes just one more.
        pool.Prewarm(5);

        Assert.Equal(["create #1", "give #1", "create #2", "give #2", "create #3", "give #3"], r.Log);
        Assert.Equal(3, pool.CountInactive);
        Assert.Equal(0, pool.CountActive);
    }

    [Fact]
    public void Giving_the_same_object_back_twice_is_refused_unless_the_check_is_off()
    {
        var r = new Recorder();
        var pool = r.Pool();
        var item = pool.Take();
        pool.GiveBack(item);

        Assert.Throws<InvalidOperationException>(() => pool.GiveBack(item));
        Assert.Equal(1, pool.CountInactive);

        var unchecked_ = new Recorder().Pool(check: false);
        var x = unchecked_.Take();
        unchecked_.GiveBack(x);
        unchecked_.GiveBack(x);
        // One object, stored twice: without the check the pool counts entries, not distinct
        // objects.
        Assert.Equal(2, unchecked_.CountInactive);
    }

    [Fact]
    public void Clearing_drops_the_idle_objects_only_and_bad_limits_are_refused()
    {
        var r = new Recorder();
        var pool = r.Pool();
        var kept = pool.Take();
        // With #1 still out, the inner Take creates #2, which goes straight back as the one idle
        // object.
        pool.GiveBack(pool.Take());
        r.Log.Clear();

        pool.Clear();

        Assert.Equal(["drop #2"], r.Log);
        Assert.Equal((1, 1), (pool.CountAll, pool.CountActive));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Pool(maxSize: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Pool(defaultCapacity: -1));
        _ = kept;
    }
}
