/*
 * Drives tweens on colours, plain values and positions, and checks what they have written after a
 * set number of frames. Each test builds a world from the fixture, starts its tweens and steps the
 * world, so a duration in seconds is a count of frames: 0.5 s is 4 frames and 1 s is 8. Linear
 * easing makes the halfway values easy to work out by hand. FillImage stands for an object the
 * engine knows nothing about, reached through a getter and a setter alone.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using static Quartermaster.Tests.Tweening.TweenFixture;

namespace Quartermaster.Tests.Tweening;

public class ValueTweenTests
{
    private sealed class FillImage
    {
        public float FillAmount;
        public Color Color = Color.White;
        public Vector2 Anchored;
    }

    [Fact]
    public void FadeChangesOnlyTheAlphaOfAMeshColour()
    {
        using var w = World();
        var r = new SceneObject("Box").AddComponent<MeshRenderer>();
        r.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // Two of the fade's four frames bring alpha from 1 to 0.5, and the other two bring it to
        // 0.
        r.DoFade(0f, 0.5f).SetEase(Ease.Linear);
        w.Frames(2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), r.Color);
        r.Color = r.Color with { R = 1f }; // a tint set meanwhile survives the fade
        w.Frames(2);
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0f), r.Color);
    }

    [Fact]
    public void ColourTweensEveryChannelAndStaysInRangeUnderOvershoot()
    {
        using var w = World();
        var r = new SceneObject("Box").AddComponent<MeshRenderer>();
        var label = new SceneObject("Label").AddComponent<TextLabel3D>();
        r.Color = Color.Black;
        r.DoColor(new Color(1f, 0.5f, 0f, 0.5f), 0.5f).SetEase(Ease.Linear);
        label.Color = Color.White;
        // OutBack runs past its end before settling, so green, going from 1 to 0, would drop below
        // 0 if the channels were not held in range.
        label.DoColor(Color.Red, 1f).SetEase(Ease.OutBack);
        w.Frames(2);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.75f), r.Color);
        for (int i = 0; i < 6; i++)
        {
            w.Frames(1);
            Assert.InRange(label.Color.G, 0f, 1f);
            Assert.InRange(label.Color.R, 0f, 1f);
        }
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), r.Color);
        Assert.Equal(Color.Red, label.Color);
    }

    [Fact]
    public void GetterSetterTweensDriveAnyValue()
    {
        using var w = World();
        var img = new FillImage();
        Tweens.To(() => img.FillAmount, v => img.FillAmount = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.ToAlpha(() => img.Color, c => img.Color = c, 0.8f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => img.Anchored, v => img.Anchored = v, new Vector2(10, -20), 1f).SetEase(Ease.Linear);
        // Set after the tweens were made: alpha reaches 0.4 at half time only if the start is read
        // at the first update, as 0 to 0.8.
        img.Color = Color.Black.WithAlpha(0f);
        w.Frames(4);
        Near(0.5f, img.FillAmount);
        Assert.Equal(new Color(0, 0, 0, 0.4f), img.Color);
        Assert.Equal(new Vector2(5, -10), img.Anchored);
        w.Frames(4);
        Assert.Equal(1f, img.FillAmount);
        Assert.Equal(new Color(0, 0, 0, 0.8f), img.Color);
    }

    [Fact]
    public void CustomEasesShapeTheProgress()
    {
        using var w = World();
        float a = 0f, b = 0f;
        Tweens.To(() => a, v => a = v, 10f, 1f).SetEase(p => p * p * p);
        // The curve is already at 1 at half time, so b is 10 there and stays, while the cube gives
        // 0.5³ × 10 = 1.25 for a.
        var curve = EaseCurve.Linear((0f, 0f), (0.5f, 1f), (1f, 1f));
        Tweens.To(() => b, v => b = v, 10f, 1f).SetEase(curve);
        w.Frames(4);
        Near(1.25f, a);
        Near(10f, b);
        w.Frames(4);
        Assert.Equal(10f, a);
        Assert.Equal(10f, b);
    }

    [Fact]
    public void ZeroDurationTweenSetsTheEndOnItsFirstUpdate()
    {
        using var w = World();
        var t = Obj();
        int completions = 0;
        t.DoLocalMove(new Vector3(1, 2, 3), 0f).OnComplete(() => completions++);
        // Even with no duration, making the tween moves nothing; the world has to run a frame
        // first.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        w.Frames(1);
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        w.Frames(3);
        Assert.Equal(1, completions);
    }
}
