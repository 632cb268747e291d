using System.Numerics;

namespace Engine;

/// <summary>One part of a figure rig: where it hangs on its parent, the shape drawn for it and how it behaves as a ragdoll body.</summary>
public sealed class RigPart
{
    public string Name { get; init; } = "";
    /// <summary>The parent part's name; empty for a part hung on the figure's own object.</summary>
    public string Parent { get; init; } = "";
    /// <summary>The joint: the part's origin in its parent's space.</summary>
    public Vector3 Pivot { get; init; }
    /// <summary>The part's rest turn on its parent, in degrees (a gun barrel's elevation).</summary>
    public Vector3 Rotation { get; init; }
    public PrimitiveShape Shape { get; init; } = PrimitiveShape.Box;
    public Vector3 Size { get; init; } = new(0.2f, 0.2f, 0.2f);
    /// <summary>Centre of the shape in the part's space (a limb hangs below its joint).</summary>
    public Vector3 Offset { get; init; }
    /// <summary>Turn of the drawn shape within the part, in degrees (a cylinder lying along the part's z).</summary>
    public Vector3 ShapeRotation { get; init; }
    /// <summary>Which colour of the figure's colour set the part takes ("Uniform", "Skin"…).</summary>
    public string ColorSlot { get; init; } = "";
    /// <summary>Whether the part is a body of its own when the figure goes loose; other parts stay fixed to their parent.</summary>
    public bool Physical { get; init; } = true;
    /// <summary>Far end of the ragdoll capsule in the part's space (the joint is the near end).</summary>
    public Vector3 Tip { get; init; }
    /// <summary>Radius of the ragdoll capsule.</summary>
    public float Radius { get; init; } = 0.1f;
    public float Mass { get; init; } = 1f;
    /// <summary>How far, in degrees, the part may bend away from its rest pose against its parent while loose.</summary>
    public float SwingLimit { get; init; } = 80f;
}
