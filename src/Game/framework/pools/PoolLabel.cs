using Engine;

namespace TazuFramework;

/// <summary>Names the pool a pooled object belongs to, so it can be returned there.</summary>
public sealed class PoolLabel : Component
{
    public Label label;
}
