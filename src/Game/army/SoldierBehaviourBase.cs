/// <summary>Base shared by the player's soldiers and the enemies. Placeholder: only the type, until the agents are written.</summary>
public class SoldierBehaviourBase : AIBehaviour
{
}
