using System.Numerics;

namespace Engine;

/// <summary>A standing figure that world labels keep off (a world service): labels that would cover it on screen move up above it.</summary>
public sealed class LabelClearance
{
    /// <summary>The figure's ground point; none means labels stay where they are.</summary>
    public Transform? Target;
    public float Height = 1.8f;
    public float Radius = 0.45f;
    /// <summary>Window pixels kept free between the figure and a label moved above it.</summary>
    public float Gap = 3f;

    public bool IsActive => Target is { } t && !t.IsDestroyed && t.SceneObject.ActiveInHierarchy;

    /// <summary>The window rectangle the figure covers, seen from a camera.</summary>
    public bool ScreenRect(Camera camera, Vector2 screenSize, out WorldLabelLayout.Rect rect)
    {
        rect = default;
        if (!IsActive) return false;
        var p = Target!.Position;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            float y = (i & 4) == 0 ? 0 : Height;
            float x = (i & 1) == 0 ? -Radius : Radius;
            float z = (i & 2) == 0 ? -Radius : Radius;
            var s = UI.CameraProjection.WorldToScreenPoint(camera, p + new Vector3(x, y, z), screenSize);
            if (s.Z <= 0) return false;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        rect = new WorldLabelLayout.Rect(min, max);
        return true;
    }
}
