/// <summary>One of the player's soldiers. Placeholder: only the type, until the agents are written.</summary>
public class SoldierBehaviour : SoldierBehaviourBase
{
}
