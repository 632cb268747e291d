using Engine;

/// <summary>Switches a model between clip-driven drawing while alive and a freely posed body while fallen.</summary>
public class InstancedAnimationMaterialSet : Script
{
    /// <summary>Tint of the living, clip-driven body; clear keeps the body's own colours.</summary>
    public Color instancedAnimationMaterial = Color.Clear;
    /// <summary>Tint of the fallen, physically posed body; clear keeps the body's own colours.</summary>
    public Color normalMaterial = Color.Clear;
    public Animator? instancedAnimation;
    /// <summary>The posed body the ragdoll moves.</summary>
    public Figure? meshRenderer;

    protected override void OnCreated()
    {
        instancedAnimation ??= GetComponent<Animator>();
        meshRenderer ??= GetComponent<Figure>();
        SoldierAlive();
    }

    public void SoldierAlive()
    {
        if (instancedAnimation != null) instancedAnimation.Enabled = true;
        Tint(instancedAnimationMaterial);
    }

    public void SoldierDead()
    {
        if (instancedAnimation != null) instancedAnimation.Enabled = false;
        Tint(normalMaterial);
    }

    private void Tint(Color tint)
    {
        if (tint.A <= 0f || meshRenderer == null) return;
        for (int i = 0; i < meshRenderer.PartCount; i++)
        {
            var part = meshRenderer.Part(i);
            var r = part == null ? null : part.SceneObject.GetComponent<MeshRenderer>();
            if (r != null) r.Color = tint;
        }
    }
}
