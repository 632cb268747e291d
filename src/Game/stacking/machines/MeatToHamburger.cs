using System.Numerics;

/// <summary>The grill's look while it works: its belt steps forward in three steps as long as anything is on it.</summary>
public class MeatToHamburger : Engine.Script
{
    /// <summary>The belt's material slot on the grill.</summary>
    public const int BeltMaterial = 2;

    public MachineSurfaces? myMeshRender;
    public StackObjectProcessMachineBehaviour? stackObjectProcessMachineBehaviour;
    public Vector2 nowOffset;

    protected override void OnFirstFrame()
    {
        nowOffset = Vector2.Zero;
        if (stackObjectProcessMachineBehaviour != null) stackObjectProcessMachineBehaviour.onHaveProcess += OnHaveProcess;
    }

    private void OnHaveProcess()
    {
        float y = nowOffset.Y + 0.015f;
        if (y > 1) y = 0;
        nowOffset.Y = y;
        float s = y < 0.3f ? 0.3f : y < 0.7f ? 0.7f : 1.0f;
        myMeshRender?.SetTextureOffset(BeltMaterial, MachineSurfaces.BaseMap, new Vector2(nowOffset.X, s));
    }
}
