/*
 * Checks that a returned set is handed out again, emptied, only if it stayed small; the comparison
 * needs the very next rent to follow the return.
 */
using Tessor.Models;

namespace Tessor.Model.Tests.Graph;

public sealed class PooledSetsTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(100, false)]
    public void A_set_comes_back_from_the_pool_only_while_it_is_small(int ids, bool reused)
    {
        var set = CubesDependenciesGraphTools.RentSet();
        for (int id = 0; id < ids; id++)
            set.Add(id);

        CubesDependenciesGraphTools.ReturnToPool(set);
        var next = CubesDependenciesGraphTools.RentSet();

        Assert.Equal(reused, ReferenceEquals(set, next));
        Assert.Empty(next);
    }
}
