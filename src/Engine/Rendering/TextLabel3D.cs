namespace Engine;

/// <summary>A text label placed in the 3D world (prices over cost boxes, names), drawn facing the camera when it is a billboard.</summary>
public sealed class TextLabel3D : RenderedComponent
{
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>Height of a line of text in world units.</summary>
    public float Size = 0.5f;
    public bool Billboard = true;
    /// <summary>Draws a plate behind the text, so bright text reads over bright ground.</summary>
    public bool Plate;
    public Color PlateColor = new(0.09f, 0.11f, 0.13f, 0.82f);

    public bool IsVisible => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && Text.Length > 0;

    private protected override void Join(RenderRegistry registry) => registry.Labels.Add(this);
    private protected override void Leave(RenderRegistry registry) => registry.Labels.Remove(this);
}
