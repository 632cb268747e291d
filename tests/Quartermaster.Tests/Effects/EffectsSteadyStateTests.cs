/*
 * Checks that the particle system allocates no managed memory once it is warmed up, with twenty
 * smoke effects running and bursts added in each frame. The same local Frame function serves both
 * the warm-up and the measured stretch, so both do the same work.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Effects;

[Collection(AllocationMeasurements.Name)]
public class EffectsSteadyStateTests
{
    [Fact]
    public void BurstsTrailsAndTheStepAllocateNothing()
    {
        using var t = new TestWorld();
        GameContent.Register(t.World);
        var p = ParticleWorld.Of(t.World);
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("Smoke" + i);
            o.Transform.Position = new Vector3(i, 0, 0);
            o.AddComponent<ParticleEffect>().Template = "Smoke";
        }
        var flash = p.Find("MuzzleFlash")!;
        var coins = p.Find("Coins")!;
        // These two seconds of game time let buffers grow and first-use costs pass before the next
        // 180 frames are measured.
        for (int i = 0; i < 120; i++) Frame(i);
        Assert.Equal(0, AllocationCount.Bytes(() =>
        {
            for (int i = 120; i < 300; i++) Frame(i);
        }));
        // Guards against an empty pass: zero bytes would prove nothing if few particles were
        // alive.
        Assert.True(p.LiveCount > 100);

        void Frame(int i)
        {
            p.Burst(flash, new Vector3(i % 10, 1, 0), Quaternion.Identity);
            if (i % 10 == 0) p.Burst(coins, Vector3.Zero, Quaternion.Identity);
            p.Step(1f / 60f);
        }
    }
}
