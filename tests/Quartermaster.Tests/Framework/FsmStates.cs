using TazuFramework;

namespace Quartermaster.Tests.Framework.States
{
    /// <summary>A state that writes its steps, tagged with its machine, into a shared journal.</summary>
    public abstract class JournalState : FSMBaseState
    {
        public static readonly List<string> Journal = new();
        public string Tag = "";

        protected JournalState() { }
        protected JournalState(FSMSystem fsm, string tag) : base(fsm) => Tag = tag;

        public override void StateStart() => Journal.Add($"{Tag}{stateName}.start");
        public override void StateUpdate() => Journal.Add($"{Tag}{stateName}.update");
        public override void StateEnd() => Journal.Add($"{Tag}{stateName}.end");
    }

    public sealed class State_Idle : JournalState
    {
        public State_Idle() { }
        public State_Idle(FSMSystem fsm, string tag = "") : base(fsm, tag) { }
    }

    public sealed class State_Wounded : JournalState
    {
        public State_Wounded() { }
        public State_Wounded(FSMSystem fsm, string tag = "") : base(fsm, tag) { }
    }

    /// <summary>Its entry step at once asks for the idle state, as a state that finds nothing to do would.</summary>
    public sealed class State_Bounce : JournalState
    {
        public State_Bounce() { }
        public State_Bounce(FSMSystem fsm) : base(fsm, "") { }

        public override void StateStart()
        {
            base.StateStart();
            mFSMSystem!.TransitionFSMState(new State_Idle());
            Journal.Add("bounce.after");
        }
    }

    public sealed class State_Find_Front_Line : JournalState { }

    public sealed class Wander : JournalState { }
}
