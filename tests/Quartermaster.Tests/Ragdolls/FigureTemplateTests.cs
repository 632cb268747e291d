/*
 * Builds one pooled-style soldier template, makes two copies and drives each its own way to show
 * that they share only what they should. The copies take over the controller, the speed and the
 * topple value, but have their own parts and states. Copy A attacks and shows its muzzle flash,
 * while copy B runs and then falls.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Ragdolls;

public class FigureTemplateTests
{
    [Fact]
    public void CopiesOfAFigureTemplateAnimateFallAndFlashOnTheirOwn()
    {
        using var t = new TestWorld();
        GameContent.Register(t.World);
        // A soldier template as a pool keeps it: a figure on the soldier controller, a ragdoll, a muzzle flash.
        var template = SceneObject.CreateTemplate("Soldier");
        var animator = FigureContent.Build(template, FigureContent.FriendlyColors, FigureContent.SoldierController);
        animator.Speed = 1.5f;
        var ragdoll = template.AddComponent<Ragdoll>();
        ragdoll.Topple = 2f;
        // The muzzle hangs below a part of the figure, so the path looked up in copy A further
        // down exists only if copying rebuilds the whole tree of parts.
        var muzzle = SceneObject.CreateChild("Muzzle", animator.Figure!.Part("Item")!);
        var flash = muzzle.AddComponent<ParticleEffect>();
        flash.Template = "MuzzleFlash";
        muzzle.SetActive(false);

        var a = SceneObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var animA = a.GetComponent<Animator>()!;
        var animB = b.GetComponent<Animator>()!;
        Assert.Same(animator.Controller, animA.Controller);
        Assert.Equal(1.5f, animA.Speed);
        Assert.Equal(2f, a.GetComponent<Ragdoll>()!.Topple);
        Assert.Equal("Normal", animA.CurrentStateName());

        animA.SetBool("Attack", true);
        animB.SetFloat("Speed", 1f);
        t.Step(0.5f);
        Assert.Equal("Attack", animA.CurrentStateName());
        Assert.Equal("Run", animB.CurrentStateName());
        // Each copy moves its own parts; the template stays at rest.
        var armA = animA.Figure!.Part("ArmR")!;
        Assert.NotSame(animator.Figure.Part("ArmR"), armA);
        // An arm at rest points along -Y, so turning that vector by the arm's rotation gives its
        // aim; Z above 0.9 means within about 26° of straight ahead.
        Assert.True(Vector3.Transform(-Vector3.UnitY, armA.LocalRotation).Z > 0.9f, "copy A aims forward");
        Assert.Equal(Quaternion.Identity, animator.Figure.Part("ArmR")!.LocalRotation);

        var particles = ParticleWorld.Of(t.World);
        a.Transform.Find("Hips/Torso/ArmR/Item/Muzzle")!.SceneObject.SetActive(true);
        t.Frames(1);
        Assert.True(particles.LiveCount > 0, "the copy's muzzle flash plays when it is shown");

        var fallen = b.GetComponent<Ragdoll>()!;
        fallen.GoLoose(new Vector3(0, 1, -2));
        t.Step(3f);
        Assert.True(fallen.IsResting);
        Assert.True(fallen.RootPosition.Y < 0.4f, "copy B fell");
        // Checked after B's fall, so a ragdoll that moved another copy's parts would show here.
        Assert.True(animA.Figure.Part("Hips")!.Position.Y > 0.7f, "copy A still stands");
    }
}
