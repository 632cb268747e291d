/*
 * Checks the state machine by letting journaling states write their start, update and end steps
 * into one static list, then comparing that list with the expected sequence. Machine and
 * IdleWounded build a machine with registered states, and Journal empties the shared list and
 * hands it out. The registered instances are the ones that run, while the instances passed to
 * StartFSM or TransitionFSMState only name them. Tests that step a machine set topPnl to InGame
 * first, because updates and switches are dropped once the panel is Passed.
 */
using Engine;
using Quartermaster.Tests.Framework.States;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

public class FsmTests
{
    /// <summary>
    /// Each factory receives the new machine, because a state takes its machine through its
    /// constructor. The machine is returned with its states registered but not started.
    /// </summary>
    private static FSMSystem Machine(string tag, params Func<FSMSystem, string, FSMBaseState>[] states)
    {
        var fsm = new FSMSystem();
        foreach (var make in states) fsm.AddFSMSate(make(fsm, tag));
        return fsm;
    }

    private static FSMSystem IdleWounded(string tag = "") =>
        Machine(tag, (f, t) => new State_Idle(f, t), (f, t) => new State_Wounded(f, t));

    /// <summary>
    /// The list is static and shared by every journaling state, so entries of an earlier test would
    /// remain without this Clear. The result is the live list, not a snapshot: later steps appear
    /// in it, and log.Clear() in a test empties the same list.
    /// </summary>
    private static List<string> Journal()
    {
        JournalState.Journal.Clear();
        return JournalState.Journal;
    }

    /// <summary>
    /// The name is cut at underscores and keeps at most two pieces, so State_Find_Front_Line
    /// becomes State_Find and Wander stays whole. The namespace plays no part: both State_Idle
    /// classes get the same name.
    /// </summary>
    [Theory]
    [InlineData(typeof(State_Idle), "State_Idle")]
    [InlineData(typeof(_Scripts.FSM.SoldierState.State_Idle), "State_Idle")]
    [InlineData(typeof(State_Find_Front_Line), "State_Find")]
    [InlineData(typeof(Wander), "Wander")]
    public void AStateIsNamedAfterTheFirstTwoPiecesOfItsClassName(Type stateType, string expected)
    {
        var state = (FSMBaseState)Activator.CreateInstance(stateType)!;
        Assert.Equal(expected, state.stateName);
    }

    [Fact]
    public void SwitchingEndsTheCurrentStateAndStartsTheRegisteredInstanceOfTheNamedOne()
    {
        using var w = new TestWorld();
        GameManager.topPnl = GameManager.TopPnl.InGame;
        var log = Journal();
        // Only the registered instances carry the tag "m:". The instances passed as names below
        // have an empty tag, so the prefix in the journal proves which objects ran.
        var fsm = IdleWounded("m:");

        fsm.TransitionFSMState(new State_Idle()); // not started: ignored
        fsm.UpdateSystem();
        Assert.Empty(log);
        Assert.Null(fsm.GetCurrentState());

        fsm.StartFSM(new State_Idle());
        fsm.UpdateSystem();
        fsm.TransitionFSMState(new State_Wounded());
        fsm.TransitionFSMState(new State_Wounded()); // the same state again: exit, then entry
        fsm.UpdateSystem();

        Assert.Equal(new[]
        {
            "m:State_Idle.start", "m:State_Idle.update",
            "m:State_Idle.end", "m:State_Wounded.start",
            "m:State_Wounded.end", "m:State_Wounded.start", "m:State_Wounded.update",
        }, log);
        Assert.True(fsm.FSMStart);
        // A fresh instance matches the current state, so the comparison goes by the state's name
        // or class and not by reference.
        Assert.True(fsm.GetCurrentIsThisState(new State_Wounded()));
        Assert.False(fsm.GetCurrentIsThisState(new State_Idle()));
        Assert.Equal("m:", ((JournalState)fsm.GetCurrentState()!).Tag);
    }

    [Fact]
    public void NothingSwitchesOrStepsWhileTheFightIsWonAndDroppedSwitchesAreNotReplayed()
    {
        using var w = new TestWorld();
        GameManager.topPnl = GameManager.TopPnl.InGame;
        var log = Journal();
        var fsm = IdleWounded();
        fsm.StartFSM(new State_Idle());
        log.Clear();

        GameManager.YInstance.ChangeTopPnl(GameManager.TopPnl.Passed);
        fsm.UpdateSystem();
        fsm.TransitionFSMState(new State_Wounded());
        Assert.Empty(log);
        Assert.True(fsm.GetCurrentIsThisState(new State_Idle()));

        GameManager.YInstance.ChangeTopPnl(GameManager.TopPnl.InGame);
        // A switch kept from the Passed phase would put State_Idle.end and State_Wounded.start
        // before this update; the single idle update shows it was dropped.
        fsm.UpdateSystem();
        Assert.Equal(new[] { "State_Idle.update" }, log);
    }

