using System.Numerics;

namespace Engine;

/// <summary>One live particle in the world's pool; the window reads these to draw them.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age, Life;
    public float SizeStart, SizeEnd;
    public Vector4 ColorStart, ColorEnd;
    public float Angle, Spin;
    public float Gravity, Drag, Bounce, Stretch;
    public ParticleShape Shape;
    public bool Ground;

    /// <summary>Share of its life gone, 0 to 1.</summary>
    public readonly float T => Life > 0f ? Age / Life : 1f;
    public readonly float CurrentSize => SizeStart + (SizeEnd - SizeStart) * T;
    public readonly Vector4 CurrentColor => Vector4.Lerp(ColorStart, ColorEnd, T);
}
