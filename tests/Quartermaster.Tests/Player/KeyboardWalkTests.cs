/*
 * Holds keys down in the full game scene and checks that they act as a joystick pushed to its rim.
 * The keys go through the same stick vector as the pointer, so the tests read both what the stick
 * sends and how fast and where the player walks. Each test steps the host before measuring, to get
 * past the start of the walk.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Player;

public class KeyboardWalkTests
{
    public static TheoryData<Key[], Vector3> Keys => new()
    {
        { new[] { Key.W }, Vector3.UnitZ },
        { new[] { Key.S }, -Vector3.UnitZ },
        { new[] { Key.A }, -Vector3.UnitX },
        { new[] { Key.D }, Vector3.UnitX },
        { new[] { Key.Left }, -Vector3.UnitX },
        { new[] { Key.Right }, Vector3.UnitX },
        { new[] { Key.W, Key.D }, Vector3.Normalize(new Vector3(1, 0, 1)) },
        { new[] { Key.S, Key.A }, Vector3.Normalize(new Vector3(-1, 0, -1)) },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void HeldKeysPushTheStickAllTheWay(Key[] keys, Vector3 expected)
    {
        using var s = new BaseScenePlayer();
        var sent = new List<Vector2>();
        s.Stick.OnJoyStickInput(sent.Add);
        foreach (var k in keys) s.Host.Input.Press(k);
        s.Host.Step(1f);
        var (speed, direction) = s.Measure(1f);

        // Two keys together must also give a length of just the radius, so walking diagonally is
        // no faster than walking straight.
        Assert.Equal(JoyStickPanel.Radius, sent[^1].Length(), 0.01f);
        Assert.Equal(10.5f, speed, 0.02f);
        Assert.True(Vector3.Dot(direction, expected) > 0.9999f, $"walked {direction}, expected {expected}");

        foreach (var k in keys) s.Host.Input.Release(k);
        // The zero vector is sent during a frame, so one has to run after the keys come up.
        s.Host.StepFrames(1);
        Assert.Equal(Vector2.Zero, sent[^1]);
    }

    [Theory]
    [InlineData(1f, 10.5f)]
    [InlineData(1.15f, 12.075f)]
    public void TopSpeedIsTheLevelOneSpeedTimesTheBoost(float magnification, float expected)
    {
        using var s = new BaseScenePlayer();
        // Set before the walk begins; 10.5 × 1.15 = 12.075.
        GameConfig.YInstance.PlayerSpeedMagnification = magnification;
        s.Host.Input.Press(Key.D);
        s.Host.Step(1f);
        Assert.Equal(expected, s.Measure(2f).Speed, 0.02f);
    }

    [Fact]
    public void TheCameraHeadingTurnsKeysToo()
    {
        using var s = new BaseScenePlayer();
        s.TurnCamera(90);
        s.Host.Input.Press(Key.W);
        s.Host.Step(1f);
        var (_, direction) = s.Measure(0.5f);
        Assert.True(Vector3.Dot(direction, Vector3.UnitX) > 0.9999f, $"walked {direction}");
    }

    [Fact]
    public void APointerOnTheStickOverridesTheKeys()
    {
        using var s = new BaseScenePlayer();
        s.Host.Input.Press(Key.D);
        s.Press(s.OpenGround);
        // D alone would walk him towards +X. The upward drag points to +Z, and a mix of both would
        // fail the direction check.
        s.MoveTo(s.OpenGround + s.Drag(new Vector2(0, 40)));
        s.Host.Step(1f);
        var (_, direction) = s.Measure(0.5f);
        Assert.True(Vector3.Dot(direction, Vector3.UnitZ) > 0.9999f, $"walked {direction}");
    }
}
