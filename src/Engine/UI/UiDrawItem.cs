using System.Numerics;

namespace Engine.UI;

/// <summary>One element of the last layout pass, in draw order: what to draw, where, and whether the pointer may hit it.</summary>
internal struct UiDrawItem
{
    public UiGraphic Graphic;
    /// <summary>Element local space to interface space (window pixels, +Y up).</summary>
    public Matrix4x4 World;
    public UiRect Rect;
    /// <summary>Product of the canvas groups' alphas above the element.</summary>
    public float Alpha;
    /// <summary>The groups above let the pointer hit it and its canvas receives the pointer.</summary>
    public bool Hittable;
}
