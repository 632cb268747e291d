/*
 * Builds the reinforcement request in two forms under one full-screen rectangle: a window with a
 * wait button, and a slim bar at the top of the screen. Both get their soldier bar from the same
 * helper, which differs only in names and sizes, so a change there shows in both. The panel
 * component is added once the children exist, and the whole object is then switched off, so
 * nothing appears until other code activates it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using L = HelpPageLayout;
using P = PageForHelpPanelComponents;

/// <summary>The mission truck's help request: a centred window (title, the request, the soldier bar, the wait button) and the compact top bar.</summary>
public static class HelpPageBuilder
{
    /// <summary>
    /// Anchor fractions of the parent; Left and Right are the middles of the side edges and hold
    /// the icons at the bars' ends.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1), Left = new(0, 0.5f), Right = new(1, 0.5f);

    public static PageForHelpPanel Build(Transform parent)
    {
        var rect = UiBuild.Fill(nameof(PageForHelpPanel), parent);

        var window = UiBuild.Centred(P.MissionPath, rect.Transform, L.WindowCentre, L.WindowSize);
        // The background stays a raycast target while the header and the bars are switched off, so
        // a press on those falls through to this plate.
        UiBuild.Image(UiBuild.Fill(UiBuild.Leaf(P.PanelBGPath), window.Transform), UiShape.Rounded, UiPalette.WindowPlate, L.WindowRadius);
        var header = UiBuild.Rect("Header", window.Transform, Top, Top, Top, default, L.HeaderSize);
        UiBuild.Image(header, UiShape.Rounded, L.Header, L.WindowRadius, raycastTarget: false);
        header.SceneObject.AddComponent<Ubo.UIPanelIgnoreComponent>();
        // The title is centred on the window, not parented to the header. Its y of 134 is half the
        // window's height less half the header's, 165 - 31, so a change to either size must be
        // carried into it.
        var title = UiBuild.Centred(UiBuild.Leaf(P.TitlePath), window.Transform, L.TitleCentre, new Vector2(L.WindowSize.X, L.HeaderSize.Y));
        UiBuild.Label(title, L.Title, L.TitleFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        var content = UiBuild.Centred(UiBuild.Leaf(P.ContentPath), window.Transform, L.ContentCentre, L.ContentSize);
        // The text starts empty, and wrapping keeps a long request within the 396-unit width.
        UiBuild.Label(content, "", L.ContentFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline, bold: false).Wrap = true;

        var bar = UiBuild.Centred(UiBuild.Leaf(P.ProgressBarPath), window.Transform, L.BarCentre, L.BarSize);
        SoldierBar(bar.Transform, P.BGPath, P.ProgressPath, P.ProgressBarTextPath, P.SoldierIconPath, L.BarSize, L.IconSize, L.BarFontSize);

        var button = UiBuild.Centred(UiBuild.Leaf(P.WaitForMeButtonPath), window.Transform, L.ButtonCentre, L.ButtonSize);
        // A radius of half the height, 31 here, gives the button fully round ends.
        var plate = UiBuild.Image(button, UiShape.Rounded, L.Button, L.ButtonSize.Y / 2);
        button.SceneObject.AddComponent<UiButton>().TargetGraphic = plate;
        UiBuild.Label(UiBuild.Fill(UiBuild.Leaf(P.WaitPath), button.Transform), L.ButtonCaption, L.ButtonFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);

        // The compact bar is a child of the panel and not of the window, so it can be shown while
        // the window is hidden.
        var up = UiBuild.Rect(P.ProgressBar_UpPath, rect.Transform, Top, Top, Top, L.UpBarTop, L.UpBarSize);
        SoldierBar(up.Transform, P.BG_UpPath, P.Progress_UpPath, P.SoldierNum_UpPath, P.SoldierIcon_UpPath, L.UpBarSize, L.UpIconSize, L.UpBarFontSize);
        // The city the soldiers will take, at the bar's far end.
        var next = UiBuild.Rect(UiBuild.Leaf(P.NextScee_UpPath), up.Transform, Right, Right, UiBuild.Centre, new Vector2(-L.UpNextSize.X * 0.2f, 0), L.UpNextSize);
        UiBuild.Image(next, UiShape.Circle, L.Button, raycastTarget: false);
        // The flag is half the size of its disc, 20 units, and sits 2 up and to the right of the
        // middle.
        UiBuild.Image(Deco(UiBuild.Centred("Flag", next.Transform, new Vector2(2, 2), L.UpNextSize * 0.5f)), UiShape.Icon, UiPalette.Text, raycastTarget: false).Icon = "arrow";

        var panel = rect.SceneObject.AddComponent<PageForHelpPanel>();
        // Only the outer object is switched off; the window and the compact bar both stay active
        // beneath it.
        rect.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A soldier bar: its dark back, the fill (left to right), the count over it and a helmet at its left end.</summary>
    private static void SoldierBar(Transform bar, string backPath, string fillPath, string textPath, string iconPath, Vector2 size, Vector2 iconSize, float fontSize)
    {
        // The back, the fill and the count all cover the whole bar, so their order matters: the
        // fill has to come after the back and the count after both.
        UiBuild.Image(UiBuild.Fill(UiBuild.Leaf(backPath), bar), UiShape.Rounded, L.BarBack, size.Y / 2, raycastTarget: false);
        var fill = UiBuild.Image(UiBuild.Fill(UiBuild.Leaf(fillPath), bar), UiShape.Rounded, L.BarFill, size.Y / 2, raycastTarget: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        UiBuild.Label(UiBuild.Fill(UiBuild.Leaf(textPath), bar), "0/50", fontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        // The icon's centre lies 0.15 of its width inside the bar's left end, about 8 units for
        // the 54-unit icon, so most of its left half hangs outside.
        var icon = UiBuild.Rect(UiBuild.Leaf(iconPath), bar, Left, Left, UiBuild.Centre, new Vector2(iconSize.X * 0.15f, 0), iconSize);
        UiBuild.Image(icon, UiShape.Circle, L.IconRing, raycastTarget: false);
        UiBuild.Image(Deco(UiBuild.Centred("Helmet", icon.Transform, new Vector2(0, 4), iconSize * 0.62f)), UiShape.Circle, L.Helmet, raycastTarget: false);
        // The brim is wider than the helmet, 0.78 of the icon against 0.62, and its radius is half
        // its height, which rounds the ends.
        UiBuild.Image(Deco(UiBuild.Centred("Brim", icon.Transform, new Vector2(0, -4), new Vector2(iconSize.X * 0.78f, iconSize.Y * 0.14f))), UiShape.Rounded, L.Helmet * 0.8f, iconSize.Y * 0.07f, raycastTarget: false);
    }

    private static RectTransform Deco(RectTransform rect)
    {
        rect.SceneObject.AddComponent<Ubo.UIPanelIgnoreComponent>();
        return rect;
    }
}
