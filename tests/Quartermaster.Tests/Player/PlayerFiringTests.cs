using System.Numerics;
using Engine;
using TazuFramework;
using static Quartermaster.Tests.BaseLookup;

namespace Quartermaster.Tests.Player;

/// <summary>The soldier-player at the front: whom he aims at, how often he fires, and what his pooled bullets do.</summary>
public class PlayerFiringTests
{
    private static Vector3 Feet(SoldierBehaviourBase e) => e.movementTrans != null ? e.movementTrans.Position : e.Transform.Position;

    private static List<EnemyBehaviour> Fighting() =>
        EnemyManager.YInstance.peopleList.OfType<EnemyBehaviour>().Where(e => e.IsInState(SoldierStates.Battle)).ToList();

    /// <summary>A soldier-player and an enemy line in battle.</summary>
    private static PlayerCombatRig AtTheFight()
    {
        var rig = new PlayerCombatRig();
        Camp().Show();
        rig.Move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        Assert.True(rig.StepUntil(() => Fighting().Count >= 4, 40f), "the enemies never reached the fight");
        return rig;
    }

    [Theory]
    [InlineData(-12f)]
    [InlineData(0f)]
    [InlineData(12f)]
    public void HeAimsAtTheNearestFightingEnemyOnTheGroundAndTurnsToIt(float x)
    {
        using var rig = AtTheFight();
        var zone = rig.Zone;
        rig.Place(new Vector3(x, 0, PlayerCombatRig.InTheZone.Z));
        rig.Host.StepFrames(2);
        var me = rig.Move.Transform.Position;
        var nearest = Fighting().OrderBy(e => Vector3.DistanceSquared(me, Feet(e))).First();
        Assert.Same(nearest, zone.Target);
        Assert.True(rig.Move.firing);

        // An airman is never his target, nor an enemy that has left the fight; the next nearest is.
        nearest.soldierType = SoldierType.AirForceSoldier;
        rig.Host.StepFrames(1);
        var second = Fighting().Where(e => e.soldierType != SoldierType.AirForceSoldier).OrderBy(e => Vector3.DistanceSquared(me, Feet(e))).First();
        Assert.Same(second, zone.Target);
        nearest.soldierType = SoldierType.RifleSoldier;
        second.ChangeState(new _Scripts.FSM.SoldierState.State_Idle());
        rig.Host.StepFrames(1);
        Assert.Same(nearest, zone.Target);

        // Aiming turns him towards it over a few frames, and the time he spends aiming at it is counted on it.
        float aimed = nearest.total;
        rig.Host.Step(0.5f);
        var to = Feet(nearest) - rig.Move.Transform.Position;
        to.Y = 0;
        var forward = rig.Move.Transform.Forward;
        forward.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward)) > 0.99f, "he does not face his target");
        Assert.InRange(nearest.total - aimed, 0.45f, 0.55f);
    }

    [Fact]
    public void HeFiresTwiceASecondFromTheMuzzleWithPooledBulletsThatComeBack()
    {
        using var rig = AtTheFight();
        var bullets = ObjectPoolManager.YInstance.GetObjectPoolFromPath(PlayerBullet.PoolPath);
        var sounds = new RecordingSoundEffects();
        rig.Host.World.SetService<ISoundEffects>(sounds);
        rig.Place(PlayerCombatRig.InTheZone);
        rig.Host.Step(10f);
        int shots = sounds.Played.Count(c => c.Effect == PlayerMoveBehaviour.ShotSound);
        Assert.InRange(shots, 19, 20);
        // Each bullet is back by the time the next few leave: the pool made no more than can be in the air at once (every
        // shot a miss flying its full time), however long he fires.
        float flight = bullets.poolQueue.Concat(bullets.spawnPoolList).First().GetComponent<PlayerBullet>()!.maxFlightSeconds;
        int inTheAir = (int)MathF.Ceiling(flight / PlayerMoveBehaviour.FireInterval) + 1;
        int made = bullets.poolQueue.Count + bullets.spawnPoolList.Count;
        Assert.InRange(made, 1, inTheAir);
        rig.Host.Step(5f);
        Assert.InRange(bullets.poolQueue.Count + bullets.spawnPoolList.Count, made, inTheAir);
        Assert.True(ObjectPoolManager.YInstance.GetObjectPoolFromPath(PlayerBullet.BloodPath).poolQueue.Count > 0, "no bullet drew blood");
        Assert.InRange(rig.Move.nowNeedBulletTime, 14.9f, 15.1f);

        // Out of the fight, every bullet he fired is back in the pool once the last one has flown its time.
        rig.Place(PlayerCombatRig.InTheYard);
        rig.Host.Step(flight + 0.2f);
        Assert.Empty(bullets.spawnPoolList);
        Assert.InRange(bullets.poolQueue.Count, made, inTheAir);
    }

    [Fact]
    public void AfterTwentySecondsOfFiringHeIsOutOfAmmunitionAndStopsUntilHeReloadsAtARifleTable()
    {
        using var rig = AtTheFight();
        var move = rig.Move;
        var sounds = new RecordingSoundEffects();
        rig.Host.World.SetService<ISoundEffects>(sounds);
        rig.Place(PlayerCombatRig.InTheZone);
        Assert.True(rig.StepUntil(() => move.firing, 1f));
        move.nowNeedBulletTime = move.needBulletTime - 0.5f;
        rig.Host.Step(0.45f);
        Assert.False(move.needBulleting);
        rig.Host.Step(0.1f);
        Assert.True(move.needBulleting);
        Assert.True(PlayerCombatRig.Shown(move.needBullet));
        Assert.False(move.canAttack);
        rig.Host.Step(0.1f);
        int before = sounds.Played.Count(c => c.Effect == PlayerMoveBehaviour.ShotSound);
        rig.Host.Step(2f);
        Assert.Equal(before, sounds.Played.Count(c => c.Effect == PlayerMoveBehaviour.ShotSound));
        Assert.False(move.firing);

        // Hunger does not grow meanwhile, and a food table is no use to him.
        float hunger = move.nowNeedFoodTime;
        rig.Host.Step(1f);
        Assert.Equal(hunger, move.nowNeedFoodTime);

        // At a rifle table with a box on a seat: three seconds there, the box is used up, and he may fight again.
        Station("RifleBulletTable1").Show();
        var table = TableManager.YInstance.tableList.First(t => t.tableType == TableType.RifleBullet && t.IsOpen);
        var container = table.Station!.container!;
        Assert.True(container.AddObjectByType(StackObjectType.RifleBullet, null));
        rig.Host.Step(1f);
        var seat = table.seat.First(s => s.stackObjectBehaviour != null);
        var food = TableManager.YInstance.tableList.First(t => t.tableType == TableType.Food && t.IsOpen);
        rig.Place(food.Transform.Position + new Vector3(0, 0, -1.35f));
        rig.Host.Step(0.5f);
        Assert.DoesNotContain(food.seat, s => s.haveProgress);
        rig.Place(table.Transform.Position + new Vector3(0, 0, -1.35f));
        rig.Host.Step(0.2f);
        Assert.True(seat.haveProgress);
        Assert.False(move.isCanMove);
        Assert.False(PlayerCombatRig.Shown(move.needBullet));
        rig.Host.Step(PlayerMoveBehaviour.TableUseSeconds);
        Assert.False(move.needBulleting);
        Assert.Equal(0f, move.nowNeedBulletTime);
        Assert.True(move.isCanMove);
        Assert.Equal(0, container.GetStackObjectsAmountByType(StackObjectType.RifleBullet));
        Assert.True(move.canAttack);
    }

    [Fact]
    public void ABulletBleedsTheEnemyItMeetsKillsOneInThreeAndPaysForTheKill()
    {
        using var rig = AtTheFight();
        rig.Place(PlayerCombatRig.InTheYard);
        var pools = ObjectPoolManager.YInstance;
        var money = rig.Scene.Player.Container;
        int kills = 0, hits = 0;
        for (int i = 0; i < 30; i++)
        {
            var target = Fighting().FirstOrDefault();
            if (target == null) break;
            var at = Feet(target);
            var from = at + new Vector3(0, 1.2f, -6f);
            var bullet = pools.Spawn(PlayerBullet.PoolPath, from, Quaternion.Identity, -1f)!;
            int before = money.GetStackObjectsAmountByType(StackObjectType.Money);
            rig.Host.Step(0.4f);
            Assert.False(bullet.SceneObject.ActiveSelf, "a bullet that met an enemy went back to its pool");
            hits++;
            if (!target.IsInState(SoldierStates.Wounded)) continue;
            kills++;
            Assert.True(money.GetStackObjectsAmountByType(StackObjectType.Money) - before >= PlayerBullet.KillMoney / GameManager.YInstance.moneyPrice);
        }
        Assert.Equal(30, hits);
        Assert.InRange(kills, 5, 16);

        // One that meets nobody is back after its flight time.
        var stray = pools.Spawn(PlayerBullet.PoolPath, new Vector3(0, 1.2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), -1f)!;
        rig.Host.Step(2.9f);
        Assert.True(stray.SceneObject.ActiveSelf);
        rig.Host.Step(0.2f);
        Assert.False(stray.SceneObject.ActiveSelf);
    }
}
