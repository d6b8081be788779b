/*
 * Describes CompositeBool, which combines child flags with a logical AND and falls back to its
 * default when it has no children. Children come from GetDependency, either anonymous or tied to
 * an owner object, and leave through Release. Counters and lists attached to Changed show when the
 * combined value really flips.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Flags;

public sealed class CompositeBoolTests
{
    [Fact]
    public void The_default_holds_only_while_there_are_no_children()
    {
        var flag = new CompositeBool(defaultValue: true);
        int changes = 0;
        flag.Changed += () => changes++;
        Assert.True(flag);

        var child = flag.GetDependency(false);
        Assert.Equal((false, 1), (flag.Value, changes));

        child.Value = true;
        Assert.Equal((true, 2), (flag.Value, changes));

        // Releasing the last child brings back the default, true, which equals the current value,
        // so the count stays at 2.
        flag.Release(child);
        Assert.Equal((true, 2), (flag.Value, changes));

        Assert.True(new CompositeBool(false).GetDependency(true).Value);
        var vetoed = new CompositeBool(false);
        // One true child outweighs the false default, since the default takes no part once a child
        // exists.
        vetoed.GetDependency(true);
        Assert.True(vetoed);
    }

    [Fact]
    public void It_is_true_only_while_every_child_is_and_raises_once_per_flip()
    {
        var flag = new CompositeBool();
        var a = flag.GetDependency(false);
        var b = flag.GetDependency(false);
        var seen = new List<bool>();
        flag.Changed += () => seen.Add(flag.Value);

        a.Value = true;
        a.Value = true;
        b.Value = false;
        // With b still false the combination has stayed false, so none of the three assignments
        // raised the event.
        Assert.Empty(seen);

        b.Value = true;
        a.Value = false;
        a.Value = true;
        Assert.Equal([true, false, true], seen);
    }

    [Fact]
    public void A_child_raises_only_on_a_real_change()
    {
        var child = new ObservableBool();
        int changes = 0;
        child.Changed += () => changes++;
        child.Value = false;
        child.Value = true;
        child.Value = true;
        Assert.Equal((true, 1), (child.Value, changes));
    }

    [Fact]
    public void An_owner_keeps_one_child_until_it_is_released()
    {
        var flag = new CompositeBool(true);
        var owner = new object();
        var first = flag.GetDependency(owner, false);
        // The owner already has a child, so the same one comes back and the initial value true is
        // ignored.
        Assert.Same(first, flag.GetDependency(owner, true));
        Assert.False(first.Value);

        // Releasing an owner the flag doesn't know changes nothing.
        flag.Release(new object());
        Assert.False(flag);

        flag.Release(owner);
        Assert.True(flag);
        // The released child can still be written to, but it no longer affects the flag.
        first.Value = false;
        Assert.True(flag);
        Assert.NotSame(first, flag.GetDependency(owner, true));
    }

    [Fact]
    public void Releasing_an_owned_child_directly_also_forgets_its_owner()
    {
        var flag = new CompositeBool(true);
        var owner = new object();
        var detached = flag.GetDependency(owner, false);
        flag.Release(detached);
        Assert.True(flag);

        // Had the owner entry survived, this would return the detached child, and setting it to
        // false would leave the flag true.
        var fresh = flag.GetDependency(owner, true);
        Assert.NotSame(detached, fresh);
        fresh.Value = false;
        Assert.False(flag);
    }
}
