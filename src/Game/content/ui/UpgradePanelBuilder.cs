/*
 * Builds the whole upgrade panel in code and registers it as the world's IUpgradePanel service.
 * Build makes the backdrop, window, list and close button, calls Tab for each of the three tabs
 * and Row for each list row, then hands the rows and tab sprites to the UpgradePanel component.
 * Nodes that get looked up take their names from the Components classes and must stay nested as
 * those paths say, while Deco tags nodes that are mere decoration. The panel, the rows, the tab
 * marks and the video buttons all start inactive.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Ubo;
using B = UpgradeButtonComponents;
using C = UpgradePanelContent;
using P = UpgradePanelComponents;

/// <summary>The upgrade panel: a dark backdrop, and a window with three tabs, a close button and five upgrade rows on the list under the tabs.</summary>
public static class UpgradePanelBuilder
{
    public static UpgradePanel Build(Transform parent)
    {
        var rect = UiBuild.Fill(nameof(UpgradePanel), parent);
        var t = rect.Transform;

        var backdrop = UiBuild.Fill(P.BlackBGPath, t);
        var dim = UiBuild.Image(backdrop, UiShape.Rect, Color.Black);
        // The backdrop is a button too, so a press beside the window can be answered and does not
        // reach what is behind.
        backdrop.SceneObject.AddComponent<UiButton>().TargetGraphic = dim;

        var window = UiBuild.Centred(P.UpgradePath, t, default, C.WindowSize);
        var w = window.Transform;
        UiBuild.Image(UiBuild.Fill(UiBuild.Leaf(P.BG1Path), w), UiShape.Rounded, C.Window, C.WindowRadius);
        // The off tabs are put just after the first background, behind the list; the selected one goes last, over it.
        var list = UiBuild.Centred(UiBuild.Leaf(P.BG2Path), w, C.ListCentre, C.ListSize);
        UiBuild.Image(list, UiShape.Rounded, C.List, C.ListRadius);

        var esc = UiBuild.Centred(UiBuild.Leaf(P.EscButtonPath), w, C.EscButtonCentre, C.EscButtonSize);
        var escImage = UiBuild.Image(esc, UiShape.Circle, C.Esc);
        esc.SceneObject.AddComponent<UiButton>().TargetGraphic = escImage;
        // The cross is 0.62 of the close button, about 48 of its 78 units, and lets the pointer
        // through to the disc.
        var cross = Deco(UiBuild.Centred("Cross", esc.Transform, default, C.EscButtonSize * 0.62f));
        UiBuild.Image(cross, UiShape.Icon, UiPalette.Text, raycastTarget: false).Icon = "cross";

        // The last argument indexes TabX and TabCaptions, so the order here has to follow those
        // arrays: 0 player, 1 soldier, 2 assistant.
        Tab(w, P.PlayerUpgradePath, P.PlayerUpgradeExclamationPointPath, 0);
        Tab(w, P.SoldierUpgradePath, P.SoldierUpgradeExclamationPointPath, 1);
        Tab(w, P.AssistantUpgradePath, P.AssistantUpgradeExclamationPointPath, 2);

        // Row count and array length both come from MaxRows, so index i in the array is the i-th
        // row from the top.
        var rows = new UpgradeButton[UpgradeRowContent.MaxRows];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(list.Transform, i);

        var panel = rect.SceneObject.AddComponent<UpgradePanel>();
        panel.SceneObject.AddComponent<UIPanelScriptNameSet>().scriptName = nameof(UpgradePanel);
        panel._upgradeButtons = rows;
        panel.buttonOn = C.ButtonOn;
        panel.buttonOff = C.ButtonOff;
        // Switched off before it is registered, so whoever fetches the service gets a complete,
        // hidden panel. World.Current has to be the world the panel belongs to.
        rect.SceneObject.SetActive(false);
        World.Current.SetService<IUpgradePanel>(panel);
        return panel;
    }

    /// <summary>
    /// Makes one tab with its caption and a hidden exclamation mark. A tab's lower edge is at 382 -
    /// 46 = 336 and the list's top at -40 + 392 = 352, so they overlap by 16 units and sibling
    /// order decides which is seen in front.
    /// </summary>
    private static void Tab(Transform window, string path, string markPath, int index)
    {
        var tab = UiBuild.Centred(UiBuild.Leaf(path), window, new Vector2(C.TabX[index], C.TabY), C.TabSize);
        var image = UiBuild.Image(tab, UiShape.Rounded, Color.White);
        // Each tab starts with the off look; the panel receives both sprites to switch between
        // them.
        image.Sprite = C.ButtonOff;
        tab.SceneObject.AddComponent<UiButton>().TargetGraphic = image;
        var caption = Deco(UiBuild.Fill("Caption", tab.Transform));
        UiBuild.Label(caption, C.TabCaptions[index], C.TabFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);

        var one = Vector2.One;
        // Anchored to the tab's top right corner with its own centre as pivot, so the mark's
        // centre sits 12 units left of and 10 below that corner.
        var mark = UiBuild.Rect(UiBuild.Leaf(markPath), tab.Transform, one, one, UiBuild.Centre, C.MarkPosition, C.MarkSize);
        UiBuild.Image(mark, UiShape.Circle, C.Mark, raycastTarget: false);
        var bang = Deco(UiBuild.Fill("Text", mark.Transform));
        UiBuild.Label(bang, "!", C.MarkFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        mark.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes one row: icon, texts, a paid button and a video button, wired to an UpgradeButton
    /// component. The y below works out as 256 - 150 * index + 40, so row 0 is at 296, row 1 at 146
    /// and row 4 at -304. With a height of 142 that leaves 8 units between rows, and row 4 ends at
    /// -375, inside the list's lower edge at -392.
    /// </summary>
    private static UpgradeButton Row(Transform list, int index)
    {
        // The rows' places are given in the window; the list is off its centre.
        float y = C.RowTop - index * C.RowPitch - C.ListCentre.Y;
        var row = UiBuild.Centred("UpgradeButton" + index, list, new Vector2(0, y), C.RowSize);
        var r = row.Transform;
        UiBuild.Image(row, UiShape.Rounded, C.Row, C.RowRadius, raycastTarget: false);

        var icon = UiBuild.Centred(B.IconPath, r, C.IconCentre, UpgradeIcons.NativeSize);
        UiBuild.Image(icon, UiShape.Rounded, Color.White, raycastTarget: false);
        var name = UiBuild.Centred(B.DesTextPath, r, C.NameCentre, C.NameSize);
        UiBuild.Label(name, "", C.NameFontSize, TextAlign.MiddleLeft, UiPalette.Text, UiPalette.TextOutline);
        var level = UiBuild.Centred(B.LevelTextPath, r, C.LevelCentre, C.LevelSize);
        UiBuild.Label(level, "", C.LevelFontSize, TextAlign.MiddleLeft, C.LevelText, UiPalette.TextOutline, bold: false);
        // The chip is a separate node made before the property text at the same place and size, so
        // the text is drawn over it.
        var chip = Deco(UiBuild.Centred("PropertyChip", r, C.PropertyCentre, C.PropertySize));
        UiBuild.Image(chip, UiShape.Rounded, C.Property, C.PropertySize.Y / 2, raycastTarget: false);
        var property = UiBuild.Centred(B.UpgradePropertyPath, r, C.PropertyCentre, C.PropertySize);
        UiBuild.Label(property, "", C.PropertyFontSize, TextAlign.MiddleCenter, C.PropertyText, UiPalette.TextOutline);

        var buy = UiBuild.Centred(B.UpgradeBtnPath, r, C.ButtonCentre, C.ButtonSize);
        var buyImage = UiBuild.Image(buy, UiShape.Rounded, C.Buy, C.ButtonRadius);
        var buyButton = buy.SceneObject.AddComponent<UiButton>();
        buyButton.TargetGraphic = buyImage;
        // Children of the paid button use Leaf, since the button supplies the first part of their
        // path; nodes directly under the row use their path whole.
        var coin = UiBuild.Centred(UiBuild.Leaf(B.CoinIconPath), buy.Transform, C.CoinCentre, C.CoinSize);
        UiBuild.Image(coin, UiShape.Icon, Color.White, raycastTarget: false).Icon = "coin";
        // Starts shifted right to make room for the coin; a text shown without the coin needs x 0
        // to be centred.
        var price = UiBuild.Centred(UiBuild.Leaf(B.PriceTextPath), buy.Transform, new Vector2(C.PriceWithCoinX, 0), C.PriceSize);
        UiBuild.Label(price, "", C.PriceFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline).Wrap = true;
        // The marker sticks out of the button's top right corner: 106 + 19 = 125 against a half
        // width of 118, and 30 + 19 = 49 against a half height of 39.
        var marker = UiBuild.Centred(UiBuild.Leaf(B.CanUpgradePath), buy.Transform, C.CanUpgradeCentre, C.CanUpgradeSize);
        // One image (a disc with an arrow), so turning it off hides all of it.
        UiBuild.Image(marker, UiShape.Circle, Color.White, raycastTarget: false).Sprite = C.CanUpgradeSprite;

        // Lies exactly over the paid button, so it starts inactive to leave that one visible and
        // pressable.
        var video = UiBuild.Centred("VideoUpgradeBtn", r, C.ButtonCentre, C.ButtonSize);
        var videoImage = UiBuild.Image(video, UiShape.Rounded, C.Video, C.ButtonRadius);
        var videoButton = video.SceneObject.AddComponent<UiButton>();
        videoButton.TargetGraphic = videoImage;
        var caption = Deco(UiBuild.Centred("Text", video.Transform, C.VideoCaptionCentre, C.VideoCaptionSize));
        UiBuild.Label(caption, C.VideoCaption, C.VideoFontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        // Two looks of the video mark: a film camera, or a red badge with a play arrow.
        var oldVideo = Deco(UiBuild.Centred("OldVideo", video.Transform, C.VideoMarkCentre, C.VideoMarkSize));
        // Placed by fractions of the 52 × 40 mark: the body takes 0.7 of the width and 0.8 of the
        // height, 36.4 × 32, and the lens fills the right end after a small gap.
        var camera = Deco(UiBuild.Rect("Body", oldVideo.Transform, new(0, 0.1f), new(0.7f, 0.9f), UiBuild.Centre, default, default));
        UiBuild.Image(camera, UiShape.Rounded, UiPalette.Text, 6, raycastTarget: false);
        var lens = Deco(UiBuild.Rect("Lens", oldVideo.Transform, new(0.72f, 0.25f), new(1f, 0.75f), UiBuild.Centre, default, default));
        UiBuild.Image(lens, UiShape.Rect, UiPalette.Text, raycastTarget: false);
        // Both looks share one place and are active as built; the row's component gets both
        // objects so that one can be hidden.
        var newVideo = Deco(UiBuild.Centred("NewVideo", video.Transform, C.VideoMarkCentre, C.VideoMarkSize));
        UiBuild.Image(newVideo, UiShape.Rounded, C.NewVideoMark, 10, raycastTarget: false);
        var play = Deco(UiBuild.Centred("Play", newVideo.Transform, default, new Vector2(C.VideoMarkSize.Y, C.VideoMarkSize.Y) * 0.7f));
        // The arrow icon points up, so a turn of -90 degrees makes it point right like a play
        // sign.
        play.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        UiBuild.Image(play, UiShape.Icon, UiPalette.Text, raycastTarget: false).Icon = "arrow";
        video.SceneObject.SetActive(false);

        var button = row.SceneObject.AddComponent<UpgradeButton>();
        // The fields are set while the row is still active, and the row is switched off last; it
        // stays hidden until something turns it on.
        button.addToUIManager = false;
        button.UpgradeBtnBtn = buyButton;
        button.VideoUpgradeBtnBtn = videoButton;
        button.oldVideo = oldVideo.SceneObject;
        button.newVideo = newVideo.SceneObject;
        row.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Tags a node as decoration and returns the same rectangle, so the call can wrap the one that
    /// creates the node. The nodes tagged here have literal names, not path constants.
    /// </summary>
    private static RectTransform Deco(RectTransform rect)
    {
        rect.SceneObject.AddComponent<UIPanelIgnoreComponent>();
        return rect;
    }
}
