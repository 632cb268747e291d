namespace Engine;

/// <summary>
/// One soft round shadow under a whole figure, on the ground below the object: cheaper and calmer than a shadow
/// per part (the figure's parts then cast none of their own).
/// </summary>
public sealed class ShadowDisc : RenderedComponent
{
    /// <summary>Radius of the disc in world units.</summary>
    public float Radius = 0.4f;
    /// <summary>How dark the middle is, 0 to 1, before the fade with height.</summary>
    public float Strength = 1f;

    private protected override void Join(RenderRegistry registry) => registry.ShadowDiscs.Add(this);
    private protected override void Leave(RenderRegistry registry) => registry.ShadowDiscs.Remove(this);
}
