/*
 * Checks ObjectPool and ListPool: elements are created only on demand, reused last in first out,
 * and refused when released twice. The Item counters record how often the get and release
 * callbacks ran.
 */
using MaterialShadow;

namespace Motrixa.Tests.Graphics;

public class PoolTests
{
    sealed class Item { public int gets, releases; }

    static ObjectPool<Item> Pool() => new(i => i.gets++, i => i.releases++);

    [Fact]
    public void Get_makes_new_elements_only_when_none_waits_and_reuses_the_last_released()
    {
        var pool = Pool();
        var a = pool.Get();
        var b = pool.Get();
        Assert.Equal((2, 0, 2), (pool.countAll, pool.countInactive, pool.countActive));
        pool.Release(a);
        pool.Release(b);
        Assert.Equal((2, 2, 0), (pool.countAll, pool.countInactive, pool.countActive));
        // b was released last and so comes back first; countAll stays at 2 because nothing new had
        // to be made.
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(2, pool.countAll);
        Assert.Equal((2, 1), (a.gets, a.releases));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_element_already_held_is_refused_with_an_error(bool inBetween)
    {
        var pool = Pool();
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        // Releasing b in between leaves a below the most recent element, so the double release
        // must be noticed at any depth.
        if (inBetween) pool.Release(b);
        using var log = new Engine.Tests.LogCapture();
        pool.Release(a);
        Assert.Equal([ObjectPool<Item>.DoubleReleaseError], log.Errors);
        Assert.Equal(1, a.releases);
        Assert.Equal(inBetween ? 2 : 1, pool.countInactive);
        // it is handed out once, not twice
        var first = pool.Get();
        var second = pool.Get();
        // Had a been stored twice, it could be handed to two holders at the same time.
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_list_comes_back_from_the_list_pool_empty()
    {
        var list = ListPool<int>.Get();
        list.AddRange([1, 2, 3]);
        ListPool<int>.Release(list);
        Assert.Empty(list);
        Assert.Same(list, ListPool<int>.Get());
        // ListPool is reached through static methods, so the list is given back for later users.
        ListPool<int>.Release(list);
    }
}
