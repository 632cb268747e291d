using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>The running world belongs to the thread that made it; its registry to the world.</summary>
public class WorldPerThreadTests
{
    private sealed class Counter
    {
        public int Count;
    }

    [Fact]
    public void AnotherThreadSeesNoWorldUntilItMakesItsOwn()
    {
        using var mine = new TestWorld();
        mine.World.Service<Counter>().Count = 7;
        bool sawAny = true;
        string? refusal = null;
        int theirCount = -1;
        var other = new Thread(() =>
        {
            sawAny = World.HasCurrent;
            refusal = Record.Exception(() => World.Current)?.Message;
            using var theirs = new TestWorld();
            theirCount = World.Current.Service<Counter>().Count;
            World.Current.Service<Counter>().Count = 99;
        });
        other.Start();
        Assert.True(other.Join(TimeSpan.FromSeconds(30)));

        Assert.False(sawAny);
        Assert.Equal("No world is running on this thread: start a host first", refusal);
        Assert.Equal(0, theirCount);        // a new world starts with a fresh registry
        Assert.Same(mine.World, World.Current);
        Assert.Equal(7, World.Current.Service<Counter>().Count);
    }
}
