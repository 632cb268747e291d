/*
 * Assembles the in-fight HUD from code under one full-screen rectangle. Build first creates the
 * visible pieces through private helpers that name them from the path constants, then looks
 * several of them up again by those same paths to fill the layout component, and finally adds the
 * panel component and hands it the offer list and sprites. That order matters, because the lookups
 * need the children to exist. RegisterFraming is called separately and finds the built panel by
 * name. Siblings created later draw over earlier ones, so the helpers work from back to front.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Ubo;
using C = GamePanelContent;
using P = GamePanelComponents;

/// <summary>
/// The HUD: settings and map buttons in the top corners, the fight number and its bar under the money display, the
/// offer buttons down the left edge and the soldier counts on the right.
/// </summary>
public static class GamePanelBuilder
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y running upwards. Offsets from these top
    /// anchors therefore need a negative y to go down, and from the right edge a negative x to go
    /// inwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1);

    /// <summary>
    /// Returns the finished panel component. The path constants are resolved from this rectangle,
    /// so a piece that is renamed or moved to another parent must still match its constant, or the
    /// lookups further down fail.
    /// </summary>
    public static GamePanel Build(Transform parent)
    {
        var rect = UiBuild.Fill(nameof(GamePanel), parent);
        var t = rect.Transform;

        CornerButtons(t);
        FightBar(t);
        // The strip the camera keeps the base below: down to the bar's bottom edge.
        var strip = UiBuild.Rect(CameraStripName, t, Top, Top, Top, default, new Vector2(C.EnemyBarSize.X, -C.EnemyBarPosition.Y + C.EnemyBarSize.Y));
        strip.SceneObject.AddComponent<UIPanelIgnoreComponent>();
        // The list order is player, medic, helper, cash gift, and it is passed to the panel
        // unchanged as RVList. The helper's top of 146 equals the player's, so on creation both
        // buttons occupy the same spot on the left edge; the layout places below give the helper
        // one on the right.
        var offers = new List<RVIsUsing>
        {
            SpeedUp(t, P.SpeedUpPlayerButtonPath, P.SpeedUpPlayerButton_IconPath, P.SpeedUpPlayerButton_VideoIconPath, P.SpeedUpPlayerButton_TimePath, C.OfferTops[0], PlayerEmblem),
            SpeedUp(t, P.SpeedUpMedicButtonPath, P.SpeedUpMedicButton_IconPath, P.SpeedUpMedicButton_VideoIconPath, P.SpeedUpMedicButton_TimePath, C.OfferTops[1], MedicEmblem),
            SpeedUp(t, P.SpeedUpHelperButtonPath, P.SpeedUpHelperButton_IconPath, P.SpeedUpHelperButton_VideoIconPath, P.SpeedUpHelperButton_TimePath, C.OfferTops[2], HelperEmblem),
            CashGift(t),
        };
        SoldierCounts(t);

        var layout = rect.SceneObject.AddComponent<GamePanelLayout>();
        // The strip is 330 wide and 234 tall: the bar's top lies 190 down and the bar itself adds
        // 44. It has no image, so it only serves as a measure.
        layout.framingStrip = strip.SceneObject;
        layout.levelText = t.Find(P.LevelTextPath)!.SceneObject.GetComponent<UiText>();
        // Four rectangles that move with the window's shape. Both place lists below hold their
        // entries in this same order, so adding or reordering a path here means doing the same in
        // upright and wide.
        foreach (var path in new[] { P.LevelTextPath, P.EnemyNumberPath, P.SoldierNumberControllerPath, P.SpeedUpHelperButtonPath })
            layout.placed.Add(t.Find(path)!.SceneObject.GetComponent<RectTransform>()!);
        layout.upright.places.Add((Top, C.LevelTextPosition));
        layout.upright.places.Add((Top, C.EnemyBarPosition));
        layout.upright.places.Add((TopRight, C.SoldierPanelPosition));
        layout.upright.places.Add((TopRight, C.HelperOfferPosition));
        // In a wide window the pieces stack down the right side, 24 units in from the edge. The
        // fight number covers 140 to 190 below the top, the bar 192 to 236, and the soldier counts
        // begin at 256.
        layout.wide.places.Add((TopRight, C.WideLevelTextPosition));
        layout.wide.places.Add((TopRight, C.WideEnemyBarPosition));
        layout.wide.places.Add((TopRight, C.WideSoldierPanelPosition));
        layout.wide.places.Add((TopRight, C.WideHelperOfferPosition));
        // The fight number now hangs from the right edge, so its text is aligned right to end
        // flush with the bar beneath it.
        layout.wide.levelAlignment = TextAlign.MiddleRight;

        var panel = rect.SceneObject.AddComponent<GamePanel>();
        // The name is taken from the type with nameof, so renaming the class changes it too.
        panel.SceneObject.AddComponent<UIPanelScriptNameSet>().scriptName = nameof(GamePanel);
        panel.RVList = offers;
        panel.AdsBtnLock = C.AdsBtnLock;
        panel.AdsBtnUnlock = C.AdsBtnUnlock;
        panel.oldVideoIcon = C.OldVideoIcon;
        panel.oldMoney = C.OldMoney;
        panel.oldBg = C.OldBg;
        return panel;
    }

    /// <summary>
    /// Shared by Build, which names the strip with it, and RegisterFraming, which searches for it.
    /// </summary>
    public const string CameraStripName = "CameraStrip";

    /// <summary>
    /// The HUD rectangles the camera keeps the stations below: the corner buttons, and in an upright window the strip down to
    /// the fight bar. The offers and the soldier counts hang down the window's edges beside the base and are left out, or they
    /// would push it halfway down the window.
    /// </summary>
    public static void RegisterFraming(List<RectTransform> hud)
    {
        // The path is built from the root's name and the panel's type name, matching what the two
        // builders create. If no panel is found, the caller's list is left as it was.
        var panel = SceneObject.Find(GameUiBuilder.RootName + "/" + nameof(GamePanel));
        if (panel == null) return;
        // A path that finds nothing, or an object without a rectangle, is skipped, so the list may
        // gain fewer than three entries. Entries are appended and nothing is cleared or checked
        // for duplicates, so a second call with the same list adds them again.
        foreach (var path in new[] { P.SetButtonPath, P.MapButtonPath, CameraStripName })
            if (panel.Transform.Find(path)?.SceneObject.GetComponent<RectTransform>() is { } rect) hud.Add(rect);
    }

    private static void CornerButtons(Transform panel)
    {
        var set = UiBuild.Rect(P.SetButtonPath, panel, TopLeft, TopLeft, TopLeft, C.SetButtonPosition, C.CornerButtonSize);
        PlateButton(set);
        // A gear: eight teeth round a wheel with a hole.
        for (int i = 0; i < 8; i++)
        {
            // The position needs radians while the rotation below takes degrees, so both are
            // worked out from i. For i = 1 the tooth sits at 45 degrees, about (19, 19) from the
            // centre, and is turned by 45.
            float a = i * MathF.PI / 4;
            var tooth = Deco(UiBuild.Centred("Tooth", set.Transform, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 27, new Vector2(18, 18)));
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45);
            UiBuild.Image(tooth, UiShape.Rounded, C.Gear, 4, raycastTarget: false);
        }
        // The wheel's radius is 27, the same as the distance of the teeth. Drawn after them, it
        // hides their inner halves and leaves about 9 units of each showing.
        UiBuild.Image(Deco(UiBuild.Centred("Wheel", set.Transform, default, new Vector2(54, 54))), UiShape.Circle, C.Gear, raycastTarget: false);
        // The hole is a dark disc painted on top, not a cut-out, so the plate does not show
        // through it.
        UiBuild.Image(Deco(UiBuild.Centred("Hole", set.Transform, default, new Vector2(22, 22))), UiShape.Circle, UiPalette.TextOutline, raycastTarget: false);

        var map = UiBuild.Rect(P.MapButtonPath, panel, TopRight, TopRight, TopRight, C.MapButtonPosition, C.CornerButtonSize);
        PlateButton(map);
        // A folded map of three panels with a pin.
        for (int i = 0; i < 3; i++)
        {
            // The folds are 20 wide and centred at -20, 0 and 20, so they touch without
            // overlapping. The middle one sits 3 lower and the others 3 higher, which gives the
            // 6-unit step of a folded sheet.
            var fold = Deco(UiBuild.Centred("Fold", map.Transform, new Vector2((i - 1) * 20, i == 1 ? -3 : 3), new Vector2(20, 52)));
            UiBuild.Image(fold, UiShape.Rect, i == 1 ? C.MapDark : C.MapLight, raycastTarget: false);
        }
        UiBuild.Image(Deco(UiBuild.Centred("Pin", map.Transform, new Vector2(6, 8), new Vector2(18, 18))), UiShape.Circle, C.MapPin, raycastTarget: false);
    }

    private static void PlateButton(RectTransform rect)
    {
        // The plate is the button's target graphic and, unlike the artwork drawn on it, is not
        // switched off as a raycast target. The artwork has to stay off, or it would take presses
        // meant for the plate.
        var image = UiBuild.Image(rect, UiShape.Rounded, C.ButtonPlate, C.CornerButtonRadius);
        rect.SceneObject.AddComponent<UiButton>().TargetGraphic = image;
    }

    private static void FightBar(Transform panel)
    {
        var level = UiBuild.Rect(P.LevelTextPath, panel, Top, Top, Top, C.LevelTextPosition, C.LevelTextSize);
        // The starting texts here and on the bar go through the panel's own format strings, so
        // they look the same as formatted values from the first frame.
        UiBuild.Label(level, string.Format(GamePanel.LevelFormat, 1), C.LevelFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);

        var frame = UiBuild.Rect(P.EnemyNumberPath, panel, Top, Top, Top, C.EnemyBarPosition, C.EnemyBarSize);
        UiBuild.Image(frame, UiShape.Rounded, UiPalette.Plate, C.EnemyBarRadius, raycastTarget: false);
        // The back and the fill use the same inset and radius, so the fill covers the back exactly
        // at full. The radius is 22 - 6 = 16, which keeps an even border round the corners.
        var back = Inset(UiBuild.Leaf(P.BGPath), frame.Transform);
        UiBuild.Image(back, UiShape.Rounded, C.BarBack, C.EnemyBarRadius - C.EnemyBarInset, raycastTarget: false);
        var fill = Inset(UiBuild.Leaf(P.EnemyResidueNumberPath), frame.Transform);
        var bar = UiBuild.Image(fill, UiShape.Rounded, C.BarFill, C.EnemyBarRadius - C.EnemyBarInset, raycastTarget: false);
        // Horizontal fill shows a share of the image's width instead of resizing the rectangle, so
        // the rounded shape is not squeezed. Zero starts the bar empty.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        var text = UiBuild.Fill(UiBuild.Leaf(P.ProgressTextPath), frame.Transform);
        UiBuild.Label(text, string.Format(GamePanel.ProgressFormat, 0, 0), C.ProgressFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);

        // A red target on the bar's left end.
        var left = new Vector2(0, 0.5f);
        // The pivot is the icon's centre and the offset is zero, so the 60-unit icon straddles the
        // bar's left edge: 30 units stick out to the left, and 8 above and below the 44-unit bar.
        var icon = UiBuild.Rect(UiBuild.Leaf(P.IconPath), frame.Transform, left, left, UiBuild.Centre, default, C.EnemyIconSize);
        UiBuild.Image(icon, UiShape.Circle, C.EnemyIcon, raycastTarget: false);
        UiBuild.Image(Deco(UiBuild.Centred("Ring", icon.Transform, default, C.EnemyIconSize * 0.62f)), UiShape.Circle, UiPalette.Text, raycastTarget: false);
        UiBuild.Image(Deco(UiBuild.Centred("Eye", icon.Transform, default, C.EnemyIconSize * 0.36f)), UiShape.Circle, C.EnemyIcon, raycastTarget: false);
        // The cross lines are 0.8 of the icon, 48 units long, so they run past the ring of about
        // 37 but stay inside the disc.
        UiBuild.Image(Deco(UiBuild.Centred("Across", icon.Transform, default, new Vector2(C.EnemyIconSize.X * 0.8f, 5))), UiShape.Rect, UiPalette.Text, raycastTarget: false);
        UiBuild.Image(Deco(UiBuild.Centred("Down", icon.Transform, default, new Vector2(5, C.EnemyIconSize.Y * 0.8f))), UiShape.Rect, UiPalette.Text, raycastTarget: false);
    }

    /// <summary>
    /// Builds one boost offer. The emblem callback receives the empty icon rectangle and must add
    /// its background image as well as the drawing, since nothing else here puts an image on it.
    /// </summary>
    private static RVIsUsing SpeedUp(Transform panel, string path, string iconPath, string videoPath, string timePath, float top, Action<RectTransform> emblem)
    {
        var rect = OfferButton(panel, path, top, C.AdsBtnLock);
        // The idle positions come from the panel class, so the built look and the panel's idle
        // look share one source.
        var icon = UiBuild.Centred(UiBuild.Leaf(iconPath), rect.Transform, GamePanel.IdleIconPosition, C.OfferIconSize);
        emblem(icon);
        var time = UiBuild.Centred(UiBuild.Leaf(timePath), rect.Transform, GamePanel.IdleTimePosition, C.OfferTimeSize);
        UiBuild.Label(time, GamePanel.BoostIdleText, C.OfferTimeFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        VideoBadge(rect.Transform, videoPath, C.VideoBadgePosition);
        return rect.SceneObject.AddComponent<RVIsUsing>();
    }

    private static RVIsUsing CashGift(Transform panel)
    {
        // The looks swap sprites, so each image's own colour stays white.
        var rect = OfferButton(panel, P.VideoGetMoneyButtonPath, C.OfferTops[3], C.GiftBg);
        var icon = UiBuild.Centred(UiBuild.Leaf(P.VideoGetMoneyButton_IconPath), rect.Transform, C.GiftIconPosition, C.GiftIconSize);
        // The bill's seal and dollar mark are children of this icon, so they move and hide along
        // with it.
        UiBuild.Image(icon, UiShape.Rounded, Color.White, 7, raycastTarget: false).Sprite = C.GiftMoney;
        UiBuild.Image(Deco(UiBuild.Centred("Seal", icon.Transform, default, new Vector2(24, 24))), UiShape.Circle, UiPalette.BillSeal, raycastTarget: false);
        UiBuild.Label(Deco(UiBuild.Centred("Mark", icon.Transform, default, new Vector2(24, 24))), "$", 20, TextAlign.MiddleCenter, UiPalette.BillDark, Color.Clear);
        var label = UiBuild.Centred(UiBuild.Leaf(P.VideoGetMoneyButton_MoneyNumberPath), rect.Transform, C.GiftLabelPosition, C.OfferTimeSize);
        UiBuild.Label(label, "+$0", C.GiftFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        VideoBadge(rect.Transform, P.VideoGetMoneyButton_VideoIconPath, C.GiftVideoBadgePosition);
        return rect.SceneObject.AddComponent<RVIsUsing>();
    }

    private static RectTransform OfferButton(Transform panel, string path, float top, UiSprite sprite)
    {
        // The tops are stored as positive distances and negated here: 277 gives an offset of (30,
        // -277). With a height of 123 the left column runs 146 to 269, 277 to 400 and 409 to 532,
        // so a taller button needs new tops as well.
        var rect = UiBuild.Rect(path, panel, TopLeft, TopLeft, TopLeft, new Vector2(C.OfferLeft, -top), C.OfferSize);
        var image = UiBuild.Image(rect, UiShape.Rounded, Color.White, C.OfferRadius);
        image.Sprite = sprite;
        rect.SceneObject.AddComponent<UiButton>().TargetGraphic = image;
        return rect;
    }

    // The video mark: a red tab with a white play arrow that keeps to its middle at any size.
    private static void VideoBadge(Transform button, string path, Vector2 position)
    {
        var badge = UiBuild.Centred(UiBuild.Leaf(path), button, position, C.VideoBadgeSize);
        UiBuild.Image(badge, UiShape.Rounded, Color.White, 8, raycastTarget: false).Sprite = C.VideoBadgeSprite;
        // Anchored by fractions with no size of its own, the arrow follows the badge: on a 40 by
        // 28 badge its rectangle is 19.2 by about 15.7. The quarter turn below then points it
        // sideways.
        var play = Deco(UiBuild.Rect("Play", badge.Transform, new Vector2(0.3f, 0.22f), new Vector2(0.78f, 0.78f), UiBuild.Centre, default, default));
        play.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        UiBuild.Image(play, UiShape.Icon, UiPalette.Text, raycastTarget: false).Icon = "arrow";
    }

    private static void PlayerEmblem(RectTransform icon)
    {
        UiBuild.Image(icon, UiShape.Circle, C.PlayerIcon, raycastTarget: false);
        // The arrow's size comes from the icon's SizeDelta, which equals the real size only while
        // the icon's anchors coincide. On a stretched icon this would be wrong. At 54 units the
        // arrow is about 33.
        var arrow = Deco(UiBuild.Centred("Arrow", icon.Transform, new Vector2(3, 0), icon.SizeDelta * 0.62f));
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        UiBuild.Image(arrow, UiShape.Icon, UiPalette.Text, raycastTarget: false).Icon = "arrow";
    }

    private static void MedicEmblem(RectTransform icon)
    {
        UiBuild.Image(icon, UiShape.Circle, C.MedicIcon, raycastTarget: false);
        // These bars have fixed sizes, unlike the player's arrow, so a change of the icon size
        // does not carry over to them.
        UiBuild.Image(Deco(UiBuild.Centred("Across", icon.Transform, default, new Vector2(34, 12))), UiShape.Rect, C.MedicCross, raycastTarget: false);
        UiBuild.Image(Deco(UiBuild.Centred("Down", icon.Transform, default, new Vector2(12, 34))), UiShape.Rect, C.MedicCross, raycastTarget: false);
    }

    private static void HelperEmblem(RectTransform icon)
    {
        UiBuild.Image(icon, UiShape.Circle, C.HelperIcon, raycastTarget: false);
        UiBuild.Image(Deco(UiBuild.Centred("Box", icon.Transform, new Vector2(0, -3), new Vector2(30, 26))), UiShape.Rounded, C.HelperBox, 4, raycastTarget: false);
        // The tape has the box's height and offset but the disc's colour, so it looks like a gap
        // splitting the box in two.
        UiBuild.Image(Deco(UiBuild.Centred("Tape", icon.Transform, new Vector2(0, -3), new Vector2(6, 26))), UiShape.Rect, C.HelperIcon, raycastTarget: false);
    }

    /// <summary>The soldier counts: wounded and riflemen, then artillery and air force as the campaign brings them.</summary>
    private static void SoldierCounts(Transform panel)
    {
        float twoRows = SoldierNumberController.OneRowHeight;
        var rect = UiBuild.Rect(P.SoldierNumberControllerPath, panel, TopRight, TopRight, TopRight, C.SoldierPanelPosition, new Vector2(C.SoldierPanelWidth, twoRows));
        var controller = rect.SceneObject.AddComponent<SoldierNumberController>();
        // Anchored to both top corners with a width of 0, the background takes the panel's full
        // width and only its height is a number. The pivot is at the top, so a change of height
        // moves the lower edge alone.
        var bg = UiBuild.Rect(UiBuild.Leaf(P.SoldierNumberBGPath), rect.Transform, TopLeft, TopRight, Top, default, new Vector2(0, twoRows));
        UiBuild.Image(bg, UiShape.Rounded, UiPalette.Plate, C.SoldierPanelRadius, raycastTarget: false);
        controller.bg = bg;

        // Indexed by soldier kind, as are the icon colours, so the kinds must run from 0 to 3 in
        // this order. A new kind needs an entry in both arrays.
        string[] names = { "WoundedNumber", "RifleNumber", "ArtilleryNumber", "AirForceNumber" };
        for (int kind = SoldierNumber.Wounded; kind <= SoldierNumber.AirForce; kind++)
        {
            // The half row is there because the row's pivot is its centre. With a top margin of 8
            // and rows of 50, kind 0 lies at -33 and kind 1 at -83.
            float y = -C.SoldierRowTop - C.SoldierRowHeight * (kind + 0.5f);
            var row = Deco(UiBuild.Rect(names[kind], rect.Transform, TopLeft, TopRight, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(0, C.SoldierRowHeight)));
            var icon = UiBuild.Rect("Icon", row.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), UiBuild.Centre, new Vector2(34, 0), new Vector2(C.SoldierIconSize, C.SoldierIconSize));
            UiBuild.Image(icon, UiShape.Circle, C.SoldierIcons[kind], raycastTarget: false);
            if (kind == SoldierNumber.Wounded)
            {
                UiBuild.Image(UiBuild.Centred("Across", icon.Transform, default, new Vector2(22, 8)), UiShape.Rect, C.MedicCross, raycastTarget: false);
                UiBuild.Image(UiBuild.Centred("Down", icon.Transform, default, new Vector2(8, 22)), UiShape.Rect, C.MedicCross, raycastTarget: false);
            }
            var number = UiBuild.Fill("Number", row.Transform);
            // The icon spans 16 to 52, so starting the number at 62 leaves a gap of 10. The right
            // margin of 12 leaves 76 of the panel's 150 units for the digits.
            number.OffsetMin = new Vector2(62, 0);
            number.OffsetMax = new Vector2(-12, 0);
            var label = UiBuild.Label(number, "0", C.SoldierFontSize, TextAlign.MiddleLeft, UiPalette.Text, UiPalette.TextOutline);
            var count = row.SceneObject.AddComponent<SoldierNumber>();
            count.soldierType = kind;
            count.number = label;
            // Every row joins the list, including those hidden just below, so the controller holds
            // a reference to rows that are not yet shown.
            controller.soldierNumberList.Add(count);
            // Artillery and air force come later in the campaign.
            if (kind >= SoldierNumber.Artillery) row.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Stretches a child over its parent, less the same border on all four sides. In the 330 by 44
    /// bar this leaves 318 by 32.
    /// </summary>
    private static RectTransform Inset(string name, Transform parent)
    {
        var rect = UiBuild.Fill(name, parent);
        rect.OffsetMin = new Vector2(C.EnemyBarInset, C.EnemyBarInset);
        rect.OffsetMax = new Vector2(-C.EnemyBarInset, -C.EnemyBarInset);
        return rect;
    }

    /// <summary>
    /// Marks a rectangle as decoration and returns the same one, so the call can wrap a creation
    /// call. Names of such pieces may repeat, as the eight teeth do, so they cannot be told apart
    /// by path.
    /// </summary>
    private static RectTransform Deco(RectTransform rect)
    {
        rect.SceneObject.AddComponent<UIPanelIgnoreComponent>();
        return rect;
    }
}
