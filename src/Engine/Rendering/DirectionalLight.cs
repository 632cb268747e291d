/*
 * Holds sunlight settings in plain fields and lists itself among a registry's lights through Join.
 */
namespace Engine;

/// <summary>Sunlight: shines along the object's forward direction.</summary>
public sealed class DirectionalLight : RenderedComponent
{
    public Color Color = new(1f, 0.97f, 0.9f);
    public float Intensity = 1f;
    public Color Ambient = new(0.45f, 0.48f, 0.55f);

    private protected override void Join(RenderRegistry registry) => registry.Lights.Add(this);
    /// <summary>
    /// Undoes Join; without it the registry would keep holding this light.
    /// </summary>
    private protected override void Leave(RenderRegistry registry) => registry.Lights.Remove(this);
}
