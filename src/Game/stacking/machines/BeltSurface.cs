using System.Numerics;
using Engine;

/// <summary>
/// A belt's moving surface: slats laid along the belt that shift with its texture offset (one unit of
/// offset is one slat spacing), so a belt whose offset changes is seen running.
/// </summary>
public class BeltSurface : Script
{
    /// <summary>The slats, in order along the belt's local Z.</summary>
    public List<Transform> slats = new();
    /// <summary>Belt length along local Z, centred on the object.</summary>
    public float length = 2;
    /// <summary>Which way a growing offset runs the slats along local Z (+1 or -1), as the surface was laid.</summary>
    public float direction = 1;
    private Vector2 _offset;

    public Vector2 Offset => _offset;

    public void SetOffset(Vector2 offset)
    {
        _offset = offset;
        int n = slats.Count;
        if (n == 0) return;
        float spacing = length / n;
        float shift = offset.Y * direction;
        shift -= MathF.Floor(shift);
        for (int i = 0; i < n; i++)
        {
            var s = slats[i];
            if (s == null) continue;
            var p = s.LocalPosition;
            s.LocalPosition = new Vector3(p.X, p.Y, -length / 2 + (i + shift) * spacing);
        }
    }
}
