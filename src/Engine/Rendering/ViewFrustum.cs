using System.Numerics;

namespace Engine;

/// <summary>The space a camera sees, as six inward-facing planes in world space: anything wholly outside one is not drawn.</summary>
public struct ViewFrustum
{
    private Plane _near, _far, _left, _right, _top, _bottom;

    /// <summary>The view of a camera through a window of the given width over height.</summary>
    public static ViewFrustum FromCamera(Camera camera, float aspect)
    {
        var t = camera.Transform;
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        float near = MathF.Max(camera.Near, 0.01f);
        float far = MathF.Max(camera.Far, near + 0.1f);
        return From(t.Position, t.Forward, t.Up, t.Right, fov, aspect, near, far);
    }

    /// <summary>A perspective view from an eye along orthonormal forward, up and right directions (left-handed, right is screen right).</summary>
    public static ViewFrustum From(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float tanV = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float tanH = tanV * (aspect > 0 ? aspect : 1f);
        var f = new ViewFrustum
        {
            _near = Through(forward, eye + forward * near),
            _far = Through(-forward, eye + forward * far),
            _right = Through(forward * tanH - right, eye),
            _left = Through(forward * tanH + right, eye),
            _top = Through(forward * tanV - up, eye),
            _bottom = Through(forward * tanV + up, eye),
        };
        return f;
    }

    /// <summary>False when a sphere lies wholly outside the view.</summary>
    public readonly bool Intersects(Vector3 centre, float radius) =>
        Side(_near, centre) >= -radius && Side(_far, centre) >= -radius &&
        Side(_left, centre) >= -radius && Side(_right, centre) >= -radius &&
        Side(_top, centre) >= -radius && Side(_bottom, centre) >= -radius;

    private static float Side(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