    [Fact]
    public void MachinesKeepTheirOwnStatesAndAnyInstanceOfAClassNamesThem()
    {
        using var w = new TestWorld();
        GameManager.topPnl = GameManager.TopPnl.InGame;
        var log = Journal();
        var one = IdleWounded("1:");
        var two = IdleWounded("2:");
        one.StartFSM(new State_Idle());
        two.StartFSM(new State_Idle());
        log.Clear();

        one.TransitionFSMState(new State_Wounded());
        one.UpdateSystem();
        two.UpdateSystem();

        Assert.Equal(new[] { "1:State_Idle.end", "1:State_Wounded.start", "1:State_Wounded.update", "2:State_Idle.update" }, log);
        Assert.True(one.GetCurrentIsThisState(new State_Wounded()));
        Assert.True(two.GetCurrentIsThisState(new State_Idle()));
        Assert.NotSame(one.GetCurrentState(), two.GetCurrentState());
        // A machine with no states that was never started answers false instead of throwing.
        Assert.False(new FSMSystem().GetCurrentIsThisState(new State_Idle()));
    }

    [Fact]
    public void ASwitchRequestedByAnEntryStepRunsToTheEndBeforeTheOuterSwitchReturns()
    {
        using var w = new TestWorld();
        GameManager.topPnl = GameManager.TopPnl.InGame;
        var log = Journal();
        var fsm = Machine("", (f, _) => new State_Idle(f), (f, _) => new State_Bounce(f));
        fsm.StartFSM(new State_Bounce());

        // StartFSM runs the entry step of State_Bounce, which requests idle. The nested switch
        // ends State_Bounce and starts State_Idle, and only then does control return to the entry
        // step, which writes bounce.after last. This needs the machine to count as started, with
        // State_Bounce current, before the entry step runs.
        Assert.Equal(new[] { "State_Bounce.start", "State_Bounce.end", "State_Idle.start", "bounce.after" }, log);
        Assert.True(fsm.GetCurrentIsThisState(new State_Idle()));
    }

    [Fact]
    public void RegistrationMistakesAreLoggedAndChangeNothing()
    {
        using var w = new TestWorld();
        GameManager.topPnl = GameManager.TopPnl.InGame;
        var log = Journal();
        var fsm = new FSMSystem();
        var first = new State_Idle(fsm, "first:");

        fsm.AddFSMSate(null);
        Assert.True(w.World.Log.Contains("角色状态为空，无法添加", LogLevel.Error));
        fsm.AddFSMSate(first);
        // The name is already taken, so this instance is refused and the first one stays
        // registered, as the Assert.Same after StartFSM confirms.
        fsm.AddFSMSate(new State_Idle(fsm, "second:"));
        Assert.True(w.World.Log.Contains("容器内存在该状态", LogLevel.Error));
        fsm.DeleteFSMSate(new State_Wounded());
        Assert.True(w.World.Log.Contains("容器内不存在该状态", LogLevel.Error));

        fsm.StartFSM(new State_Idle());
        Assert.Same(first, fsm.GetCurrentState());

        // An unregistered target leaves the running state alone instead of ending it.
        fsm.TransitionFSMState(new State_Wounded());
        Assert.Same(first, fsm.GetCurrentState());
        Assert.Equal(new[] { "first:State_Idle.start" }, log);
        Assert.True(w.World.Log.Contains("State_Wounded", LogLevel.Error));

        fsm.DeleteFSMSate(new State_Idle());
        // With its registration gone, State_Idle can no longer be a target. The lookup fails
        // before anything is ended, so the journal gains neither an end nor a start.
        fsm.TransitionFSMState(new State_Idle());
        Assert.Equal(new[] { "first:State_Idle.start" }, log);
    }

    [Fact]
    public void AStateFindsItsOwnerOnlyAsTheClassTheOwnerIs()
    {
        using var w = new TestWorld();
        var soldier = new SceneObject("Soldier").AddComponent<SoldierBehaviour>();
        var enemy = new SceneObject("Enemy").AddComponent<EnemyBehaviour>();
        var soldierState = new State_Idle(new FSMSystem { AiBehaviour = soldier });
        var enemyState = new State_Idle(new FSMSystem { AiBehaviour = enemy });

        Assert.Same(soldier, soldierState.soldierBehaviour);
        // Read a second time on purpose: a repeated lookup must give the same owner.
        Assert.Same(soldier, soldierState.soldierBehaviour);
        Assert.Null(soldierState.enemyBehaviour);
        Assert.Same(enemy, enemyState.enemyBehaviour);
        Assert.Null(enemyState.soldierBehaviour);
        // Asking for the wrong kind of owner yields null without the missing-machine error, which
        // is kept for states that have no machine.
        Assert.False(w.World.Log.Contains("状态机为空"));

        Assert.Null(new State_Idle().soldierBehaviour); // a key-only instance has no machine
        Assert.True(w.World.Log.Contains("状态机为空", LogLevel.Error));
    }
}
