/// <summary>An enemy soldier. Placeholder: only the type, until the front line is written.</summary>
public class EnemyBehaviour : SoldierBehaviourBase
{
}
