/*
 * Keeps one instance of each state per medic, so states switch by passing a field of medic.Keys to
 * ChangeState instead of building a new state each time; no machine is handed to them here.
 */
using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>One medic's key instances of the states his machine switches to.</summary>
public sealed class MedicStateKeys
{
    public readonly State_FindBreakPoint FindBreakPoint = new();
    public readonly State_GoToBreakPoint GoToBreakPoint = new();
    public readonly State_FindWounded FindWounded = new();
    public readonly State_GoToWounded GoToWounded = new();
    public readonly State_GetWounded GetWounded = new();
    public readonly State_GoToSickbed GoToSickbed = new();
    public readonly State_PlaceWounded PlaceWounded = new();
    public readonly State_FindSickbed FindSickbed = new();
    public readonly State_Idle Idle = new();
}
