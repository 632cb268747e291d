using Engine;
using Engine.UI;

/// <summary>The "JoyStickPanel" template: a pass-through layer over the whole canvas with the base, the knob and its shadow.</summary>
public static class JoyStickPanelBuilder
{
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(JoyStickPanel.ResourcePath);
        var rt = root.AddComponent<RectTransform>();
        rt.AnchorMin = System.Numerics.Vector2.Zero;
        rt.AnchorMax = System.Numerics.Vector2.One;
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        root.AddComponent<JoyStickPanel>();

        // Nothing of the joystick takes the pointer: a press is judged against the rest of the interface.
        var back = UiBuild.Centred(JoyStickPanel.JoyStickBackPath, root.Transform, default, UiLayout.StickBaseSize);
        UiBuild.Image(back, UiShape.Circle, UiPalette.StickBase, raycastTarget: false);
        var shadow = UiBuild.Centred(UiBuild.Leaf(JoyStickPanel.StickShadowPath), back.Transform, JoyStickPanel.StickShadowOffset, UiLayout.StickSize);
        UiBuild.Image(shadow, UiShape.Circle, UiPalette.StickShadow, raycastTarget: false);
        var stick = UiBuild.Centred(UiBuild.Leaf(JoyStickPanel.StickPath), back.Transform, default, UiLayout.StickSize);
        UiBuild.Image(stick, UiShape.Circle, UiPalette.Stick, raycastTarget: false);
        return root;
    }
}
