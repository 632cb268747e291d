using System.Numerics;

namespace Engine;

/// <summary>The primitive shapes the renderer can draw.</summary>
public enum PrimitiveShape { Box, Cylinder, Sphere, Capsule, Plane, Cone }

/// <summary>Draws one primitive shape at the object's transform; the desktop reads it, game logic sets size and colour.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    /// <summary>Box: width, height, depth. Cylinder, cone and capsule: diameter, height, diameter. Sphere: diameters. Plane: width, -, depth.</summary>
    public Vector3 Size = Vector3.One;
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Offset;
    /// <summary>Extra rotation of the shape in local space.</summary>
    public Quaternion LocalRotation = Quaternion.Identity;
    public Color Color = Color.White;
    public bool Enabled = true;
    public bool CastShadow = true;

    public bool IsVisible => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && Color.A > 0.001f;
}

/// <summary>A text label placed in the 3D world (prices over cost boxes, names), drawn facing the camera when it is a billboard.</summary>
public sealed class TextLabel3D : Component
{
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>Height of a line of text in world units.</summary>
    public float Size = 0.5f;
    public bool Billboard = true;
    public bool Enabled = true;

    public bool IsVisible => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && Text.Length > 0;
}

/// <summary>A view into the world; the main camera is what the window shows.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 45f;
    public float Near = 0.3f;
    public float Far = 500f;
    public Color Background = new(0.55f, 0.70f, 0.85f);
    public bool Enabled = true;
    /// <summary>The camera the window draws; the first enabled one wins when several say so.</summary>
    public bool IsMain = true;

    /// <summary>The camera the window draws, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            var found = world.Service<MainCameraLookup>();
            var c = found.camera;
            if (c is not null && !c.IsDestroyed && c.Enabled && c.IsMain && c.SceneObject.ActiveInHierarchy) return c;
            found.camera = null;
            // Searched at most once a frame while there is none, and without building lists.
            if (found.lastMissFrame == world.Clock.FrameCount) return null;
            found.camera = world.FindFirstOfType<Camera>(false, static c => c.Enabled && c.IsMain);
            if (found.camera is null) found.lastMissFrame = world.Clock.FrameCount;
            return found.camera;
        }
    }

    // The world's last answer to "which camera is main", so a frame's many reads search once.
    private sealed class MainCameraLookup
    {
        public Camera? camera;
        public int lastMissFrame = -1;
    }
}

/// <summary>Sunlight: shines along the object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = new(1f, 0.97f, 0.9f);
    public float Intensity = 1f;
    public Color Ambient = new(0.45f, 0.48f, 0.55f);
    public bool Enabled = true;
}
