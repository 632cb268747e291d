/*
 * Measures two loads of a thousand tweens, each in its own host so that the first does not weigh
 * on the second. Run times the bare frame, adds objects with endless tweens and subtracts the bare
 * cost; the second half keeps short tweens going through Relauncher objects, whose completion
 * callback starts the next one. CreatedCount is read before and after measuring, so an unchanged
 * number shows that the running tweens needed no new bodies.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Quartermaster.SceneBench;

/// <summary>Measures the tween engine: frame cost and allocations with 1 000 tweens running, endless and constantly replaced.</summary>
public static class TweenBenchmark
{
    private const int Count = 1000;
    private const int Frames = 2000;

    public static void Run(TextWriter o)
    {
        using (var host = new EngineHost(new WorldOptions { LogToConsole = false }))
        {
            double empty = FrameCost(host, out _);
            var objects = MakeObjects();
            StartEndless(objects);
            host.StepFrames(10);
            int created = TweenEngine.Current.CreatedCount;
            double cost = FrameCost(host, out long bytes);
            o.WriteLine($"{Tweens.ActiveCount} endless tweens (move, jump, scale, punch, rotate, fade, path, sequences): " +
                        $"{(cost - empty) / 1000:0.0} µs a frame for the tweens ({cost / 1000:0.0} µs with the bare frame), {bytes / Frames} bytes allocated a frame");
            o.WriteLine($"  tween bodies made: {created}, after {Frames} more frames: {TweenEngine.Current.CreatedCount}");
        }

        using (var host = new EngineHost(new WorldOptions { LogToConsole = false }))
        {
            var objects = MakeObjects();
            var slots = new Relauncher[Count];
            // The index as seed staggers kinds and durations, so the tweens do not all finish in
            // the same frame. One Launch per slot is enough, as completions start the later ones.
            for (int i = 0; i < Count; i++) { slots[i] = new Relauncher(objects[i], i); slots[i].Launch(); }
            host.StepFrames(60);
            int created = TweenEngine.Current.CreatedCount;
            double cost = FrameCost(host, out long bytes);
            long launches = 0;
            // The totals include the 60 settling frames and FrameCost's warm-up, not just the
            // measured frames.
            foreach (var s in slots) launches += s.Launches;
            o.WriteLine($"{Count} short tweens replaced as they finish ({launches} started in all): " +
                        $"{cost / 1000:0.0} µs a frame, {bytes / Frames} bytes allocated a frame, bodies made {created} → {TweenEngine.Current.CreatedCount}");
        }
    }

    private static double FrameCost(EngineHost host, out long bytes)
    {
        // Long enough a warm-up for the JIT to settle on its optimised code.
        host.StepFrames(Frames);
        // A single run gives both figures, as the stopwatch encloses the allocation count. bytes
        // is a total that callers divide, while the returned time is already nanoseconds per
        // frame.
        var sw = Stopwatch.StartNew();
        bytes = Benchmarks.BytesAllocated(() => host.StepFrames(Frames));
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds * 1e6 / Frames;
    }

    /// <summary>A thousand plain objects with a renderer, to carry the tweens.</summary>
    public static Transform[] MakeObjects()
    {
        var list = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            var so = new SceneObject("T" + i);
            so.AddComponent<MeshRenderer>();
            list[i] = so.Transform;
        }
        return list;
    }

    /// <summary>Starts one endless tween per object, of eight kinds in turn (moves, jumps, scales, punches, rotations, fades, paths, sequences).</summary>
    public static void StartEndless(Transform[] objects)
    {
        var path = new[] { new Vector3(0, 0, 5), new Vector3(5, 2, 5), new Vector3(5, 0, 0) };
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i];
            // Durations run from 0.5 to 1.1 s. As 7 and 8 share no factor, a kind is not tied to
            // one duration: i = 0 moves for 0.5 s, i = 8 for 0.6 s. The rotation and the sequence
            // use fixed times instead.
            float d = 0.5f + (i % 7) * 0.1f;
            switch (i % 8)
            {
                case 0: t.DoLocalMove(new Vector3(i % 10, 0, 3), d).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DoLocalJump(new Vector3(2, 0, 2), 2f, 1, d).SetLoops(-1, LoopType.Yoyo); break;
                case 2: t.DoScale(1.2f, d).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo); break;
                case 3: t.DoPunchScale(new Vector3(0.3f, 0, 0.3f), d).SetLoops(-1); break;
                case 4: t.DoLocalRotate(new Vector3(0, 0, 180), 0.1f, RotateMode.FullAngles).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                case 5: t.SceneObject.GetComponent<MeshRenderer>()!.DoFade(0f, d).SetLoops(-1, LoopType.Yoyo); break;
                case 6: t.DoPath(path, d * 2, PathType.CatmullRom).SetOrientToPath().SetLoops(-1, LoopType.Yoyo); break;
                default:
                    // One round lasts 0.8 s including the pause, and ends at scale 1 and zero
                    // rotation.
                    Tweens.Sequence()
                        .Append(t.DoScale(1.1f, 0.3f).SetEase(Ease.Linear))
                        .Append(t.DoLocalRotate(new Vector3(0, 0, -7), 0.05f))
                        .Append(t.DoLocalRotate(new Vector3(0, 0, 7), 0.1f))
                        .Append(t.DoLocalRotate(Vector3.Zero, 0.05f))
                        .Append(t.DoScale(1f, 0.1f))
                        .AppendInterval(0.2f)
                        .SetLoops(-1);
                    break;
            }
        }
    }

    /// <summary>One object that starts a new short tween each time the last one completes, as stack items do.</summary>
    public sealed class Relauncher
    {
        private readonly Transform _t;
        private readonly Action _onDone;
        private int _n;
        public long Launches;

        public Relauncher(Transform t, int seed)
        {
            _t = t;
            _n = seed;
            // Passing Launch directly would allocate a new delegate on each call; keeping one
            // leaves that out of the measured bytes.
            _onDone = Launch;
        }

        public void Launch()
        {
            Launches++;
            _n++;
            // With seed 3 the first launch has _n = 4: 0.4 s and, being even, a jump to (1, 0, 0).
            // The next has 5: 0.2 s and a scale, so the kinds alternate.
            float d = 0.2f + (_n % 5) * 0.05f;
            if ((_n & 1) == 0) _t.DoLocalJump(new Vector3(_n % 3, 0, _n % 4), 2f, 1, d).OnComplete(_onDone);
            else _t.DoScale(_n % 2 == 0 ? 1f : 0.5f, d).SetEase(Ease.Linear).OnComplete(_onDone);
        }
    }
}
