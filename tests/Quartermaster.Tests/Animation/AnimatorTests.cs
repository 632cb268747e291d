/*
 * Tests how an animator chooses and mixes poses: fades between clips, repeated and unknown
 * requests, controller transitions, blend states and masked layers. Each test takes a figure from
 * the fixture, asks for a clip or sets a parameter, steps the world and then reads the pose or the
 * state name. Poses are compared as angles of the arm or as the height of the body, which follow
 * from the key values in the fixture's JSON. A request shows in the pose only after a frame has
 * run, so each pose is read after a step.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Animation;

[Collection(AllocationMeasurements.Name)]
public class AnimatorTests
{
    /// <summary>
    /// The dot product is clamped because rounding can carry it just past 1, where Acos gives NaN
    /// and every comparison would fail.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    // first clip, the clip faded to, fade seconds, a third clip that interrupts the fade halfway (or null), whether the pose may jump
    public static TheoryData<string, string, float, string?, bool> Fades => new()
    {
        { "Down", "Forward", 0.4f, null, false },
        { "Swing", "Back", 0.3f, null, false },
        { "Forward", "Back", 0.5f, "Swing", false },
        { "Back", "Forward", 0.3f, "Down", false },
        { "Forward", "Back", 0f, null, true },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void CrossFadesBlendPosesContinuously(string first, string then, float seconds, string? interrupt, bool cut)
    {
        using var f = new AnimationFixture();
        var a = f.Figure();
        a.Play(first);
        f.T.Step(0.3f);

        var last = AnimationFixture.ArmDirection(a);
        float largestStep = 0f;
        a.CrossFade(then, seconds);
        // The animator reports the clip it is fading to from the moment of the request, not once
        // the fade is over.
        Assert.Equal(then, a.GetCurrentAnimationName());
        for (int frame = 0; frame < 60; frame++)
        {
            // At 60 frames a second, seconds * 30 is half the fade in frames: 0.5 s gives frame
            // 15. The new fade takes 18 frames, so it is over well before the 60 frames end.
            if (interrupt is not null && frame == (int)(seconds * 30)) a.CrossFade(interrupt, 0.3f);
            f.T.Frames(1);
            var now = AnimationFixture.ArmDirection(a);
            largestStep = MathF.Max(largestStep, Degrees(last, now));
            last = now;
        }

        // The swing clip moves 4° a frame; a 180° fade over 0.3 s moves 10° on average and up to 14° mid-fade
        // (a normalised blend runs fastest halfway). A jump is the whole distance at once.
        if (cut) Assert.True(largestStep > 90f, $"a cut moves at once, not {largestStep}°");
        else Assert.True(largestStep < 16f, $"the arm jumped {largestStep}° in one frame");
        Assert.False(a.IsInTransition());
        Assert.Equal(interrupt ?? then, a.GetCurrentAnimationName());
    }

    [Fact]
    public void HalfwayThroughAFadeThePoseIsHalfway()
    {
        using var f = new AnimationFixture();
        var a = f.Figure();
        a.Play("Down");
        f.T.Frames(1);
        a.CrossFade("Forward", 1f);
        f.T.Step(0.5f);
        Assert.True(a.IsInTransition());
        var arm = AnimationFixture.ArmDirection(a);
        // The clips are 90° apart and the fade is half done, so 45° is expected, with 3° to spare
        // for the frame on which it is read.
        Assert.InRange(Degrees(arm, -Vector3.UnitY), 42f, 48f);
        Assert.True(arm.Z > 0, "forward is +z");
        f.T.Step(0.6f);
        Assert.InRange(Degrees(AnimationFixture.ArmDirection(a), Vector3.UnitZ), 0f, 0.5f);
    }

    [Fact]
    public void AskingEveryFrameForTheClipPlayingKeepsItPlaying()
    {
        using var f = new AnimationFixture();
        var a = f.Figure();
        a.CrossFade("Swing", 0.2f);
        var seen = new HashSet<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            // A request for the clip already playing must change nothing; if it began a new fade
            // each frame, the clip would never get past its start.
            a.CrossFade("Swing", 0.2f);
            f.T.Frames(1);
            // Each tenth of z is one bucket. The arm swings 60° either way, so z runs from about
            // -0.87 to 0.87 and fills buckets -8 to 8; more than 10 of them means a real swing.
            seen.Add((int)(AnimationFixture.ArmDirection(a).Z * 10));
        }
        Assert.False(a.IsInTransition());
        // Sixty frames are one second, the whole clip. The time is expected near 1, so a finished
        // loop counts on and does not drop back to 0.
        Assert.InRange(a.NormalizedTime(), 0.95f, 1.05f);
        Assert.True(seen.Count > 10, "the arm swings on");
        // Play starts it again from where it is told.
        a.Play("Swing", 0, 0.25f);
        // No frame runs between Play and this read, so the time can be compared exactly.
        Assert.Equal(0.25f, a.NormalizedTime());
    }

    [Fact]
    public void AnUnknownClipKeepsTheCurrentOneAndIsReportedOnce()
    {
        using var f = new AnimationFixture();
        var a = f.Figure();
        a.Play("Forward");
        a.CrossFade("Cartwheel", 0.3f);
        a.CrossFade("Cartwheel", 0.3f);
        f.T.Step(0.2f);
        Assert.Equal("Forward", a.GetCurrentAnimationName());
        // Two requests for the same missing clip leave one log entry, which keeps a request
        // repeated every frame from flooding the log.
        Assert.Equal(1, f.T.World.Log.Count("'Cartwheel'"));
        Assert.False(a.HasState(0, "Cartwheel"));
        // This figure has no controller, so HasState answers for the clips of the library.
        Assert.True(a.HasState(0, "Back"));
    }

    // parameter changes in order, each followed by some seconds, and the state expected after each
    public static TheoryData<string, (string Set, float Seconds, string State)[]> Steps => new()
    {
        { "speed starts and stops the run", new[] { ("Speed=1", 0.3f, "Run"), ("Speed=0", 0.3f, "Normal") } },
        { "holding while standing, then walking off", new[] { ("Holding=1", 0.3f, "Holding"), ("Speed=1", 0.3f, "Holding"), ("Holding=0", 0.3f, "Run") } },
        { "a trigger plays once, then the exit time leads back", new[] { ("Wave", 0.2f, "Wave"), ("", 0.5f, "Normal"), ("", 1f, "Normal") } },
        { "the any-state move wins from a run", new[] { ("Speed=1", 0.3f, "Run"), ("Wave", 0.1f, "Wave") } },
        { "a small speed is standing", new[] { ("Speed=0.04", 0.5f, "Normal") } },
    };

    /// <summary>
    /// In the holding row, Speed=1 changes nothing at first, because only "Normal" leads to "Run";
    /// once Holding is 0 the machine passes through "Normal" and on to "Run" within the same 0.3 s.
    /// In the trigger row, "Wave" plays a clip of 0.5 s with exit time 1, so 0.7 s after the
    /// trigger it has gone back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void TheControllerTakesItsTransitions(string about, (string Set, float Seconds, string State)[] steps)
    {
        using var f = new AnimationFixture();
        var a = f.Figure("Walker");
        f.T.Frames(1);
        Assert.Equal("Normal", a.CurrentStateName());
        foreach (var (set, seconds, state) in steps)
        {
            if (set.Contains('='))
            {
                var parts = set.Split('=');
                // Bool parameters go through SetFloat as well, with 1 for true and 0 for false.
                // The invariant culture keeps "0.04" readable on a machine that writes decimals
                // with a comma.
                a.SetFloat(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (set.Length > 0) a.SetTrigger(set);
            f.T.Step(seconds);
            Assert.True(state == a.CurrentStateName(), $"{about}: after '{set}' expected {state}, got {a.CurrentStateName()}");
        }
        // GetBool tells whether the trigger is still waiting. Rows that never set it pass here
        // trivially.
        Assert.False(a.GetBool("Wave"), "a taken trigger is used up");
    }

    [Fact]
    public void ABlendStateMixesByItsParameterAndPlaysAtItsSpeed()
    {
        using var f = new AnimationFixture();
        var slow = f.Figure("Walker");
        var fast = f.Figure("Walker", new Vector3(3, 0, 0));
        slow.SetFloat("Speed", 0.5f);
        fast.SetFloat("Speed", 1f);
        f.T.Step(0.5f);
        Assert.Equal("Run", slow.CurrentStateName());
        Assert.Equal("Run", fast.CurrentStateName());
        float slowStart = slow.NormalizedTime(), fastStart = fast.NormalizedTime();
        f.T.Step(0.4f);
        // The state takes its speed from the parameter and the clip lasts 1 s: 0.4 s at speed 0.5
        // moves it 0.2, at speed 1 it moves 0.4.
        Assert.Equal(0.2f, slow.NormalizedTime() - slowStart, 0.02f);
        Assert.Equal(0.4f, fast.NormalizedTime() - fastStart, 0.02f);

        // Half the speed is half the swing clip mixed into the still one: the body bobs half as high at mid-stride.
        fast.Play("Run", 0, 0.5f);
        slow.Play("Run", 0, 0.5f);
        f.T.Frames(1);
        // The body's pivot height of 1 is taken off to leave the bob. One frame past the peak the
        // fast figure is at about 0.517 of the clip and 0.193 high; the slow one is at 0.508,
        // where half of 0.197 gives 0.098.
        float fastBob = fast.Figure!.Part("Body")!.LocalPosition.Y - 1f;
        float slowBob = slow.Figure!.Part("Body")!.LocalPosition.Y - 1f;
        Assert.InRange(fastBob, 0.18f, 0.2f);
        Assert.InRange(slowBob, 0.09f, 0.1f);
    }

    [Fact]
    public void AnOverrideLayerPosesOnlyItsPartsByItsWeight()
    {
        using var f = new AnimationFixture();
        var json = """
        { "controllers": [ { "name": "Layered", "layers": [
            { "name": "Base", "states": [ { "name": "Swing" } ] },
            { "name": "Aim", "weight": 0, "mask": ["Arm"], "states": [ { "name": "Forward" } ] } ] } ] }
        """;
        // Read puts the controller straight into the library, with no registered text. These
        // states name no clip, so each plays the clip that shares its name.
        AnimationData.Read(json, f.Library);
        var a = f.Figure("Layered");
        a.Play("Swing", 0, 0.5f);
        f.T.Frames(1);
        // Near the middle of the swing the arm points back, almost 150° from +z, so an "Aim" layer
        // that leaked in at weight 0 would show.
        Assert.True(Degrees(AnimationFixture.ArmDirection(a), Vector3.UnitZ) > 30f, "the base swing shows while the layer is off");
        a.SetLayerWeight(1, 1f);
        f.T.Frames(1);
        Assert.InRange(Degrees(AnimationFixture.ArmDirection(a), Vector3.UnitZ), 0f, 0.5f);
        Assert.True(a.Figure!.Part("Body")!.LocalPosition.Y > 1.1f, "the body outside the mask keeps the base layer's bob");
    }
}
