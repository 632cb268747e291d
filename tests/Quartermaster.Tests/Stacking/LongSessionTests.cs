using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stacking;

/// <summary>Stations keep their pace however long the game has been running: they time themselves with the time since start.</summary>
public class LongSessionTests
{
    private const float Hour = 3600f;
    private static readonly Vector3 Far = new(50, 0, 50);

    /// <summary>Skips whole days in one-hour frames (the world is made to accept them), then plays two seconds at the normal frame time.</summary>
    private static void SkipDays(StackingWorld w, int days)
    {
        for (int i = 0; i < days * 24; i++) w.World.Tick(Hour);
        // The smoothed frame time (which sets how many items go per pass) settles back to 0.02 s.
        w.Step(2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void AReceptorTakesAsFastAfterDaysAsAtTheStart(int days)
    {
        using var w = new StackingWorld(maximumDeltaTime: Hour);
        var player = w.MakePlayer(Far, capacity: 100);
        var station = w.MakeStation("Depot", Vector3.Zero, (o, c) =>
        {
            var r = o.AddComponent<StackObjectsReceptor>();
            r.type.Add(StackObjectType.Meat);
            r.receiveInterval = 1f;
        }, capacity: 100);
        w.Frames(2);
        SkipDays(w, days);
        double start = w.World.Clock.TimeAsDouble;
        for (int i = 0; i < 30; i++) player.Container.AddObjectByType(StackObjectType.Meat, null);

        player.Transform.Position = Vector3.Zero;
        w.Step(10f);

        // 500 frames of 0.02 s: the clock adds them up exactly, even 2.6 million seconds in.
        Assert.Equal(10.0, w.World.Clock.TimeAsDouble - start, 4);
        Assert.Equal(days * 86400.0 + 2.04, start, 4);
        // One a second, give or take the frame that ends the count.
        Assert.InRange(station.Container.GetMeatNumber(), 9, 11);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void ADistributorEmptiesItsStockAsFastAfterDaysAsAtTheStart(int days)
    {
        using var w = new StackingWorld(maximumDeltaTime: Hour);
        var player = w.MakePlayer(Far, capacity: 100);
        StackObjectsDistributor? d = null;
        var station = w.MakeStation("Depot", Vector3.Zero, (o, c) => d = o.AddComponent<StackObjectsDistributor>(), capacity: 100);
        for (int i = 0; i < 5; i++) station.Container.AddObjectByType(StackObjectType.RifleBullet, null);
        w.Frames(2);
        SkipDays(w, days);

        player.Transform.Position = Vector3.Zero;
        w.Step(0.3f);
        // Five bullets at a tenth of a second each: about three handed over in the first 0.3 s, all five by 0.6 s.
        Assert.InRange(player.Container.GetRifleBulletNumber(), 2, 4);
        w.Step(0.3f);
        Assert.Equal(5, player.Container.GetRifleBulletNumber());
        Assert.Equal(0.1f, d!.DistributeInterval, 4);
    }
}
