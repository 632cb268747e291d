/*
 * Builds the money display and returns its component. Everything visible hangs under one amount
 * rectangle filling the panel and is created from back to front: shadow, plate, tilted second
 * bill, front bill, then the text. The component comes last and is given the front bill's
 * transform.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Ubo;

/// <summary>The money display: a rounded dark plate at the top centre with a bill icon and the amount in white.</summary>
public static class MoneyPanelBuilder
{
    public static StackObjectsAmountPanel Build(Transform parent)
    {
        var top = new Vector2(0.5f, 1f);
        var panelRect = UiBuild.Rect(nameof(StackObjectsAmountPanel), parent, top, top, top, UiLayout.MoneyPanelTopOffset, UiLayout.MoneyPanelSize);
        var amount = UiBuild.Fill(UiBuild.Leaf(StackObjectsAmountPanelComponents.MoneyAmountPath), panelRect.Transform);

        var shadow = UiBuild.Fill("MoneyShadow", amount.Transform);
        // Moving a stretched rectangle shifts it without resizing it, so the shadow keeps the
        // plate's exact shape.
        shadow.AnchoredPosition = UiLayout.MoneyShadowOffset;
        UiBuild.Image(shadow, UiShape.Rounded, UiPalette.PlateShadow, UiLayout.MoneyPlateRadius, raycastTarget: false);
        shadow.SceneObject.AddComponent<UIPanelIgnoreComponent>();

        var back = UiBuild.Fill(UiBuild.Leaf(StackObjectsAmountPanelComponents.MoneyBlackBackPath), amount.Transform);
        UiBuild.Image(back, UiShape.Rounded, UiPalette.Plate, UiLayout.MoneyPlateRadius);

        // Both bills are anchored to the middle of the left edge, so they keep their place if the
        // panel's width changes.
        var left = new Vector2(0f, 0.5f);
        // A second bill peeking out behind the first makes the icon read as a wad.
        var under = UiBuild.Rect("MoneyIconUnder", amount.Transform, left, left, UiBuild.Centre, UiLayout.MoneyIconCentre + new Vector2(-4, 5), UiLayout.MoneyIconSize);
        under.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        UiBuild.Image(under, UiShape.Rounded, UiPalette.BillBack, 9, raycastTarget: false);
        under.SceneObject.AddComponent<UIPanelIgnoreComponent>();

        var icon = UiBuild.Rect(UiBuild.Leaf(StackObjectsAmountPanelComponents.MoneyIconPath), amount.Transform, left, left, UiBuild.Centre, UiLayout.MoneyIconCentre, UiLayout.MoneyIconSize);
        UiBuild.Image(icon, UiShape.Rounded, UiPalette.BillLight, 9);
        // Taking 14 off both sizes leaves a light border of 7 units on each side.
        var inner = UiBuild.Centred("Inner", icon.Transform, default, UiLayout.MoneyIconSize - new Vector2(14, 14));
        UiBuild.Image(inner, UiShape.Rounded, UiPalette.BillDark, 6, raycastTarget: false);
        var seal = UiBuild.Centred("Seal", icon.Transform, default, new Vector2(30, 30));
        UiBuild.Image(seal, UiShape.Circle, UiPalette.BillSeal, raycastTarget: false);
        var mark = UiBuild.Centred("Mark", icon.Transform, default, new Vector2(30, 30));
        // The clear outline colour keeps the dollar sign free of the dark edge used on the amount.
        UiBuild.Label(mark, "$", 24, TextAlign.MiddleCenter, UiPalette.BillDark, Color.Clear);
        foreach (var t in new[] { inner, seal, mark }) t.SceneObject.AddComponent<UIPanelIgnoreComponent>();

        var text = UiBuild.Fill(UiBuild.Leaf(StackObjectsAmountPanelComponents.MoneyAmountTextPath), amount.Transform);
        // The left margin keeps the amount clear of the bills. Both margins are stored as positive
        // numbers, so the right one is negated to pull the edge inwards.
        text.OffsetMin = new Vector2(UiLayout.MoneyTextLeft, 0);
        text.OffsetMax = new Vector2(-UiLayout.MoneyTextRight, 0);
        UiBuild.Label(text, string.Format(StackObjectsAmountPanel.MoneyFormat, 0), UiLayout.MoneyFontSize, TextAlign.MiddleLeft, UiPalette.Text, UiPalette.TextOutline);

        var panel = panelRect.SceneObject.AddComponent<StackObjectsAmountPanel>();
        panel.SceneObject.AddComponent<UIPanelScriptNameSet>().scriptName = nameof(StackObjectsAmountPanel);
        // The inner plate, seal and mark are children of this transform and follow it if it is
        // moved or scaled. The tilted bill behind is a sibling and stays put.
        panel.moneyIcon = icon.Transform;
        return panel;
    }
}
