namespace Engine;

/// <summary>A view into the world; the main camera is what the window shows.</summary>
public sealed class Camera : RenderedComponent
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 45f;
    public float Near = 0.3f;
    public float Far = 500f;
    public Color Background = new(0.55f, 0.70f, 0.85f);
    /// <summary>The camera the window draws; the first enabled one wins when several say so.</summary>
    public bool IsMain = true;

    /// <summary>The camera the window draws in the current world, or null.</summary>
    public static Camera? Main => World.HasCurrent ? World.Current.Service<RenderRegistry>().MainCamera : null;

    private protected override void Join(RenderRegistry registry) => registry.Cameras.Add(this);
    private protected override void Leave(RenderRegistry registry) => registry.Cameras.Remove(this);
}
