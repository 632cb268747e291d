using System.Numerics;
using Engine;

/// <summary>The world box an object and everything under it draws into, its shapes and its text labels, shown or not.</summary>
public static class SceneBounds
{
    /// <summary>Grows <paramref name="min"/>/<paramref name="max"/> by what <paramref name="root"/> and its children draw; false when they draw nothing.</summary>
    public static bool Add(Transform root, ref Vector3 min, ref Vector3 max)
    {
        bool any = false;
        foreach (var r in root.SceneObject.GetComponents<MeshRenderer>())
        {
            var half = r.Size * 0.5f;
            if (r.Shape == PrimitiveShape.Plane) half.Y = 0;
            var m = Matrix4x4.CreateFromQuaternion(r.LocalRotation) * Matrix4x4.CreateTranslation(r.Offset) * root.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                Grow(Vector3.Transform(corner, m), ref min, ref max);
            }
            any = true;
        }
        foreach (var label in root.SceneObject.GetComponents<TextLabel3D>())
        {
            if (label.Text.Length == 0) continue;
            // A label faces the camera, centred on its point: a flat box of its measured width and its line height.
            var size = World.Current.TextMeasurer.Measure(label.Text, label.Size, bold: true);
            var half = new Vector3(size.X * 0.55f, size.Y * 0.6f, size.Y * 0.6f);
            Grow(root.Position - half, ref min, ref max);
            Grow(root.Position + half, ref min, ref max);
            any = true;
        }
        for (int i = 0; i < root.ChildCount; i++) any |= Add(root.GetChild(i), ref min, ref max);
        return any;
    }

    /// <summary>The box of one object and its children, or false when it draws nothing.</summary>
    public static bool Of(Transform root, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        return Add(root, ref min, ref max);
    }

    private static void Grow(Vector3 p, ref Vector3 min, ref Vector3 max)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }
}
