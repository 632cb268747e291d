using System.Numerics;
using Engine;

/// <summary>The shell press's look while it works: its wheel turns, and each belt runs while items are on it.</summary>
public class RifleBulletToArtilleryBulletMachine : Script
{
    /// <summary>Material slots of the press's in-going and out-going belts.</summary>
    public const int InBeltMaterial = 1, OutBeltMaterial = 3;

    public MachineSurfaces? myMeshRender;
    public Transform? circle;
    public StackObjectProcessMachineBehaviour? stackObjectProcessMachineBehaviour;

    protected override void OnFirstFrame()
    {
        var machine = stackObjectProcessMachineBehaviour;
        if (machine == null) return;
        machine.onHaveProcess += TurnWheel;
        machine.onToCenterHaveProcess += RunInBelt;
        machine.onToEndHaveProcess += RunOutBelt;
    }

    private void TurnWheel()
    {
        if (circle == null) return;
        // Five degrees about the up axis, as a turn of its yaw (on top of any tilt it stands at).
        circle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 5f * MathF.PI / 180f) * circle.LocalRotation;
    }

    private void RunInBelt() => RunBelt(InBeltMaterial);

    private void RunOutBelt() => RunBelt(OutBeltMaterial);

    private void RunBelt(int material)
    {
        if (myMeshRender == null) return;
        var o = myMeshRender.GetTextureOffset(material, MachineSurfaces.BaseMap);
        myMeshRender.SetTextureOffset(material, MachineSurfaces.BaseMap, new Vector2(o.X, o.Y - 0.02f));
    }
}
