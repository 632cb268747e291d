/*
 * Checks which parent GetJoyStickPanel gives the joystick and that the joystick steers under each
 * of them. One theory runs three set-ups, chosen by a string: an explicit root, a canvas already
 * in the scene, or neither. After the parent check, the same pointer drag runs in all three.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Player;

public class GetJoyStickPanelTests
{
    public static TheoryData<string> Parents => new() { "root given", "a canvas in the scene", "no canvas" };

    [Theory]
    [MemberData(nameof(Parents))]
    public void TheJoystickGoesUnderTheGivenRootTheFirstCanvasOrANewStandardCanvas(string where)
    {
        using var w = new TestWorld();
        GameUiBuilder.RegisterResources(w.World);
        Transform? root = null;
        Canvas? existing = null;
        if (where != "no canvas")
        {
            existing = new SceneObject("HUD").AddComponent<Canvas>();
            // The root stays null in the second case, so the panel has to find the existing canvas
            // by itself.
            root = where == "root given" ? UiBuild.Fill("Layer", existing.Transform).Transform : null;
        }

        // The case without a canvas is also the invisible one, so a single row covers both.
        var panel = JoyStickPanel.GetJoyStickPanel(isVisible: where != "no canvas", root)!;
        Assert.NotNull(panel);
        var parent = panel.Transform.Parent!;
        switch (where)
        {
            case "root given": Assert.Same(root, parent); break;
            case "a canvas in the scene": Assert.Same(existing!.Transform, parent); break;
            default:
                Assert.Equal("StandardCanvas", parent.SceneObject.Name);
                var scaler = parent.SceneObject.GetComponent<CanvasScaler>()!;
                Assert.Equal(new Vector2(750, 1334), scaler.ReferenceResolution);
                break;
        }

        // An invisible joystick draws nothing but still steers.
        w.Frames(1);
        var images = panel.GetComponentsInChildren<UiImage>(includeInactive: true);
        Assert.NotEmpty(images);
        bool invisible = where == "no canvas";
        // StickClone is transparent even on a visible joystick; the other images must be
        // transparent only on an invisible one.
        Assert.All(images, i => Assert.Equal(invisible || i.SceneObject.Name == "StickClone", i.Color.A == 0));
        var sent = Vector2.Zero;
        panel.OnJoyStickInput(v => sent = v);
        w.Host.Input.PointerPress(new Vector2(200, 500));
        w.Frames(1);
        // Window Y grows downwards, so going from 500 to 480 is an upward push and must arrive as
        // a positive Y.
        w.Host.Input.PointerMove(new Vector2(200, 480));
        w.Frames(1);
        Assert.True(panel.IsDown);
        Assert.True(sent.Y > 0);
    }
}
