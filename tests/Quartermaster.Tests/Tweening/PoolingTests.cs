/*
 * Guards the promise that steady tweening creates no garbage. Forty objects run endless moves,
 * fades, paths and rotations, or keep replacing short tweens through a relauncher; after a warm-up
 * the test measures allocated bytes and the engine's count of created tweens, and neither may
 * grow.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

[Collection(AllocationMeasurements.Name)]
public class PoolingTests
{
    /// <summary>Starts a short tween on its object each time the last one ends, with one cached callback.</summary>
    private sealed class Relauncher
    {
        private readonly Transform _t;
        /// <summary>
        /// Kept in a field because converting the method to a delegate at each launch would itself
        /// allocate and spoil the measurement.
        /// </summary>
        private readonly Action _again;
        private int _n;

        public Relauncher(Transform t) { _t = t; _again = Launch; }

        public void Launch()
        {
            _n++;
            // Odd launches play a sequence and even ones a jump, both 0.25 s, so sequences,
            // children and single tweens are all recycled.
            if ((_n & 1) == 0) _t.DoLocalJump(new Vector3(_n % 3, 0, 1), 1f, 1, 0.25f).OnComplete(_again);
            else Tweens.Sequence().Append(_t.DoScale(0.5f, 0.125f)).Append(_t.DoScale(1f, 0.125f)).OnComplete(_again);
        }
    }

    [Fact]
    public void RunningAndReplacingTweensAllocatesNothingOnceThePoolsAreWarm()
    {
        using var w = World();
        var path = new[] { new Vector3(0, 0, 5), new Vector3(5, 2, 5) };
        for (int i = 0; i < 40; i++)
        {
            var t = Obj("T" + i);
            var r = t.SceneObject.AddComponent<MeshRenderer>();
            switch (i % 5)
            {
                case 0: t.DoLocalMove(new Vector3(1, 2, 3), 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: r.DoFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                case 2: t.DoPath(path, 1f, PathType.CatmullRom).SetOrientToPath().SetLoops(-1, LoopType.Yoyo); break;
                case 3: t.DoLocalRotate(new Vector3(0, 0, 180), 0.25f, RotateMode.FullAngles).SetLoops(-1, LoopType.Incremental); break;
                default: new Relauncher(t).Launch(); break;
            }
        }
        // Warm-up of 12.5 s, long enough for each relauncher to go through both kinds many times.
        w.Frames(100);
        int made = TweenEngine.Current.CreatedCount;
        long allocated = AllocationCount.Bytes(() => w.Frames(200));
        Assert.Equal(0, allocated);
        Assert.Equal(made, TweenEngine.Current.CreatedCount);
    }
}
