using TazuFramework;

/// <summary>Choosing a front-line slot. Placeholder: does nothing yet.</summary>
public class State_FindFrontLine : FSMBaseState
{
    public State_FindFrontLine() { }

    public State_FindFrontLine(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart() { }

    public override void StateUpdate() { }

    public override void StateEnd() { }
}
