/*
 * Measures animation, ragdolls and particles one after another, each in its own world from
 * MakeHost, which is disposed of when its method ends. Each part has a local Drive that issues one
 * frame's changes, steps just its own system by Dt and advances a frame counter. Drive first runs
 * for 600 frames as warm-up, then under the allocation count, then through Timed. The counter runs
 * on through these stages, so the schedules never restart. Stepping the system directly keeps the
 * rest of an engine frame out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Quartermaster.SceneBench;

/// <summary>Measures the figure systems a frame: 220 animated figures, 20 loose ragdolls, and a few hundred particles.</summary>
public static class FiguresBenchmark
{
    private const int Figures = 220, Ragdolls = 20, Frames = 600;
    private const float Dt = 1f / 60f;

    public static void Run(TextWriter o)
    {
        Animation(o);
        RagdollSteps(o);
        Particles(o);
    }

    /// <summary>Microseconds a frame over ten runs of 120 frames: the best run (the least disturbed by other work) and the median.</summary>
    private static (double Best, double Median) Timed(Action frame)
    {
        var runs = new double[10];
        for (int r = 0; r < runs.Length; r++)
        {
            var sw = Stopwatch.StartNew();
            // 120 frames are one full period of the Drive schedules, so each run holds a similar
            // load: every figure and ragdoll has its turn, and the particles get 20 dust and 4
            // coin bursts. Keep the two in step when changing either.
            for (int i = 0; i < 120; i++) frame();
            sw.Stop();
            runs[r] = sw.Elapsed.TotalMilliseconds * 1000 / 120;
        }
        Array.Sort(runs);
        // After the sort, index 0 is the fastest run and index 5 the sixth of ten, the upper of
        // the two middle values.
        return (runs[0], runs[runs.Length / 2]);
    }

    /// <summary>
    /// The caller owns the host and must dispose of it. Figure and effect templates are registered
    /// here, before any part builds a figure or looks up an effect.
    /// </summary>
    private static EngineHost MakeHost()
    {
        var host = new EngineHost(new WorldOptions { LogToConsole = false });
        host.World.Resources.RegisterEmbedded(typeof(GameContent).Assembly);
        FigureContent.Register(host.World);
        EffectTemplates.Register(host.World);
        return host;
    }

    private static void Animation(TextWriter o)
    {
        using var host = MakeHost();
        var animators = new Animator[Figures];
        for (int i = 0; i < Figures; i++)
        {
            var so = new SceneObject("F" + i);
            so.Transform.Position = new Vector3(i % 20, 0, i / 20);
            // Half on the soldier controller (driven by "Speed"), half played by clip name.
            animators[i] = FigureContent.Build(so, i % 2 == 0 ? FigureContent.FriendlyColors : FigureContent.EnemyColors,
                i % 2 == 0 ? FigureContent.SoldierController : null);
        }
        var system = AnimationSystem.Of(host.World);
        string[] clips = { "Idle", "Run", "NoWeaponRun", "Attack", "Idle_Sit", "Victory1" };
        // Hashed once, so the frames pass an integer instead of a string.
        int speed = Animator.StringToHash("Speed");
        int frame = 0;
        void Drive()
        {
            for (int i = 0; i < Figures; i++)
            {
                // The offset of 7 frames per figure spreads the changes out: figure 0 changes at
                // frames 0 and 120, figure 1 at 113 and 233.
                var a = animators[i];
                // Every figure changes what it does about every two seconds, so fades are always running somewhere.
                if ((frame + i * 7) % 120 != 0) continue;
                // frame / 120 counts the periods, so each turn picks something new. Figure 0 gets
                // speed 1 at frame 0 and 0 at frame 120; figure 1 fades to "Run" at frame 113 and
                // to "NoWeaponRun" at 233.
                if (a.Controller is not null) a.SetFloat(speed, (frame / 120 + i) % 2 == 0 ? 1f : 0f);
                else a.CrossFade(clips[(frame / 120 + i) % clips.Length], 0.3f);
            }
            system.Step(Dt);
            frame++;
        }
        for (int i = 0; i < Frames; i++) Drive();
        long bytes = Benchmarks.BytesAllocated(() => { for (int i = 0; i < Frames; i++) Drive(); });
        var (best, median) = Timed(Drive);
        // Takes the part count of the first figure for all of them.
        int parts = animators[0].Figure!.PartCount * Figures;
        o.WriteLine($"{Figures} figures ({parts} posed parts), half on a controller, half cross-fading clips by name: " +
                    $"{best:0.0} µs a frame (median of runs {median:0.0}), {bytes / Frames} bytes allocated a frame");
    }

    private static void RagdollSteps(TextWriter o)
    {
        using var host = MakeHost();
        var dolls = new Ragdoll[Ragdolls];
        for (int i = 0; i < Ragdolls; i++)
        {
            var so = new SceneObject("R" + i);
            so.Transform.Position = new Vector3(i * 2, 0, 0);
            so.Transform.EulerAngles = new Vector3(0, i * 37, 0);
            FigureContent.Build(so, FigureContent.FriendlyColors).Play("Run");
            dolls[i] = so.AddComponent<Ragdoll>();
        }
        var system = AnimationSystem.Of(host.World);
        int frame = 0;
        void Drive()
        {
            // Each falls, lies, gets up and falls again every two seconds, a tenth of them at a time.
            for (int i = 0; i < Ragdolls; i++)
            {
                // Doll 0 falls at frame 0, is revived at 100 and falls again at 120. Dolls i and i
                // + 10 share a phase, so two fall together every 12 frames. In the first period
                // some are revived before their first fall: doll 1 at frame 88, ahead of its fall
                // at 108.
                int phase = (frame + i * 12) % 120;
                if (phase == 0) dolls[i].GoLoose(new Vector3(0, 2, -4));
                else if (phase == 100) dolls[i].Revive(0.2f);
            }
            system.Step(Dt);
            frame++;
        }
        for (int i = 0; i < Frames; i++) Drive();
        int simulating = 0;
        long bytes = Benchmarks.BytesAllocated(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                Drive();
                simulating += system.Ragdolls.SimulatingCount;
            }
        });
        var (best, median) = Timed(Drive);
        o.WriteLine($"{Ragdolls} ragdolls falling and getting up in turn ({simulating / (float)Frames:0.0} stepping on average, 1/240 s sub-steps): " +
                    $"{best:0.0} µs a frame (median of runs {median:0.0}), {bytes / Frames} bytes allocated a frame");

        double fastest = double.MaxValue;
        for (int run = 0; run < 5; run++)
        {
            // Drive leaves the dolls in mixed phases, so all are revived and stepped once before
            // being thrown together. This preparation stays outside the stopwatch.
            for (int i = 0; i < Ragdolls; i++) dolls[i].Revive();
            system.Step(Dt);
            for (int i = 0; i < Ragdolls; i++) dolls[i].GoLoose(new Vector3(0, 3, -6));
            var sw = Stopwatch.StartNew();
            // 60 steps of 1/60 s make the one second that is reported; the fastest of five tries
            // is kept.
            for (int i = 0; i < 60; i++) system.Step(Dt);
            sw.Stop();
            fastest = Math.Min(fastest, sw.Elapsed.TotalMilliseconds * 1000 / 60);
        }
        o.WriteLine($"  all {Ragdolls} falling at once, the first second: {fastest:0.0} µs a frame");
    }

    private static void Particles(TextWriter o)
    {
        using var host = MakeHost();
        var particles = ParticleWorld.Of(host.World);
        for (int i = 0; i < 20; i++)
        {
            var so = new SceneObject("Smoke" + i);
            so.Transform.Position = new Vector3(i * 3, 0, 0);
            so.AddComponent<ParticleEffect>().Template = "Smoke";
        }
        // The templates are looked up before Drive starts, so no search by name is counted in a
        // frame.
        var flash = particles.Find("MuzzleFlash")!;
        var dust = particles.Find("Dust")!;
        var coins = particles.Find("Coins")!;
        int frame = 0;
        void Drive()
        {
            particles.Burst(flash, new Vector3(frame % 40, 1.5f, 0), Quaternion.Identity);
            particles.Burst(flash, new Vector3(frame % 40, 1.5f, 4), Quaternion.Identity);
            // At 60 steps a second this gives 10 dust bursts a second, and the line below 2 coin
            // bursts.
            if (frame % 6 == 0) particles.Burst(dust, new Vector3(frame % 30, 0.1f, 2), Quaternion.Identity);
            if (frame % 30 == 0) particles.Burst(coins, new Vector3(10, 0.5f, 2), Quaternion.Identity);
            particles.Step(Dt);
            frame++;
        }
        for (int i = 0; i < Frames; i++) Drive();
        int live = 0;
        long bytes = Benchmarks.BytesAllocated(() =>
        {
            for (int i = 0; i < Frames; i++)
            {
                Drive();
                live += particles.LiveCount;
            }
        });
        var (best, median) = Timed(Drive);
        // live / Frames is an integer division, so the printed count drops its fraction.
        o.WriteLine($"particles: 20 smoke columns, two muzzle flashes a frame, dust and coin bursts ({live / Frames} alive on average): " +
                    $"{best:0.0} µs a frame (median of runs {median:0.0}), {bytes / Frames} bytes allocated a frame");
    }
}
