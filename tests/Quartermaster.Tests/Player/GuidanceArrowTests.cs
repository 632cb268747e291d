/*
 * Checks the arrow at the player's feet and the marker above his target, both driven by ShowArrow
 * and HideArrow. The tests place targets relative to the player and read directions and active
 * flags straight after the call. The second test also steps frames while he walks, calling
 * ShowArrow again each time.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Player;

public class GuidanceArrowTests
{
    [Fact]
    public void TheArrowPointsAlongTheGroundAtFarTargetsAndHidesForNearOnes()
    {
        using var s = new BaseScenePlayer();
        var arrow = s.Move.arrow!;
        var marker = s.Move.arrowOnOther!;
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.False(marker.SceneObject.ActiveSelf);

        // Far and higher up: the arrow still lies flat and points at it; the marker floats above it.
        var far = new SceneObject("FarTarget").Transform;
        // The ground offset (8, 6) is 10 units long, so the flat direction is (0.8, 0, 0.6) and
        // the height of 4 must not tilt the arrow.
        far.Position = s.Position + new Vector3(8, 4, 6);
        s.Move.ShowArrow(far, 2.5f);
        Assert.True(arrow.SceneObject.ActiveSelf);
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Same(far, s.Move.arrowTarget);
        var forward = arrow.Forward;
        Assert.Equal(0f, forward.Y, 1e-4f);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(8, 0, 6))) > 0.9999f, $"points {forward}");
        Assert.Equal(far.Position + new Vector3(0, 2.5f, 0), marker.Position);

        // 2.5 units away: only the foot arrow goes; the marker stays where it was.
        var near = new SceneObject("NearTarget").Transform;
        near.Position = s.Position + new Vector3(1.5f, 0, 2f);
        s.Move.ShowArrow(near, 1f);
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(far.Position + new Vector3(0, 2.5f, 0), marker.Position);

        s.Move.HideArrow();
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Null(s.Move.arrowTarget);
    }

    [Fact]
    public void TheArrowKeepsPointingWhileThePlayerTurnsAway()
    {
        using var s = new BaseScenePlayer();
        var target = new SceneObject("Target").Transform;
        target.Position = s.Position + new Vector3(0, 0, 10);
        // D walks and turns him towards +X while the target lies towards +Z.
        s.Host.Input.Press(Key.D);
        for (int i = 0; i < 30; i++)
        {
            s.Move.ShowArrow(target, 2f);
            s.Host.StepFrames(1);
        }
        // The last step moved him after the arrow was last aimed, so it is aimed once more before
        // comparing.
        s.Move.ShowArrow(target, 2f);
        var to = target.Position - s.Position;
        to.Y = 0;
        // Proves that he really turned away; otherwise the arrow check would show nothing.
        Assert.True(Vector3.Dot(s.Player.Transform.Forward, Vector3.UnitX) > 0.9f);
        Assert.True(Vector3.Dot(s.Move.arrow!.Forward, Vector3.Normalize(to)) > 0.9999f);
    }
}
