using System.Numerics;

namespace Quartermaster.Desktop;

/// <summary>
/// Converts scene space (left-handed: +X right, +Y up, +Z forward) to the window's GL space (right-handed)
/// by mirroring Z, and System.Numerics matrices to the layout Raylib reads.
/// </summary>
public static class GlSpace
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>S·M·S with S = diag(1, 1, -1): the same transform seen in mirrored space (winding is kept).</summary>
    public static Matrix4x4 Mirror(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -m.M13; r.M23 = -m.M23; r.M43 = -m.M43;
        r.M31 = -m.M31; r.M32 = -m.M32; r.M34 = -m.M34;
        return r;
    }

    /// <summary>A row-vector scene matrix as the column-vector matrix Raylib's DrawMesh expects.</summary>
    public static Matrix4x4 ForRaylib(in Matrix4x4 sceneMatrix) => Matrix4x4.Transpose(Mirror(sceneMatrix));

    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>A 0..1 colour channel as the nearest 0..255 byte, clamped.</summary>
    public static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
