using System.Numerics;

namespace Engine.Cameras;

/// <summary>Where a view stands, where it looks and how wide it sees (vertical field of view in degrees).</summary>
public readonly struct CameraPose
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly float FieldOfView;

    public CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
    }

    /// <summary>The view a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (0 gives a, 1 gives b).</summary>
    public static CameraPose Blend(in CameraPose a, in CameraPose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new CameraPose(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }

    public CameraPose WithPosition(Vector3 position) => new(position, Rotation, FieldOfView);
    public CameraPose WithRotation(Quaternion rotation) => new(Position, rotation, FieldOfView);
    public CameraPose WithFieldOfView(float fieldOfView) => new(Position, Rotation, fieldOfView);

    public override string ToString() => $"({Position}, {MathUtil.ToEuler(Rotation)}, fov {FieldOfView})";
}
