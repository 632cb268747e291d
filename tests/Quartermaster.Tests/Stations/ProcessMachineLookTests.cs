/*
 * Runs the grill and the shell press in a whole base scene and checks that their moving parts move
 * only while items are being worked on. Both tests open a station, let it settle for two seconds,
 * compare a part across an idle second, fill the input pile and then sample it frame by frame. The
 * parts are read straight from the belt slats, the texture offsets and the wheel's rotation. A
 * last idle second after the work shows that everything has come to rest again.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.Stations.ProcessMachineScene;

namespace Quartermaster.Tests.Stations;

/// <summary>The machines look busy only while they work: the grill's belt steps on, the press's wheel turns and each of its belts runs while items ride it.</summary>
public class ProcessMachineLookTests
{
    /// <summary>
    /// The per-frame amounts expected below, 0.02 of belt and 5 degrees of wheel, hold only when
    /// one step is exactly one frame of this length.
    /// </summary>
    private const float Frame = 1f / 60;

    private static Vector3 SlatPosition(BeltSurface belt) => belt.slats[0].LocalPosition;

    [Fact]
    public void TheGrillBeltStepsForwardInThreeStepsWhileAnythingRidesAndStandsStillOtherwise()
    {
        using var s = new BaseScene();
        var m = Machine(s, Grill);
        Open(s, Grill);
        var surfaces = s.Station(Grill).SceneObject.GetComponentInChildren<MachineSurfaces>()!;
        var belt = surfaces.materials[MeatToHamburger.BeltMaterial]!;
        s.Step(2f);
        var idle = SlatPosition(belt);
        s.Step(1f);
        Assert.Equal(idle, SlatPosition(belt));

        Fill(m.originContainer!, StackObjectType.Meat, 2);
        var offsets = new HashSet<float>();
        var slats = new HashSet<float>();
        for (int i = 0; i < 120; i++)
        {
            s.Step(Frame);
            // Frames with nothing in work are left out, so the set holds only offsets seen while
            // something rides the belt.
            if (m.AllProcessingObjectCount == 0) continue;
            offsets.Add(surfaces.GetTextureOffset(MeatToHamburger.BeltMaterial, MachineSurfaces.BaseMap).Y);
            slats.Add(SlatPosition(belt).Z);
        }
        // The sets are compared by content, not order: all three offsets must turn up and no value
        // between them may, which tells a stepping belt from a sliding one.
        Assert.Equal(new HashSet<float> { 0.3f, 0.7f, 1.0f }, offsets);
        Assert.True(slats.Count >= 3, $"the slats stood at {slats.Count} places");

        s.Step(8f);
        Assert.Equal(0, m.AllProcessingObjectCount);
        var stopped = SlatPosition(belt);
        s.Step(1f);
        Assert.Equal(stopped, SlatPosition(belt));
    }

    [Fact]
    public void ThePressWheelTurnsWhileItWorksAndEachBeltRunsOnlyWhileItemsRideIt()
    {
        using var s = new BaseScene();
        var m = Machine(s, ShellPress);
        Open(s, ShellPress);
        var look = s.Station(ShellPress).SceneObject.GetComponent<RifleBulletToArtilleryBulletMachine>()!;
        var surfaces = look.myMeshRender!;
        float In() => surfaces.GetTextureOffset(RifleBulletToArtilleryBulletMachine.InBeltMaterial, MachineSurfaces.BaseMap).Y;
        float Out() => surfaces.GetTextureOffset(RifleBulletToArtilleryBulletMachine.OutBeltMaterial, MachineSurfaces.BaseMap).Y;
        s.Step(2f);
        var wheel = look.circle!.LocalRotation;
        s.Step(1f);
        Assert.Equal(wheel, look.circle.LocalRotation);

        Fill(m.originContainer!, StackObjectType.RifleBullet, 2);
        bool inRanAlone = false, outRanAlone = false, wheelTurned = false;
        for (int i = 0; i < 600; i++)
        {
            // Offsets and rotation are read before the step because the checks measure one frame's
            // change, while the item counts that decide which belt should have moved are read
            // after it.
            float inBefore = In(), outBefore = Out();
            var wheelBefore = look.circle.LocalRotation;
            s.Step(Frame);
            bool raw = m.ToCenterObjects.Count > 0, products = m.ToEndObjects.Count > 0;
            // Each frame the belt with items on it moves on by 0.02; the other one stays.
            Assert.Equal(raw ? inBefore - 0.02f : inBefore, In(), 4);
            Assert.Equal(products ? outBefore - 0.02f : outBefore, Out(), 4);
            inRanAlone |= raw && !products;
            outRanAlone |= products && !raw;
            if (m.AllProcessingObjectCount > 0)
            {
                // The dot product of two unit rotations is the cosine of half the angle between
                // them: for 5 degrees it is cos 2.5° = 0.99905, and doubling the arc cosine gives
                // 5 again. Abs is needed because q and -q are the same turn, and Clamp keeps
                // rounding above 1 from giving NaN.
                float turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(wheelBefore, look.circle.LocalRotation)), 0, 1)) * 2 * 180 / MathF.PI;
                Assert.Equal(5f, turned, 1);
                wheelTurned = true;
            }
        }
        // Without these flags the loop could pass although a belt never ran alone or nothing was
        // ever worked on.
        Assert.True(inRanAlone && outRanAlone && wheelTurned);
        Assert.Equal(1, m.targetContainer!.GetArtilleryBulletNumber());
        wheel = look.circle.LocalRotation;
        s.Step(1f);
        Assert.Equal(wheel, look.circle.LocalRotation);
    }
}
