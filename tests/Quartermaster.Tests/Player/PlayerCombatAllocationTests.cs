using TazuFramework;

namespace Quartermaster.Tests.Player;

/// <summary>A soldier-player fighting from the trench allocates nothing once warm: aiming, shots, pooled bullets, hits and blood.</summary>
[Collection(AllocationMeasurements.Name)]
public class PlayerCombatAllocationTests
{
    /// <summary>Three seconds: six shots and their hits.</summary>
    private const int Frames = 180;

    [Fact]
    public void FightingFromTheTrenchAllocatesNothing()
    {
        using var rig = new PlayerCombatRig();
        // The camp stays locked: its four riflemen hold the line against the enemy, and no new soldiers march up meanwhile.
        // Left out, as costs of their own: the HUD's fallen-enemy count (a new text at each fall) and the tables' refill (the
        // item pools grow to what the tables hold); and his hits kill nobody, so the money read-out writes no new text.
        rig.Host.World.SetService<IFrontSurroundings>(new Army.RecordingFront());
        rig.Move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        TimerManager.YInstance.KillTimer(PlayerMoveBehaviour.AutoRelayTimerId);
        Assert.True(rig.StepUntil(() => EnemyManager.YInstance.peopleList.Count(e => e.IsInState(SoldierStates.Battle)) >= 4, 40f));
        // Kept standing and armed for the measurement (he would fall at 15 s and run dry at 20 s); his hits draw blood but kill nobody.
        rig.Hp.maxHp = 100000f;
        rig.Hp.SetHp(rig.Hp.maxHp);
        rig.Move.needBulletTime = float.MaxValue;
        rig.Place(PlayerCombatRig.InTheZone);
        rig.Host.Step(1f);
        var bullets = ObjectPoolManager.YInstance.GetObjectPoolFromPath(PlayerBullet.PoolPath);
        foreach (var b in bullets.poolQueue.Concat(bullets.spawnPoolList)) b.GetComponent<PlayerBullet>()!.killOdds = int.MaxValue;
        var sounds = new RecordingSoundEffects();
        rig.Host.World.SetService<ISoundEffects>(sounds);
        // Warm: the blood pool grows to what overlapping hits keep out at once, and the enemies still walking in reach their line.
        rig.Host.Step(10f);
        Assert.True(rig.Move.firing);

        var blood = ObjectPoolManager.YInstance.GetObjectPoolFromPath(PlayerBullet.BloodPath);
        int shots = sounds.Played.Count;
        sounds.Played.Capacity = shots + 100; // the recording itself must not grow in the window
        long steady = AllocationCount.Bytes(() => rig.Host.StepFrames(Frames));
        Assert.True(rig.Move.firing && rig.Zone.Target != null);
        Assert.InRange(sounds.Played.Count - shots, Frames / 30 - 1, Frames / 30);
        Assert.NotEmpty(blood.spawnPoolList);
        Assert.Equal(0, steady);
    }
}
