/*
 * Checks the pool of plain class objects: taking from a pre-filled stack, giving back up to a
 * maximum, and the manager that holds one pool per type. Count is the number of free objects,
 * while RecycleCount goes up with each object taken and down with each one given back.
 */
using TazuFramework;

namespace Quartermaster.Tests.Framework;

public class PoolClassObjectTests
{
    private sealed class Item { }

    [Fact]
    public void SpawnTakesFromTheStackAndMakesMoreOnlyWhenAllowed()
    {
        var pool = new ClassObjectPool<Item>(2);
        Assert.Equal(2, pool.Count);
        var a = pool.Spawn(false);
        var b = pool.Spawn(false);
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
        Assert.Null(pool.Spawn(false));
        Assert.Equal(2, pool.RecycleCount);

        // The stack is empty here, so this object is newly made. It still counts as taken, which
        // raises RecycleCount from 2 to 3.
        var c = pool.Spawn(true);
        Assert.NotNull(c);
        Assert.Equal(3, pool.RecycleCount);

        // Last in, first out.
        Assert.True(pool.DeSpawn(a));
        Assert.Same(a, pool.Spawn(false));
    }

    [Theory]
    [InlineData(2, 2, 2)] // two taken: two come back, the other two are refused
    [InlineData(2, 1, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(0, 0, 4)] // no maximum: everything is kept
    public void GivingBackStopsAtTheMaximum(int maxCount, int takenFirst, int expectedAccepted)
    {
        var pool = new ClassObjectPool<Item>(maxCount);
        for (int i = 0; i < takenFirst; i++) pool.Spawn(false);
        int accepted = 0;
        for (int i = 0; i < 4; i++)
            if (pool.DeSpawn(new Item())) accepted++;
        // Null is refused and not counted, otherwise RecycleCount would end at takenFirst - 5.
        Assert.False(pool.DeSpawn(null));

        Assert.Equal(expectedAccepted, accepted);
        // For a maximum of 2 with one taken, 2 - 1 + 1 = 2: the pool is full again.
        Assert.Equal(maxCount - takenFirst + expectedAccepted, pool.Count);
        // Refused objects are still counted back.
        Assert.Equal(takenFirst - 4, pool.RecycleCount);
    }

    [Fact]
    public void TheManagerKeepsOnePoolOfTwentyPerType()
    {
        using var w = new TestWorld();
        var m = ClassObjectPoolManager.YInstance;
        var item = m.GetClassObjectFromPool<Item>();
        // The pool already exists with its maximum of 20, so the 5 is ignored.
        var pool = m.GetOrCreateClassPool<Item>(5);
        Assert.Equal(20, pool.MaxCount);
        Assert.Equal(19, pool.Count);
        Assert.True(m.GiveBackClassObjectTomPool(item));
        // The item just returned filled the pool to 20, so one more is refused.
        Assert.False(m.GiveBackClassObjectTomPool(new Item()));
        Assert.Equal(20, pool.Count);
    }
}
