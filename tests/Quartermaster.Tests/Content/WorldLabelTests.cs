/*
 * Checks that the floating labels of a base can be read and stay off the player's figure in a
 * portrait window. Each case builds a base, forces one station open, walks the player onto its pad
 * and lets the camera settle. It then lays out the visible labels with the scene's own camera,
 * text measurer and clearance service, and compares the resulting plates with the player's screen
 * rectangle.
 */
using System.Numerics;
using Engine;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Content;

/// <summary>The base's world labels as a 450×800 window shows them: large, on plates, and never over the player standing on a pad.</summary>
public class WorldLabelTests
{
    private static readonly Vector2 Portrait = new(450, 800);

    [Theory]
    [InlineData("AirDropFood")]
    [InlineData("FoodTable1")]
    [InlineData("TrashCan")]
    [InlineData("CostBox_Rifle1")]
    [InlineData("CostBox_Camp")]
    public void NoLabelCoversThePlayerStandingOnAPadAndThePadsOwnLabelsReadWell(string station)
    {
        using var b = new BaseScene();
        b.GiveMoney(3);
        var s = b.Station(station);
        // The prerequisites are marked as both unlocked and completed before UpdateUnlockState
        // runs, because that call works from these flags to bring the station into view.
        foreach (var pre in s.data!.preUnlockObjectList) { pre.IsUnlocked = true; pre.IsCompleted = true; }
        UnlockManager.YInstance.UpdateUnlockState();
        b.Step(0.2f);
        Assert.True(b.IsShowing(station));
        var pad = s.SceneObject.GetComponent<PadHighlight>()!.pad!;
        b.MoveTo(pad.Transform.TransformPoint(pad.Offset) with { Y = 0 });
        b.Step(2f); // the camera catches up

        var camera = Camera.Main!;
        var world = b.Host.World;
        Assert.True(world.TryGetService<LabelClearance>(out var clearance));
        Assert.True(clearance.ScreenRect(camera, Portrait, out var player));
        int own = 0;
        foreach (var label in SceneObject.FindAllOfType<TextLabel3D>())
        {
            if (!label.IsVisible || !WorldLabelLayout.Place(camera, Portrait, label, world.TextMeasurer, clearance, out var placed)) continue;
            Assert.False(placed.Plate.Overlaps(player), $"\"{label.Text}\" at {placed.Plate} covers the player at {player}");
            // Labels of other stations must keep clear of the player too, but only this station's
            // labels go on to the size and contrast checks.
            if (label.SceneObject.GetComponentInParent<UnlockObjectBaseBehaviour>() != s) continue;
            own++;
            // Two to three times the 8-10 px they once were, bright on a dark plate.
            Assert.True(placed.Pixels >= 18f, $"\"{label.Text}\" is {placed.Pixels:0.0} px high");
            Assert.True(label.Plate && label.PlateColor.A > 0.5f);
            Assert.True(Luminance(label.Color) > Luminance(label.PlateColor) + 0.4f, $"\"{label.Text}\" is not bright on its plate");
        }
        // Without this count the test would pass when the station's labels were hidden or could
        // not be placed.
        Assert.True(own > 0, $"{station} shows no label of its own");
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
