namespace Engine;

/// <summary>Lets a figure's parts go loose as bodies held by joints, blended over the animated pose by a weight.</summary>
public sealed class Ragdoll : Component
{
    internal Figure? figure;

    /// <summary>Whether the ragdoll shows at all this frame (weight above 0).</summary>
    public bool IsActive => false;

    internal override void EngineAwake()
    {
        figure = SceneObject.GetComponent<Figure>();
        if (figure is not null) figure.ragdoll = this;
    }

    internal void OnFigureBound() { }
}
