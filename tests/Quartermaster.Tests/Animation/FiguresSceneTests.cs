/*
 * Runs the figures scene headless for nine seconds and gathers what happened at any time, since
 * falls, shots and particles come and go between frames. The totals are judged after the loop,
 * while the clips are read from the last frame only.
 */
using Engine;

namespace Quartermaster.Tests.Animation;

/// <summary>
/// Taking every clip in one run only works because the scene keeps each of them playing on some
/// figure.
/// </summary>
public class FiguresSceneTests
{
    [Fact]
    public void TheFiguresScenePlaysEveryClipAndItsFallersGetUpAgain()
    {
        using var host = HeadlessHost.Start(null, GameContent.FiguresScene);
        var world = host.World;
        var ragdolls = SceneObject.FindAllOfType<Ragdoll>();
        Assert.Equal(5, ragdolls.Count);
        bool everyoneFell = false, someoneRose = false;
        int mostParticles = 0;
        var wasDown = new bool[ragdolls.Count];
        var gun = SceneObject.Find("Gun")!.GetComponent<Animator>()!;
        bool gunFired = false;
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            host.Step(1f / 60f);
            everyoneFell = everyoneFell || ragdolls.TrueForAll(r => r.IsActive);
            for (int i = 0; i < ragdolls.Count; i++)
            {
                if (ragdolls[i].IsResting) wasDown[i] = true;
                // wasDown is never cleared, so an inactive ragdoll counts as risen only after it
                // once lay at rest; one that has not fallen yet does not count.
                if (wasDown[i] && !ragdolls[i].IsActive) someoneRose = true;
            }
            mostParticles = Math.Max(mostParticles, ParticleWorld.Of(world).LiveCount);
            gunFired |= gun.CurrentStateName() == "Fire";
        }
        Assert.True(everyoneFell, "every faller went loose");
        Assert.True(someoneRose, "a faller that lay still got up again");
        Assert.True(gunFired, "the gun's trigger fired it");
        Assert.Equal("Idle", gun.CurrentStateName());
        Assert.True(mostParticles > 50, $"the blasts and the smoke gave off only {mostParticles} particles");
        Assert.DoesNotContain(world.Log.Entries, e => e.Level != LogLevel.Info);
        var playing = SceneObject.FindAllOfType<Animator>().Select(a => a.GetCurrentAnimationName() ?? "").ToHashSet();
        var library = AnimationLibrary.Of(world);
        var rig = library.Rig(FigureContent.FigureRig);
        // Clips with a track outside the figure's rig, such as the gun's, are skipped.
        foreach (var clip in library.ClipNames)
            if (library.FindClip(clip)!.Tracks.All(t => rig.IndexOf(t.Part) >= 0)) Assert.Contains(clip, playing);
    }
}
