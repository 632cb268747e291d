/*
 * Plays levels on a headless host and checks who belongs to the two armies and where they stand.
 * Each test starts a host on a temporary folder, moves time on with Step and reads the managers
 * through YInstance, so the host must be running before a manager is touched. One test looks at
 * places on the front, one runs two hosts in turn on the same folder to check what a restart
 * brings back, and one plays level one through to level two and compares object identity. The host
 * is disposed inside the try block, so the folder is deleted after the host has let go of it.
 */
using Engine;
using TazuFramework;
using static Quartermaster.Tests.BaseLookup;

namespace Quartermaster.Tests.Army;

/// <summary>The armies over two levels in the real base: the same soldier and enemy objects come back from their pools.</summary>
public class PopulationLevelsTests
{
    /// <summary>
    /// The key is the template the soldiers are made from, not one of the soldiers.
    /// </summary>
    private static YObjectPool PoolOf(SceneObject template) => ObjectPoolManager.YInstance.GetObjectPoolFromObject(template);

    [Fact]
    public void BothArmiesWalkFromTheirCampsOntoTheirSlots()
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir);
            host.Step(0.5f);
            Camp().Show();
            host.Step(3f);
            // Reinforcements wanted once the level runs come out of the pool for the first time: they must set off too.
            EnemyManager.YInstance.canCreatRifleSoldierNumber += 3;
            // Long enough for the three late riflemen as well to come out and finish their walk
            // before anyone is measured.
            host.Step(25f);
            var armies = SoldierManager.YInstance.peopleList.Concat(EnemyManager.YInstance.peopleList).ToList();
            Assert.True(armies.Count >= 12);
            foreach (var s in armies)
            {
                // && binds before ||, so this skips the wounded of both armies, and the player's
                // soldiers in any state but idle or battle, who may be away at a table. An enemy
                // in some other state is not excused and fails on the next line.
                if (s.IsInState(SoldierStates.Wounded) || s is SoldierBehaviour && !(s.IsInState(SoldierStates.Idle) || s.IsInState(SoldierStates.Battle))) continue;
                Assert.True(s.IsInState(SoldierStates.Idle) || s.IsInState(SoldierStates.Battle), $"{s.Name} is {s.currentStateName}");
                var slot = s.soldierPos!.pos!.Position;
                var at = s.movementTrans!.Position;
                // Height is left out, and the limit is a circle: 0.2 off on both axes is about
                // 0.28 and passes, 0.3 on both is about 0.42 and fails.
                Assert.True(System.Numerics.Vector2.Distance(new(slot.X, slot.Z), new(at.X, at.Z)) < 0.35f, $"{s.Name} stands at {at}, his slot is at {slot}");
            }
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void AGameLeftMidFightComesBackWithTheWholeArmyAtTheFront()
    {
        var dir = TempDir.Create();
        try
        {
            // The block ends the first host before the second one opens the same folder.
            using (var host = HeadlessHost.Start(dir))
            {
                host.Step(0.5f);
                var player = PlayerManager.YInstance.PlayerBehaviour!;
                player.Container.AddObjectAmount(StackObjectType.Money, 100);
                foreach (var id in new[] { "C01", "C02", "C03" }) UnlockManager.YInstance.GetNode(id)!.Complete();
                // Level 3 is expected to give seven infantry, and the same seven are asked for
                // after the restart.
                UpgradeManager.YInstance.GetUpgradeData(UpgradeType.RifleSoldierAmount).Level = 3;
                host.Step(15f);
                Assert.Equal(7, SoldierManager.YInstance.InfantryNumber);
                Assert.Equal(GameManager.TopPnl.InGame, GameManager.topPnl);
                // Proves that somebody is fighting when the host closes; without it the restart
                // might be tested from a quiet front.
                Assert.Contains(SoldierManager.YInstance.peopleList, s => s.IsInState(SoldierStates.Battle));
            }
            using (var host = HeadlessHost.Start(dir))
            {
                host.Step(15f);
                var soldiers = SoldierManager.YInstance;
                // Nothing in this block shows the camp or completes a node, so it has to come back
                // from the first run.
                Assert.True(soldiers.IsCampShowing);
                Assert.Equal(7, soldiers.InfantryNumber);
                Assert.Equal(7, soldiers.peopleNumber.Value);
                // Soldiers in other states are filtered out below, since a soldier fetching
                // supplies has a table seat as his soldierPos.
                var front = FrontLineManager.YInstance.rifleSoldierPosList;
                Assert.All(soldiers.peopleList.Where(s => s.IsInState(SoldierStates.Idle) || s.IsInState(SoldierStates.Battle)),
                    s => Assert.Contains(s.soldierPos!, front));
                // The type pattern also fails on null, so a soldier in battle without a target
                // does not count.
                Assert.Contains(soldiers.peopleList, s => s.IsInState(SoldierStates.Battle) && s.attackEnemy is EnemyBehaviour);
                // The tolerated error is the one saying that no seats are left, which comes up
                // when more soldiers want a table than it can seat.
                Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains("没有座位了"));
            }
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void TheNextLevelsArmiesAreTheSameObjectsTakenBackFromThePools()
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir);
            host.World.SetService<IFightEndPanels>(new RecordingPanels());
            host.Step(0.5f);
            Camp().Show();
            var enemies = EnemyManager.YInstance;
            var soldiers = SoldierManager.YInstance;
            // At most 150 seconds of game time. The loop also ends when time runs out, so the
            // assert after it is what tells a win from a timeout.
            for (int i = 0; i < 1500 && GameManager.topPnl != GameManager.TopPnl.Passed; i++) host.Step(0.1f);
            Assert.Equal(GameManager.TopPnl.Passed, GameManager.topPnl);
            // Copied into sets because the managers' lists go on changing when the next level
            // starts.
            var firstEnemies = enemies.peopleList.ToHashSet();
            var firstSoldiers = soldiers.peopleList.ToHashSet();
            var enemyPool = PoolOf(enemies.RifleSoldierTemplate!);
            // Both lists are added up, so an enemy moving between waiting and handed out leaves
            // the total alone and a newly made one raises it.
            int madeForLevelOne = enemyPool.poolQueue.Count + enemyPool.spawnPoolList.Count;

            // Waits for both conditions, up to 10 seconds: the panel may say InGame before the
            // whole second wave is out.
            for (int i = 0; i < 100 && (GameManager.topPnl != GameManager.TopPnl.InGame || enemies.peopleList.Count < EnemyWaves.Rifle(2)); i++) host.Step(0.1f);
            host.Step(3f);
            Assert.Equal(2, LevelManager.YInstance.currentLevelNum);
            Assert.Equal(EnemyWaves.Rifle(2), enemies.peopleList.Count);

            // Every enemy of the first level stands again in the second; only the extra ones are new.
            Assert.Subset(enemies.peopleList.ToHashSet(), firstEnemies);
            // The pool may grow just by what is lacking: with 8 made and 10 wanted the total is
            // 10, with 12 made and 10 wanted it stays 12.
            Assert.Equal(Math.Max(madeForLevelOne, EnemyWaves.Rifle(2)), enemyPool.poolQueue.Count + enemyPool.spawnPoolList.Count);
            foreach (var e in firstEnemies)
            {
                Assert.False(e.IsInState(SoldierStates.Wounded), $"{e.Name} is up again");
                // A ragdoll weight left above zero would mean that he came back with part of his
                // fall still on him.
                Assert.Equal(0f, e.ragdoll!.Weight);
                Assert.True(e.isCanBeAttack);
            }
            // The player's army stays through the level change: the same soldiers, back at work.
            Assert.Equal(firstSoldiers, soldiers.peopleList.ToHashSet());
            Assert.All(soldiers.peopleList.Cast<SoldierBehaviour>(), s => Assert.False(s.recorded));
            Assert.Contains(soldiers.peopleList, s => s.IsInState(SoldierStates.Battle));
        }
        finally { TempDir.Delete(dir); }
    }
}
