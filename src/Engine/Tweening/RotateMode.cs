namespace Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles travels to its target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way from the current rotation to the target (never more than half a turn).</summary>
    Shortest,
    /// <summary>Each Euler angle runs from its current value to the given one without wrapping, so 360 is a full turn.</summary>
    FullAngles,
}
