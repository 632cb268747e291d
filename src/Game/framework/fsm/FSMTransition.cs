namespace TazuFramework;

/// <summary>Named transitions of an agent's machine; kept for the agents, the machine itself does not use them.</summary>
public enum FSMTransition
{
    SeePlayer = 0,
    LeavePlayer = 1,
}
