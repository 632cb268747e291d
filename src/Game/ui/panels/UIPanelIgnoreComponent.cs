using Engine;

namespace Ubo;

/// <summary>Marks a child of a panel that gets no cached accessor in the panel's components class (decoration only).</summary>
public sealed class UIPanelIgnoreComponent : Component
{
}
