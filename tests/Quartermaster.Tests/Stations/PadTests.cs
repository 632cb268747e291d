using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>Pads as the player meets them in the base: they light up in range, can be walked onto with the keys, the bin visibly swallows what he throws away, and a station that appears over him moves him aside.</summary>
public class PadTests
{
    [Theory]
    [InlineData("AirDropFood")]
    [InlineData("FoodTable1")]
    [InlineData("TrashCan")]
    [InlineData("CostBox_Rifle1")]
    public void APadLightsUpWhileThePlayerIsOnItAndGoesBackWhenHeLeaves(string station)
    {
        using var b = new BaseScene();
        b.GiveMoney(3); // the first price box shows once he has earned a little
        b.Step(0.2f);
        var s = b.Station(station);
        var highlight = s.SceneObject.GetComponent<PadHighlight>()!;
        var rest = highlight.pad!.Color;
        Assert.False(highlight.IsLit);

        // Feet just inside the drawn edge, on the open south side.
        var edge = s.Transform.TransformPoint(highlight.pad.Offset) - new Vector3(0, 0, highlight.pad.Size.Z / 2 - 0.1f);
        b.MoveTo(edge);
        b.Step(0.1f);
        Assert.True(highlight.IsLit);
        Assert.Equal(highlight.litColor, highlight.pad.Color);

        b.MoveAway();
        b.Step(0.1f);
        Assert.False(highlight.IsLit);
        Assert.Equal(rest, highlight.pad.Color);
    }

    [Theory]
    [InlineData("TrashCan", Key.W)]  // from below: the fence once stood too close
    [InlineData("TrashCan", Key.A)]
    [InlineData("TrashCan", Key.D)]
    [InlineData("FoodTable1", Key.W)]
    [InlineData("FoodTable1", Key.A)]
    [InlineData("AirDropFood", Key.S)]
    [InlineData("AirDropFood", Key.D)]
    public void EachOpenSideOfAPadCanBeWalkedOntoWithTheKeys(string station, Key key)
    {
        using var b = new BaseScene();
        var highlight = b.Station(station).SceneObject.GetComponent<PadHighlight>()!;
        var pad = highlight.pad!;
        var centre = pad.Transform.TransformPoint(pad.Offset);
        var dir = key switch { Key.W => Vector3.UnitZ, Key.S => -Vector3.UnitZ, Key.D => Vector3.UnitX, _ => -Vector3.UnitX };
        float reach = Math.Abs(Vector3.Dot(dir, pad.Size)) / 2;
        // Start a few strides out on that side (or as far out as the yard allows) and walk straight in.
        b.MoveTo(new Vector3(centre.X, 0, centre.Z) - dir * (reach + 3f));
        b.Step(0.3f);
        b.Host.Input.Press(key);
        bool lit = false;
        for (int i = 0; i < 120 && !lit; i++)
        {
            b.Host.StepFrames(1);
            var p = b.Player.Transform.Position;
            lit = highlight.IsLit && Vector3.Dot(p - centre, dir) > -reach; // his centre is over the pad
        }
        b.Host.Input.ReleaseAll();
        Assert.True(lit, $"walking {key} onto {station} stopped at {b.Player.Transform.Position}");
    }

    [Fact]
    public void ThrownAwayItemsFlyIntoTheBin()
    {
        using var b = new BaseScene();
        var bin = b.Station("TrashCan");
        var mouth = bin.Container.Transform.Position;
        for (int i = 0; i < 2; i++) b.PlayerContainer.AddObjectByType(StackObjectType.Meat, null);
        b.Step(1f);
        var item = b.PlayerContainer.AllStackObjects[^1];
        var start = item.Transform.Position;
        b.MoveTo(bin.Transform.Position - new Vector3(0, 0, 0.3f));

        var path = new List<Vector3>();
        for (int f = 0; f < 90; f++)
        {
            b.Host.StepFrames(1);
            if (item.Transform.Parent == bin.Container.Transform && item.SceneObject.ActiveInHierarchy) path.Add(item.Transform.Position);
        }

        Assert.Equal(0, b.PlayerContainer.GetMeatNumber());
        // In the air for a good part of a second, over an arc that rises above both ends, and into the can's mouth.
        Assert.True(path.Count >= 12, $"seen in flight for {path.Count} frames");
        Assert.True(Vector3.Distance(path[0], path[^1]) > 0.8f, $"flew from {path[0]} to {path[^1]}");
        Assert.True(path.Max(p => p.Y) > MathF.Max(path[0].Y, mouth.Y) + 0.3f);
        Assert.True(Vector3.Distance(path[^1], mouth) < 0.2f, $"ended at {path[^1]}, the mouth is at {mouth}");
        // Beyond the player, where it can be seen, not into the ground under his feet.
        var feet = b.Player.Transform.Position;
        Assert.True(new Vector2(path[^1].X - feet.X, path[^1].Z - feet.Z).Length() > 0.75f, $"ended at {path[^1]}, next to his feet at {feet}");
        Assert.NotEqual(start, path[^1]);
    }

    /// <summary>Marks everything before a price box as bought, so the box shows.</summary>
    private static void OpenUpTo(UnlockObjectData node)
    {
        foreach (var pre in node.preUnlockObjectList)
        {
            OpenUpTo(pre);
            pre.IsUnlocked = true;
            pre.IsCompleted = true;
        }
    }

    [Theory]
    [InlineData("CostBox_Camp", "BaseCamp")]
    [InlineData("CostBox_Food3", "FoodTable3")]
    [InlineData("CostBox_Grill", "MeatToHamburgerMachine")]
    public void AStationThatAppearsOverThePlayerMovesHimToFreeGround(string box, string station)
    {
        using var b = new BaseScene();
        var price = b.Station(box);
        OpenUpTo(price.data!);
        UnlockManager.YInstance.UpdateUnlockState();
        b.Step(0.2f);
        Assert.True(b.IsShowing(box));
        b.GiveMoney(1000);
        b.MoveTo(price.Transform.Position);
        for (int i = 0; i < 10 && !b.IsShowing(station); i++) b.Step(0.5f);
        Assert.True(b.IsShowing(station));
        b.Step(1f);

        // No part of the station that stands higher than his knees is where he stands.
        var p = b.Player.Transform.Position;
        var render = b.Station(station).Transform.Find("Render")!;
        var parts = render.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Transform.Position.Y + r.Offset.Y + r.Size.Y / 2 > 0.5f).ToList();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            var c = part.Transform.TransformPoint(part.Offset);
            bool under = Math.Abs(p.X - c.X) < part.Size.X / 2 + 0.2f && Math.Abs(p.Z - c.Z) < part.Size.Z / 2 + 0.2f;
            Assert.False(under, $"the player at {p} stands inside the {part.Name} of {station} at {c}");
        }
        // Nudged aside, not thrown across the yard.
        Assert.True(Vector3.Distance(p, price.Transform.Position) < 4f, $"moved to {p}");
    }
}
