/*
 * Checks how monetization areas are entered and left through disposable scopes, an on-off switch
 * and direct calls on MonetizationAreaHandling. All of them share one handling whose enters and
 * leaves must balance; the AreaLeft event, counted in _left, is expected once, when the last enter
 * is undone.
 */
namespace Tessor.Ads.Core.Tests.Session;

public sealed class MonetizationAreaTests
{
    private readonly MonetizationAreaHandling _handling = new();
    private int _left;

    public MonetizationAreaTests() => _handling.AreaLeft += () => _left++;

    [Fact]
    public void Nested_scopes_hold_the_area_until_the_last_is_disposed()
    {
        var outer = new MonetizationScope(_handling);
        var inner = new MonetizationScope(_handling);

        inner.Dispose();
        Assert.Equal((true, 0), (_handling.IsInArea, _left));

        outer.Dispose();
        Assert.Equal((false, 1), (_handling.IsInArea, _left));

        // A second Dispose must not leave again, or the handling would fall below zero and the
        // next enter would go unnoticed.
        outer.Dispose();
        Assert.Equal((false, 1), (_handling.IsInArea, _left));
    }

    [Fact]
    public void A_scope_leaves_when_its_using_block_ends()
    {
        using (new MonetizationScope(_handling))
            Assert.True(_handling.IsInArea);

        Assert.Equal((false, 1), (_handling.IsInArea, _left));
    }

    [Fact]
    public void An_area_switch_enters_and_leaves_once_however_often_it_is_flipped()
    {
        var area = new MonetizationArea(_handling);

        // The switch remembers its own state: two activations make one enter, so a single
        // Deactivate is enough to leave.
        area.Activate();
        area.Activate();
        Assert.True(_handling.IsInArea);
        area.Deactivate();
        area.Deactivate();

        Assert.Equal((false, 1), (_handling.IsInArea, _left));
    }

    [Fact]
    public void A_leave_without_an_enter_is_not_clamped()
    {
        // The early leave is carried as a debt: -1, then 0 after the first enter, which is still
        // outside. Only the second enter reaches 1. AreaLeft isn't raised on the way.
        _handling.LeaveArea();
        _handling.EnterArea();

        Assert.Equal((false, 0), (_handling.IsInArea, _left));
        _handling.EnterArea();
        Assert.True(_handling.IsInArea);
    }
}
