/*
 * Exercises the particle world through direct bursts by name and through ParticleEffect components
 * on scene objects. Make registers a small set of effects with fixed or narrow values, so that
 * counts and lifetimes can be worked out by hand, while the last test loads the game's own
 * effects. Time moves only when a test steps its TestWorld, and the checks then read the live
 * particles, the drop count and the log.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Effects;

public class ParticleTests
{
    /// <summary>
    /// Paired numbers are ranges, and equal ends such as [10, 10] take the chance out of a value
    /// the tests count on. Changing a lifetime here means changing the step lengths below as well.
    /// </summary>
    private const string Json = """
    { "effects": [
      { "name": "Pop", "burst": [10, 10], "lifetime": [0.3, 0.5], "speed": [1, 2], "spread": 180 },
      { "name": "Trail", "rate": 20, "lifetime": [0.2, 0.2], "speed": [0, 0] },
      { "name": "Short", "rate": 30, "duration": 0.5, "lifetime": [0.1, 0.1], "speed": [0, 0] },
      { "name": "Coins", "shape": "Coin", "burst": [20, 20], "lifetime": [3, 3], "speed": [3, 6], "spread": 40, "gravity": 1, "ground": true, "bounce": 0.4 },
      { "name": "Smoke", "burst": [20, 20], "lifetime": [2, 2], "speed": [0, 0.2], "gravity": -0.1 }
    ] }
    """;

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using on
    /// T.
    /// </summary>
    private static (TestWorld T, ParticleWorld P) Make()
    {
        var t = new TestWorld();
        t.World.Resources.RegisterText("Effects/Test", Json);
        var p = ParticleWorld.Of(t.World);
        p.AddSource("Effects/Test");
        return (t, p);
    }

    [Fact]
    public void ParticlesReturnToThePoolWhenTheirLifeEndsAndAFullPoolGivesFewer()
    {
        var (t, p) = Make();
        using var _ = t;
        Assert.Equal(10, p.Burst("Pop", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(10, p.LiveCount);
        // Pop particles live 0.3 to 0.5 s. At 0.25 s none may have ended, and at 0.55 s all must
        // have.
        t.Step(0.25f);
        Assert.Equal(10, p.LiveCount);
        t.Step(0.3f);
        Assert.Equal(0, p.LiveCount);

        // With room for 25, four bursts of ten yield 10, 10, 5 and 0. The 5 and 10 that found no
        // slot add up to the 15 in Dropped.
        p.Capacity = 25;
        Assert.Equal(10, p.Burst("Pop", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(10, p.Burst("Pop", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(5, p.Burst("Pop", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, p.Burst("Pop", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(15, p.Dropped);
        Assert.Equal(25, p.LiveCount);
        t.Step(0.6f);
        Assert.Equal(0, p.LiveCount);
        // The slots are free again.
        Assert.Equal(10, p.Burst("Pop", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void AnEffectOnAnObjectBurstsEachTimeItIsTakenOutAndARunningOneStopsWithIt()
    {
        var (t, p) = Make();
        using var _ = t;
        var pooled = new SceneObject("Hit");
        pooled.SetActive(false);
        pooled.AddComponent<ParticleEffect>().Template = "Pop";
        Assert.Equal(0, p.LiveCount);

        // Taken out, then placed and scaled in the same frame: the burst comes out where and as big as it was put.
        pooled.SetActive(true);
        pooled.Transform.Position = new Vector3(10, 0, 0);
        pooled.Transform.LocalScale = new Vector3(3, 3, 3);
        t.Frames(1);
        Assert.Equal(10, p.LiveCount);
        foreach (var hit in p.Particles)
        {
            // The half unit either way leaves room for the particles' own movement in the first
            // frame, while a burst left at the origin would still fail.
            Assert.InRange(hit.Position.X, 9.5f, 10.5f);
            Assert.Equal(0.6f, hit.SizeStart, 1e-4f);
        }
        t.Step(0.6f);
        Assert.Equal(0, p.LiveCount);
        // Switching the object off and on again must produce a fresh burst, as happens when a
        // pooled object is reused.
        pooled.SetActive(false);
        pooled.SetActive(true);
        t.Frames(1);
        Assert.Equal(10, p.LiveCount);

        var trail = new SceneObject("Trail").AddComponent<ParticleEffect>();
        trail.Template = "Trail";
        Assert.True(trail.IsPlaying);
        t.Step(1f);
        // Twenty a second, each living 0.2 s: about four out at any time, and none of the burst left.
        Assert.InRange(p.LiveCount, 3, 5);
        // Deactivating the object ends the emission but not the particles already out. These live
        // 0.2 s, so all are gone after 0.3 s.
        trail.SceneObject.SetActive(false);
        Assert.False(trail.IsPlaying);
        t.Step(0.3f);
        Assert.Equal(0, p.LiveCount);

        var timed = new SceneObject("Short").AddComponent<ParticleEffect>();
        timed.Template = "Short";
        // Short emits for 0.5 s and has stopped by 0.6 s. Its last particles live another 0.1 s,
        // so nothing is left at 0.8 s.
        t.Step(0.6f);
        Assert.False(timed.IsPlaying);
        t.Step(0.2f);
        Assert.Equal(0, p.LiveCount);
        Assert.Equal(0, p.RunningEffects);
    }

    [Fact]
    public void AMovingEffectLeavesAnEvenTrailBehindIt()
    {
        var (t, p) = Make();
        using var _ = t;
        // A life of one second outlasts the roughly half second of movement, so every puff is
        // still there to be counted.
        p.Add(new EffectTemplate { Name = "Puffs", Rate = 120, Lifetime = new Vector2(1f, 1f), Speed = Vector2.Zero });
        var shell = new SceneObject("Shell");
        shell.AddComponent<ParticleEffect>().Template = "Puffs";
        t.Frames(1);
        // Twelve units a frame, two puffs a frame: a puff every six units, not two on each frame's spot.
        for (int i = 0; i < 30; i++)
        {
            shell.Transform.Position += new Vector3(12f, 0, 0);
            t.Frames(1);
        }
        var xs = new List<float>();
        foreach (var puff in p.Particles) xs.Add(puff.Position.X);
        xs.Sort();
        // Thirty moving frames at two puffs each make 60, and the margin of two covers the first
        // frame and rounding.
        Assert.InRange(xs.Count, 58, 62);
        float widest = 0f;
        // In sorted order the widest gap tells the two cases apart: about 6 units for an even
        // trail, 12 if both puffs of a frame shared a spot.
        for (int i = 1; i < xs.Count; i++) widest = MathF.Max(widest, xs[i] - xs[i - 1]);
        Assert.True(widest < 7f, $"a gap of {widest} units in the trail");
    }

    [Fact]
    public void FallingParticlesLandOnTheGroundAndRisingOnesRise()
    {
        var (t, p) = Make();
        using var _ = t;
        // The ground is raised above zero so that a landing at a fixed height of 0 would be
        // noticed.
        PhysicsWorld.Current.GroundHeight = 0.5f;
        p.Burst("Coins", new Vector3(0, 1, 0), Quaternion.Identity);
        float lowest = float.MaxValue, highest = 0f;
        // The coins live 3 s and these 150 frames last 2.5 s, so they have time to settle but are
        // still alive for the check after the loop.
        for (int i = 0; i < 150; i++)
        {
            t.Frames(1);
            foreach (var c in p.Particles)
            {
                lowest = MathF.Min(lowest, c.Position.Y);
                highest = MathF.Max(highest, c.Position.Y);
            }
        }
        Assert.True(highest > 1.5f, "thrown up first");
        Assert.True(lowest >= 0.5f, $"a coin went through the ground to {lowest}");
        foreach (var c in p.Particles) Assert.Equal(0.5f, c.Position.Y, 0.05f); // and they lie there

        // Removes the coins lying on the ground, since the loop below expects every live particle
        // to be risen smoke.
        p.Clear();
        p.Burst("Smoke", Vector3.Zero, Quaternion.Identity);
        t.Step(1f);
        foreach (var s in p.Particles) Assert.True(s.Position.Y > 0.3f);
    }

    [Fact]
    public void TheGamesEffectsLoadAndAMissingNameIsReportedOnce()
    {
        using var t = new TestWorld();
        GameContent.Register(t.World);
        var p = ParticleWorld.Of(t.World);
        foreach (var name in new[] { "MuzzleFlash", "BulletHit", "Blood", "Dust", "LandingDust", "Smoke", "Explosion", "Heal", "Coins" })
            Assert.True(p.Find(name) is not null, $"no effect '{name}'");
        Assert.DoesNotContain(t.World.Log.Entries, e => e.Level == LogLevel.Error);
        // An unknown name gives no particles and does not throw. The second call shows that the
        // log entry is written once for the name, not once for each burst.
        Assert.Equal(0, p.Burst("Fireworks", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, p.Burst("Fireworks", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(1, t.World.Log.Count("'Fireworks'"));

        // "#12" is too short to be a colour. Load must answer false and log an error that names
        // the damaged source.
        t.World.Resources.RegisterText("Effects/Broken", "{ \"effects\": [ { \"name\": \"X\", \"colors\": [\"#12\"] } ] }");
        Assert.False(p.Load("Effects/Broken"));
        Assert.True(t.World.Log.Contains("'Effects/Broken' is damaged", LogLevel.Error));
    }
}
