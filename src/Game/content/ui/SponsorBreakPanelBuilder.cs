/*
 * Builds the sponsor break's node tree and returns its SponsorBreakPanel, switched off. The tree
 * is made in its starting state: the texts that change are empty, the bar is at zero, the check is
 * hidden, and of the two buttons just the skip one is active. Nodes the panel looks up are named
 * from the paths in SponsorBreakPanelComponents, so renaming or moving one here breaks its path;
 * the purely decorative ones have literal names.
 */
using Engine;
using Engine.UI;
using C = SponsorBreakContent;

/// <summary>The sponsor break: a dark screen that takes every press, and a window with the title, the placement, the sponsor's poster with its countdown dial, a progress bar and the skip and close buttons.</summary>
public static class SponsorBreakPanelBuilder
{
    public static SponsorBreakPanel Build(Transform parent)
    {
        var rect = UiBuild.Fill(nameof(SponsorBreakPanel), parent);
        var backdrop = UiBuild.Fill(SponsorBreakPanelComponents.BackdropPath, rect.Transform);
        UiBuild.Image(backdrop, UiShape.Rect, C.Backdrop); // takes the pointer, so nothing behind reacts

        var window = UiBuild.Centred(SponsorBreakPanelComponents.WindowPath, rect.Transform, default, C.WindowSize);
        UiBuild.Image(window, UiShape.Rounded, UiPalette.WindowPlate, C.WindowRadius);
        var title = UiBuild.Centred(UiBuild.Leaf(SponsorBreakPanelComponents.TitlePath), window.Transform, C.TitleCentre, new(C.WindowSize.X, 70));
        UiBuild.Label(title, C.Title, C.TitleFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        var placement = UiBuild.Centred(UiBuild.Leaf(SponsorBreakPanelComponents.PlacementPath), window.Transform, C.PlacementCentre, new(C.WindowSize.X - 40, 50));
        // Empty until a placement is known; the text takes the bar's yellow to stand apart from
        // the title.
        UiBuild.Label(placement, "", C.PlacementFontSize, TextAlign.MiddleCenter, C.Bar, UiPalette.TextOutline, bold: false);

        // The "video": a poster of the sponsor with the seconds left on a dial.
        var screen = UiBuild.Centred(UiBuild.Leaf(SponsorBreakPanelComponents.ScreenPath), window.Transform, C.ScreenCentre, C.ScreenSize);
        var poster = UiBuild.Image(screen, UiShape.Rounded, C.Screen, C.ScreenRadius);
        // The poster is itself a button. Its image takes the pointer while the band, dial, check
        // and labels on it do not, so a press anywhere on the poster reaches this button.
        screen.SceneObject.AddComponent<UiButton>().TargetGraphic = poster;
        // The band spans 34 to 138 above the poster's centre (86 ± 52), which leaves 12 units to
        // the poster's top edge at 150.
        var band = UiBuild.Centred("Band", screen.Transform, C.BandCentre, C.BandSize);
        UiBuild.Image(band, UiShape.Rect, C.ScreenBand, raycastTarget: false);
        var sponsor = UiBuild.Centred("Sponsor", screen.Transform, C.SponsorCentre, new(C.ScreenSize.X, 60));
        UiBuild.Label(sponsor, C.SponsorName, C.SponsorFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        var slogan = UiBuild.Centred("Slogan", screen.Transform, C.SloganCentre, new(C.ScreenSize.X - 40, 44));
        UiBuild.Label(slogan, C.Slogan, C.SloganFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline, bold: false);
        // The dial covers -125 to 15 (-55 ± 70), so it fits between the band's lower edge at 34
        // and the poster's bottom at -150.
        var dial = UiBuild.Centred("Dial", screen.Transform, C.DialCentre, C.DialSize);
        UiBuild.Image(dial, UiShape.Circle, C.Dial, raycastTarget: false);
        var countdown = UiBuild.Fill(UiBuild.Leaf(SponsorBreakPanelComponents.CountdownPath), dial.Transform);
        UiBuild.Label(countdown, "", C.CountdownFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        // The check shares the dial's centre with the countdown, so the two are meant to be shown
        // in turn.
        var check = UiBuild.Centred(UiBuild.Leaf(SponsorBreakPanelComponents.CheckPath), dial.Transform, default, C.CheckSize);
        UiBuild.Image(check, UiShape.Icon, C.Check, raycastTarget: false).Icon = "check";
        check.SceneObject.SetActive(false);

        var barBack = UiBuild.Centred("Bar", window.Transform, C.BarCentre, C.BarSize);
        UiBuild.Image(barBack, UiShape.Rounded, C.BarBack, C.BarSize.Y / 2, raycastTarget: false);
        // The bar stretches over its whole track; progress shows through FillAmount, not through
        // the node's size, so 0 draws nothing and 0.5 the first half.
        var bar = UiBuild.Fill(UiBuild.Leaf(SponsorBreakPanelComponents.BarPath), barBack.Transform);
        var fill = UiBuild.Image(bar, UiShape.Rounded, C.Bar, C.BarSize.Y / 2, raycastTarget: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var status = UiBuild.Centred(UiBuild.Leaf(SponsorBreakPanelComponents.StatusPath), window.Transform, C.StatusCentre, new(C.WindowSize.X, 50));
        UiBuild.Label(status, "", C.StatusFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);

        var skip = UiBuild.Centred(UiBuild.Leaf(SponsorBreakPanelComponents.SkipButtonPath), window.Transform, C.ButtonCentre, C.ButtonSize);
        UiBuild.Button(skip, C.Skip, C.SkipCaption, C.SkipFontSize, C.ButtonSize.Y / 2);
        // Skip and close occupy the same rectangle. Close is made later and would lie over skip,
        // so it starts inactive to leave skip visible and pressable.
        var close = UiBuild.Centred(UiBuild.Leaf(SponsorBreakPanelComponents.CloseButtonPath), window.Transform, C.ButtonCentre, C.ButtonSize);
        UiBuild.Button(close, C.Close, C.CloseCaption, C.ButtonFontSize, C.ButtonSize.Y / 2);
        close.SceneObject.SetActive(false);

        var panel = rect.SceneObject.AddComponent<SponsorBreakPanel>();
        rect.SceneObject.SetActive(false);
        return panel;
    }
}
