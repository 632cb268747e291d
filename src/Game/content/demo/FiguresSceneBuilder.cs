/*
 * Lays out a grid of figures, one for each clip that fits the soldiers' rig, then a row of
 * fallers, a smoke source, a gun and a blast point. Build only places things; the motion
 * afterwards comes from the private scripts it attaches. GunFiring and Bursts each count time up
 * to two seconds and start over, and FallAndRise switches a figure between its animator and its
 * ragdoll. Effects fired by the scripts go through the ParticleWorld of the current world.
 */
using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>A scene showing every figure clip side by side, with a row of figures that fall loose and get up again.</summary>
public static class FiguresSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        DemoStaging.CameraAndSun(new Vector3(0, 13, -13), pitch: 42);
        DemoStaging.Ground(new Vector3(40, 1, 40), Palette.Grass);
        yield return 0.3f;

        var library = AnimationLibrary.Of(World.Current);
        var rig = library.Rig(FigureContent.FigureRig);
        // The clips of the soldiers' rig (the gun's own clips play on the gun below).
        var clips = library.ClipNames.Where(n => library.FindClip(n)!.Tracks.All(t => rig.IndexOf(t.Part) >= 0))
            .OrderBy(n => n, StringComparer.Ordinal).ToArray();
        const int perRow = 6;
        for (int i = 0; i < clips.Length; i++)
        {
            var o = new SceneObject(clips[i]);
            // Six to a row, centred on x = 0, with each further row 3 nearer the camera. Clip 7 is
            // in column 1 of row 1: x = (1 - 2.5) * 2.2 = -3.3 and z = 6 - 3 = 3.
            o.Transform.Position = new Vector3((i % perRow - (perRow - 1) / 2f) * 2.2f, 0, 6 - i / perRow * 3f);
            o.Transform.EulerAngles = new Vector3(0, 200, 0);
            var animator = FigureContent.Build(o, i % 2 == 0 ? FigureContent.FriendlyColors : FigureContent.EnemyColors);
            animator.Play(clips[i]);
            if (clips[i] == "Attack")
            {
                // A flash at the rifle's muzzle while firing.
                var muzzle = SceneObject.CreateChild("Muzzle", animator.Figure!.Part("Item")!);
                // The muzzle lies along the item's negative y axis, and the quarter turn about x
                // points the effect's forward axis the same way.
                muzzle.Transform.LocalPosition = new Vector3(0, -0.52f, 0);
                muzzle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
                muzzle.AddComponent<ParticleEffect>().Template = "MuzzleFlashLoop";
            }
            var label = SceneObject.CreateChild("Label", o.Transform).AddComponent<TextLabel3D>();
            label.Text = clips[i];
            label.Size = 0.4f;
            label.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        }
        yield return 0.7f;

        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject("Faller" + i);
            o.Transform.Position = new Vector3((i - 2) * 2.5f, 0, -6);
            o.Transform.EulerAngles = new Vector3(0, 180 + i * 30, 0);
            var animator = FigureContent.Build(o, FigureContent.FriendlyColors);
            animator.Play("Run");
            o.AddComponent<Ragdoll>();
            // Added last because FallAndRise looks up the ragdoll and animator once, in OnCreated,
            // and does nothing if either is missing. The delays run from 0.5 to 2.1, so the five
            // fall one after another.
            o.AddComponent<FallAndRise>().delay = 0.5f + i * 0.4f;
        }
        var smoke = new SceneObject("Smoke");
        smoke.Transform.Position = new Vector3(5.5f, 0.2f, -3);
        smoke.AddComponent<ParticleEffect>().Template = "Smoke";
        var gun = new SceneObject("Gun");
        gun.Transform.Position = new Vector3(0, 0, -1.5f);
        gun.Transform.EulerAngles = new Vector3(0, 160, 0);
        FigureBuilder.Build(gun, library.Rig(FigureContent.GunRig), FigureContent.GunColors);
        gun.AddComponent<Animator>().Controller = library.Controller(FigureContent.GunController);
        // The script uses the gun's Animator and Figure without a null check, so both must be on
        // the object before its first shot.
        gun.AddComponent<GunFiring>();
        var blasts = new SceneObject("Blasts");
        blasts.Transform.Position = new Vector3(-5.5f, 0, -3);
        blasts.AddComponent<Bursts>();
        yield return 1f;
    }

    /// <summary>Fires the gun every two seconds: the barrel kicks back, flashes and smokes.</summary>
    private sealed class GunFiring : Script
    {
        private float _t;

        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            if (_t < 2f) return;
            _t = 0f;
            GetComponent<Animator>()!.SetTrigger("Fire");
            var barrel = GetComponent<Figure>()!.Part("Barrel")!;
            // Taken from the barrel part, 2 units along its own z axis, so the flash follows
            // wherever the animation has the barrel.
            var muzzle = barrel.TransformPoint(new Vector3(0, 0, 2f));
            var particles = ParticleWorld.Of(World.Current);
            particles.Burst("MuzzleFlash", muzzle, barrel.Rotation, 3f);
            particles.Burst("ExplosionSmoke", muzzle, barrel.Rotation, 0.5f);
        }
    }

    /// <summary>A blast, its smoke and a fountain of coins, again and again.</summary>
    private sealed class Bursts : Script
    {
        /// <summary>
        /// The head start brings the first blast after 1.2 seconds; later ones come every 2.
        /// </summary>
        private float _t = 0.8f;

        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            if (_t < 2f) return;
            _t = 0f;
            var particles = ParticleWorld.Of(World.Current);
            var at = Transform.Position;
            particles.Burst("Explosion", at + new Vector3(0, 0.3f, 0), Quaternion.Identity);
            particles.Burst("ExplosionSmoke", at + new Vector3(0, 0.5f, 0), Quaternion.Identity);
            particles.Burst("Debris", at, Quaternion.Identity);
            particles.Burst("Coins", at + new Vector3(0, 0.5f, 3f), Quaternion.Identity);
        }
    }

    /// <summary>Falls loose with a push, lies a while, then gets up where it lies and runs on the spot.</summary>
    private sealed class FallAndRise : Script
    {
        /// <summary>
        /// Serves both halves of the cycle: the time on its feet before a fall, and the least time
        /// on the ground before getting up. Each switch sets it for the next half and restarts _t.
        /// </summary>
        public float delay;
        private float _t;
        private Ragdoll? _ragdoll;
        private Animator? _animator;

        protected override void OnCreated()
        {
            _ragdoll = GetComponent<Ragdoll>();
            _animator = GetComponent<Animator>();
        }

        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            if (_ragdoll is null || _animator is null) return;
            if (!_ragdoll.IsActive && _t > delay)
            {
                // The push is given in the figure's own space, up and backwards, and turned into
                // world space, so each one is thrown back from the way it faces.
                _ragdoll.GoLoose(Transform.TransformDirection(new Vector3(0, 1.5f, -3f)));
                ParticleWorld.Of(World.Current).Burst("BulletHit", Transform.Position + new Vector3(0, 1.3f, 0), Transform.Rotation);
                _t = 0f;
                delay = 3.5f;
            }
            else if (_ragdoll.IsResting && _t > delay)
            {
                // The ragdoll may have come to rest away from the object, so its root position is
                // read before Revive and the object is moved there, with y put back to 0.
                var p = _ragdoll.RootPosition;
                ParticleWorld.Of(World.Current).Burst("Dust", new Vector3(p.X, 0.1f, p.Z), Quaternion.Identity);
                // Run is started only in Build, so from the first rise on the figure stands in
                // Idle between falls.
                _animator.Play("Idle");
                _ragdoll.Revive(0.6f);
                Transform.Position = new Vector3(p.X, 0, p.Z);
                _t = 0f;
                delay = 1.5f;
            }
        }
    }
}
