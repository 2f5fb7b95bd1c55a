/*
 * Tests the Pool class and the shared PoolHelper with a small item that counts its recycles. Items
 * leave by Pop and come back by Push, whose result tells whether the pool kept them. The limit
 * given to Init applies to what is stored, not to how many items may be in use.
 */
using BaseFramework;

namespace Game.Tests.Framework;

public class PoolTests : GameTest
{
    private sealed class Item : SimpleRecycleItem<Item>
    {
        public int id;
        public int recycles;
        public override void OnRecycle() => recycles++;
    }

    /// <summary>
    /// Shared by the whole class, so ids keep rising from test to test.
    /// </summary>
    private static int s_next;
    private static Item Make() => new() { id = ++s_next };

    [Fact]
    public void An_uninitialised_pool_pops_without_limit()
    {
        var pool = new Pool<Item>();
        Item a = pool.Pop(), b = pool.Pop(), c = pool.Pop();
        Assert.True(pool.Push(a) && pool.Push(b) && pool.Push(c));
        Assert.Equal(3, pool.cachedCount);
    }

    [Fact]
    public void The_first_Init_wins()
    {
        var pool = new Pool<Item>().Init(() => new Item { id = 100 }, 1, 1);
        pool.Init(() => new Item { id = 200 }, 5, 5);
        // The pool may hold one item, yet two pops succeed: the second is made on demand.
        Item a = pool.Pop(), b = pool.Pop();
        Assert.Equal(100, a.id);
        Assert.True(pool.Push(a));
        Assert.False(pool.Push(b)); // still the first max size of 1
    }

    [Fact]
    public void A_full_pool_refuses_the_item_after_recycling_it()
    {
        var pool = new Pool<Item>().Init(Make, 0, 2);
        Item[] items = { pool.Pop(), pool.Pop(), pool.Pop() };
        Assert.True(pool.Push(items[0]));
        Assert.True(pool.Push(items[1]));
        Assert.False(pool.Push(items[2]));
        // A refused item has had its OnRecycle run, so its state is already reset, but it is not
        // marked as recycled because it is not in the pool.
        Assert.Equal(1, items[2].recycles);
        Assert.False(items[2].isRecycled);
        Assert.Equal(2, pool.cachedCount);
    }

    [Fact]
    public void Double_push_is_refused_and_items_come_back_last_in_first_out()
    {
        // A maximum of zero means no limit, as both items are accepted below.
        var pool = new Pool<Item>().Init(Make, 0, 0);
        Item a = pool.Pop(), b = pool.Pop();
        Assert.True(pool.Push(a));
        // The isRecycled mark is what separates an item in the pool from one in use; storing the
        // same item twice would hand it to two users.
        Assert.False(pool.Push(a));
        Assert.False(pool.Push(null!));
        Assert.True(pool.Push(b));
        Assert.Equal(2, pool.cachedCount);
        Assert.Same(b, pool.Pop());
        Assert.Same(a, pool.Pop());
        Assert.False(a.isRecycled);
    }

    [Fact]
    public void Shared_pool_takes_recycled_items_back()
    {
        Item a = PoolHelper.Pop<Item>(Make);
        a.ReturnToPool();
        Assert.True(a.isRecycled);
        // No factory is needed here, because the returned item is waiting in the shared pool.
        Assert.Same(a, PoolHelper.Pop<Item>());
    }
}
