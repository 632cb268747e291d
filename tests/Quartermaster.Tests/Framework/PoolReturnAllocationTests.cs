using System.Numerics;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

/// <summary>Spawns that go back to their pool by themselves (a table's money effect) allocate nothing once the pool is warm.</summary>
[Collection(AllocationMeasurements.Name)]
public class PoolReturnAllocationTests
{
    [Fact]
    public void SpawningWithAnAutomaticReturnAllocatesNothing()
    {
        using var w = new TestWorld();
        w.World.Resources.RegisterTemplate("Effect", () => SceneObject.CreateTemplate("Effect"));
        var pools = ObjectPoolManager.YInstance;
        pools.AddPoolObjectNumber("Effect", 16);
        var pool = pools.GetObjectPoolFromPath("Effect");
        void Round()
        {
            // Eight out at once, each back a tenth of a second later.
            for (int i = 0; i < 8; i++) pools.Spawn("Effect", new Vector3(i, 0, 0), Quaternion.Identity, 0.1f);
            w.Frames(8);
        }
        for (int i = 0; i < 4; i++) Round();

        Assert.Equal(0, AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 50; i++) Round();
        }));
        Assert.Empty(pool.spawnPoolList);
        Assert.Equal(16, pool.poolQueue.Count);
    }
}

/// <summary>A table's money pop-up played again and again for the usual amounts allocates nothing once warm.</summary>
[Collection(AllocationMeasurements.Name)]
public class MoneyEffectAllocationTests
{
    [Fact]
    public void ReplayingTheMoneyPopUpAllocatesNothing()
    {
        using var w = new TestWorld();
        var effect = SceneObject.Instantiate(EffectTemplates.BuildGetMoneyEffect(), Vector3.Zero, Quaternion.Identity).GetComponent<GetMoneyEffect>()!;
        void Round(int amount)
        {
            effect.Init(amount);
            w.Frames(70); // rise, pause, fade: the whole pop-up
        }
        for (int i = 0; i < 3; i++) Round(10);

        Assert.Equal(0, AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 20; i++) Round(10);
        }));
        Assert.Equal("+ 10", effect.moneyNumberText!.Text);
        Round(20);
        Assert.Equal("+ 20", effect.moneyNumberText!.Text);
    }
}
