using Engine;

/// <summary>Base of every walking agent. Placeholder: only the type, until the agents are written.</summary>
public class AIBehaviour : Script
{
}
