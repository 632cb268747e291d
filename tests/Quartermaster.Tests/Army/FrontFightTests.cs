/*
 * Plays fights in a headless host running the real base and reads the outcome from the managers,
 * the save and the log. RecordingPanels stands in for the fight-end panels and closes each at
 * once, so the step from a win to the next level needs no player. The tests cover a full win, a
 * level change with the camp locked, the largest armies' walks, and a restart from a save. Fallen
 * and Snapshot condense the armies' state for comparison.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.BaseLookup;

namespace Quartermaster.Tests.Army;

/// <summary>Fights played in the real base: from a level's start to the win, and a game left in the middle of one.</summary>
public class FrontFightTests
{
    /// <summary>
    /// A fallen enemy stays in the people list in the Wounded state, so counting that state gives
    /// the number down.
    /// </summary>
    private static int Fallen(EnemyManager enemies) => enemies.CountInState(SoldierStates.Wounded);

    /// <summary>
    /// Follows level 1 from the camp opening, through its four riflemen falling, to the second
    /// level's wave standing on its line.
    /// </summary>
    [Fact]
    public void AWholeFightFromTheLevelsStartToTheWinThenTheNextLevel()
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir);
            var panels = new RecordingPanels();
            // Set before the camp is shown, so the win later in the test already finds the
            // recorder in place.
            host.World.SetService<IFightEndPanels>(panels);
            host.Step(0.5f);
            Camp().Show();
            var enemies = EnemyManager.YInstance;
            var soldiers = SoldierManager.YInstance;
            Assert.Equal(1, LevelManager.YInstance.currentLevelNum);
            Assert.Equal((4, 0, 0), (enemies.canCreatRifleSoldierNumber, enemies.canCreatArtilleryNumber, enemies.canCreatAirForceNumber));

            // The enemies walk from their camp to their line and the soldiers to theirs; the two sides pair up and fire.
            host.Step(12f);
            Assert.Equal(4, enemies.peopleList.Count);
            var line = FrontLineManager.YInstance;
            Assert.All(enemies.peopleList, e => Assert.Contains(e.soldierPos!, line.enemy_rifleSoldierPosList));
            Assert.Contains(enemies.peopleList, e => e.IsInState(SoldierStates.Battle) && e.attackMe.Count > 0);
            Assert.Contains(soldiers.peopleList, s => s.IsInState(SoldierStates.Battle) && s.attackEnemy is EnemyBehaviour);

            // They fall one by one; each fall is counted in the save at once, and a fallen body is a greyed ragdoll.
            int last = 0;
            // NaN means not won yet and ends the loop once replaced; the loop allows 1200 steps of
            // 0.1 s, that is 120 s of game time.
            float winAt = float.NaN;
            for (int i = 0; i < 120 * 10 && float.IsNaN(winAt); i++)
            {
                host.Step(0.1f);
                // The step that brings the win skips the comparison with the save, because winning
                // sets the saved count back to 0 while all four enemies still lie there.
                if (GameManager.topPnl == GameManager.TopPnl.Passed) winAt = Time.TimeSinceStart;
                else
                {
                    int fallen = Fallen(enemies);
                    Assert.True(fallen >= last, "a fallen enemy stays down");
                    Assert.Equal(fallen, Prefs.GetInt(SaveKeys.DIEENEMYNUMBER));
                    last = fallen;
                }
            }
            Assert.False(float.IsNaN(winAt), $"the fight was not won ({Fallen(enemies)} of 4 down)");
            Assert.Equal(4, Fallen(enemies));
            foreach (var e in enemies.peopleList)
            {
                Assert.Equal(1f, e.ragdoll!.Weight);
                var chest = e.instancedAnimation!.Figure!.Part("Torso")!.SceneObject.GetComponent<MeshRenderer>()!.Color;
                // The red channel must drop below 60% of the uniform's: a uniform red of 0.5 would
                // need less than 0.3.
                Assert.True(chest.R < ArmyLooks.EnemyRifleUniform.R * 0.6f, "a fallen enemy is greyed");
            }

            // The win: the level moves on, the fallen count is reset, the soldiers cheer and every machine holds still.
            Assert.True(host.Log.Contains("LevelComplete"));
            // The save already holds level 2 and no fallen enemies while the Passed screen is
            // still up, so leaving the game now would not replay the won level.
            Assert.Equal(2, Prefs.GetInt(SaveKeys.LEVELNUMBER));
            Assert.Equal(0, Prefs.GetInt(SaveKeys.DIEENEMYNUMBER));
            Assert.All(soldiers.peopleList.Cast<SoldierBehaviour>(), s => Assert.True(s.recorded && s.currentAnimationName.StartsWith("Victory", StringComparison.Ordinal), $"{s.Name}: {s.currentAnimationName}"));
            // Taken right after the win and compared a second later; a changed state or a slot
            // timer that ran on would make the strings differ.
            var states = Snapshot(soldiers, enemies);
            host.Step(1f);
            Assert.Equal(GameManager.TopPnl.Passed, GameManager.topPnl);
            Assert.Equal(states, Snapshot(soldiers, enemies));

            // After the level-complete shot and a second, the victory panel; when it closes the next level starts.
            host.Step(1.5f);
            Assert.Equal("victory", panels.Names[0]);
            Assert.InRange(panels.TimeOf("victory") - winAt, VictorySequence.PanelDelaySeconds + CameraManager.ReachTime - 0.05f, VictorySequence.PanelDelaySeconds + CameraManager.ReachTime + 0.1f);
            Assert.Equal(GameManager.TopPnl.InGame, GameManager.topPnl);
            Assert.Equal(2, LevelManager.YInstance.currentLevelNum);
            Assert.Equal(EnemyWaves.Rifle(2), enemies.canCreatRifleSoldierNumber);
            Assert.All(soldiers.peopleList.Cast<SoldierBehaviour>(), s => Assert.False(s.recorded));
            host.Step(3f);
            Assert.Equal(EnemyWaves.Rifle(2), enemies.peopleList.Count);
            Assert.Equal(0, Fallen(enemies));
            // The new wave comes from the enemy's camp and walks to its line.
            host.Step(4f);
            foreach (var e in enemies.peopleList)
            {
                Assert.True(e.IsInState(SoldierStates.Idle) || e.IsInState(SoldierStates.Battle), $"{e.Name}: {e.currentStateName}");
                Assert.True(Vector3.Distance(e.movementTrans!.Position, e.soldierPos!.pos!.Position) < AIBehaviour.ArrivedDistance);
            }
            // An error whose message contains this text (no seats left) is tolerated; any other
            // error logged during the whole run fails the test.
            Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains("没有座位了"));
        }
        finally { TempDir.Delete(dir); }
    }

    /// <summary>
    /// Uses the locked camp's fixed group of riflemen to show that a level change revives the
    /// existing enemies instead of making new ones.
    /// </summary>
    [Fact]
    public void WhileTheCampIsLockedTheNextLevelsEnemiesAreTheSameOnesBackOnTheirSlots()
    {
        using var host = HeadlessHost.Start(null, developer: true);
        host.World.SetService<IFightEndPanels>(new RecordingPanels());
        host.Step(3f);
        var enemies = EnemyManager.YInstance;
        var first = enemies.peopleList.ToList();
        Assert.Equal(PeopleManager<EnemyManager>.LockedCampRifleSoldiers, first.Count);
        // The developer key fells the whole wave at once.
        host.Input.Press(EnemyBehaviour.KillKey);
        host.StepFrames(1);
        // The key is held for a single frame and then let go, so it cannot fell the enemies again
        // after the next level revives them.
        host.Input.Release(EnemyBehaviour.KillKey);
        host.StepFrames(1);
        Assert.Equal(GameManager.TopPnl.Passed, GameManager.topPnl);
        host.Step(4f);
        Assert.Equal(2, LevelManager.YInstance.currentLevelNum);
        // Compared as sets, so the order in the list does not matter here; the loop below then
        // ties each list index to the slot of the same index.
        Assert.Equal(first.ToHashSet(), enemies.peopleList.ToHashSet());
        var slots = FrontLineManager.YInstance.enemy_rifleSoldierPosList;
        for (int i = 0; i < first.Count; i++)
        {
            var e = enemies.peopleList[i];
            Assert.True(e.IsInState(SoldierStates.Battle) || e.IsInState(SoldierStates.Idle), $"{i}: {e.currentStateName}");
            Assert.Same(slots[i], e.soldierPos);
            Assert.True(Vector3.Distance(e.movementTrans!.Position, slots[i].pos!.Position) < AIBehaviour.ArrivedDistance, $"{i} stands at {e.movementTrans.Position}");
            // The path target must sit exactly on the slot, while the body only has to be within
            // ArrivedDistance of it.
            Assert.Equal(slots[i].pos!.Position, e.pathTargetTrans!.Position);
        }
    }

    [Fact]
    public void TheLargestArmiesFindTheirWayThroughTheFullLinesToEverySlot()
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, LargestArmies.SceneName);
            var enemies = EnemyManager.YInstance;
            var soldiers = SoldierManager.YInstance;
            // Every walk to the front (soldiers come and go to the tables all along) is timed; none may take long.
            var walking = new Dictionary<SoldierBehaviourBase, float>();
            // The longest single walk seen so far and who made it, kept to name the culprit in the
            // failure message.
            float longest = 0f;
            SoldierBehaviourBase? slowest = null;
            for (int frame = 0; frame < 60 * 60; frame++)
            {
                host.StepFrames(1);
                foreach (var s in soldiers.peopleList)
                {
                    // Any state other than walking to the front resets the clock, so a soldier who
                    // makes several trips is judged by each trip and not by their sum.
                    if (!s.IsInState(SoldierStates.GoToFrontLine)) { walking[s] = 0f; continue; }
                    // GetValueOrDefault starts at 0 a soldier who was created in this frame and
                    // has no entry yet.
                    float t = walking[s] = walking.GetValueOrDefault(s) + host.FrameTime;
                    if (t > longest) (longest, slowest) = (t, s);
                }
            }
            Assert.Equal(LargestArmies.EnemyTotal, enemies.peopleList.Count);
            Assert.Equal(LargestArmies.PlayerTotal, soldiers.peopleList.Count);
            Assert.True(longest < 20f, $"{slowest?.Name} walked {longest:0.0} s towards {slowest?.soldierPos?.Name} and stands at {slowest?.movementTrans!.Position}");
            // The later enemies walk up the aisles between the bays to slots behind those already standing.
            var stuck = enemies.peopleList.Where(e => !(e.IsInState(SoldierStates.Idle) || e.IsInState(SoldierStates.Battle))
                || Vector3.Distance(e.movementTrans!.Position, e.soldierPos!.pos!.Position) > AIBehaviour.ArrivedDistance).ToList();
            Assert.True(stuck.Count == 0, string.Join("; ", stuck.Select(e => $"{e.soldierPos?.Name} {e.currentStateName} at {e.movementTrans!.Position}")));
        }
        finally { TempDir.Delete(dir); }
    }

    /// <summary>
    /// One string per person, soldiers first, then enemies: name, state and the slot's timer to
    /// three decimals, with -1 for someone without a slot. The result depends on list order, so
    /// compare only snapshots between which nobody joins or leaves.
    /// </summary>
    private static string[] Snapshot(SoldierManager soldiers, EnemyManager enemies) =>
        soldiers.peopleList.Concat(enemies.peopleList)
            .Select(s => $"{s.Name}:{s.fsmSystem.GetCurrentState()?.stateName}:{(s.soldierPos == null ? -1 : s.soldierPos.nowTime):0.000}").ToArray();

    /// <summary>
    /// Runs two hosts one after the other on the same directory; the first is disposed before the
    /// second starts, so what comes back must have come through the save.
    /// </summary>
    [Fact]
    public void AGameLeftInTheMiddleOfAFightComesBackWithTheSameEnemiesDownOnTheirSlots()
    {
        var dir = TempDir.Create();
        try
        {
            const int levelWithSeven = 4;
            Vector3[] slotsOfFallen;
            using (var host = HeadlessHost.Start(dir))
            {
                host.World.SetService<IFightEndPanels>(new RecordingPanels());
                LevelManager.YInstance.currentLevelNum = levelWithSeven;
                host.Step(0.5f);
                Camp().Show();
                // Showing the level after the camp has opened brings on its wave of seven, which
                // then gets 10 s to reach the line.
                LevelManager.YInstance.Show(levelWithSeven);
                host.Step(10f);
                var enemies = EnemyManager.YInstance;
                Assert.Equal(7, enemies.peopleList.Count);
                // Five of the seven have fallen (the first five made fall first).
                for (int i = 0; i < 5; i++) ((EnemyBehaviour)enemies.peopleList[i]).ToDie();
                host.Step(0.2f);
                Assert.Equal(5, Prefs.GetInt(SaveKeys.DIEENEMYNUMBER));
                // Positions are kept as plain values, since the slot objects belong to the first
                // host and it is gone when they are compared.
                slotsOfFallen = enemies.peopleList.Take(5).Select(e => e.soldierPos!.pos!.Position).ToArray();
            }
            using (var host = HeadlessHost.Start(dir))
            {
                host.World.SetService<IFightEndPanels>(new RecordingPanels());
                host.Step(0.5f);
                Camp().Show();
                host.Step(6f);
                var enemies = EnemyManager.YInstance;
                Assert.Equal(levelWithSeven, LevelManager.YInstance.currentLevelNum);
                Assert.Equal(7, enemies.peopleList.Count);
                Assert.Equal(5, Fallen(enemies));
                for (int i = 0; i < 5; i++)
                {
                    var e = (EnemyBehaviour)enemies.peopleList[i];
                    Assert.True(e.IsInState(SoldierStates.Wounded), $"enemy {i} is made fallen again");
                    // An enemy restored as fallen carries a death time of 0, unlike the waiting
                    // ones, whose timers still have to run.
                    Assert.Equal(0f, e.dieTime);
                    // Down where it stood: thrown back from its own slot of the enemy's line, straight behind it.
                    var lies = e.ragdoll!.RootPosition;
                    var slot = slotsOfFallen[i];
                    // The enemy's rear is towards +Z. For a slot at Z 20 the body may lie between
                    // 19.5 and 26, and sideways by less than half of PairInner, which keeps it
                    // nearest its own slot.
                    Assert.True(MathF.Abs(lies.X - slot.X) < FrontLineLayout.PairInner / 2f && lies.Z - slot.Z > -0.5f && lies.Z - slot.Z < 6f,
                        $"enemy {i} lies at {lies}, its slot is {slot}");
                }
                // The other two must come back standing; restoring has to stop at the saved
                // number.
                Assert.All(enemies.peopleList.Skip(5), e => Assert.False(e.IsInState(SoldierStates.Wounded)));
                // Felling the five again on loading must not count them a second time, which would
                // make the save read 10.
                Assert.Equal(5, Prefs.GetInt(SaveKeys.DIEENEMYNUMBER));
            }
        }
        finally { TempDir.Delete(dir); }
    }
}
