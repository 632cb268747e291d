using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The HUD's places, sizes, colours and sprites (canvas units of the 750 × 1334 reference, from the window's corners).</summary>
public static class GamePanelContent
{
    // The corner buttons beside the money display.
    public static readonly Vector2 CornerButtonSize = new(96, 96);
    public static readonly Vector2 SetButtonPosition = new(24, -30), MapButtonPosition = new(-24, -30);
    public const float CornerButtonRadius = 26;

    // The fight number and the bar under the money display.
    public static readonly Vector2 LevelTextPosition = new(0, -136), LevelTextSize = new(360, 50);
    public const float LevelFontSize = 40;
    public static readonly Vector2 EnemyBarPosition = new(14, -190), EnemyBarSize = new(330, 44);
    public const float EnemyBarRadius = 22, EnemyBarInset = 6, ProgressFontSize = 28;
    public static readonly Vector2 EnemyIconSize = new(60, 60);

    // A wide window has room beside the base rather than above it: the fight number and bar go down the right-hand side.
    public static readonly Vector2 WideLevelTextPosition = new(-24, -140), WideEnemyBarPosition = new(-24, -192), WideSoldierPanelPosition = new(-24, -256);

    // The offers, each in a place of its own so a running boost never covers the slot: the player's, the medics' and the
    // gift down the left edge, the assistants' on the right under the soldier counts (lower down the left it would cover
    // the shell press).
    public static readonly Vector2 OfferSize = new(91, 123);
    public const float OfferLeft = 30, OfferRadius = 20;
    /// <summary>Top edge of each offer's row on the left, in the order of the offer list: player, medic, (assistant), cash gift.</summary>
    public static readonly float[] OfferTops = { 146, 277, 146, 409 };
    public static readonly Vector2 HelperOfferPosition = new(-24, -372), WideHelperOfferPosition = new(-24, -484);
    public static readonly Vector2 OfferIconSize = new(54, 54);
    public const float OfferTimeFontSize = 22, GiftFontSize = 24;
    public static readonly Vector2 OfferTimeSize = new(91, 30);
    /// <summary>The video badge of the scene's own look: a red tab on the top-right corner.</summary>
    public static readonly Vector2 VideoBadgePosition = new(34, 56), VideoBadgeSize = new(40, 28);
    public static readonly Vector2 GiftLabelPosition = new(0, -14), GiftVideoBadgePosition = new(0, -44);
    public static readonly Vector2 GiftIconPosition = new(0, 30), GiftIconSize = new(62, 40);

    // The soldier counts, hung from the top right under the map button.
    public static readonly Vector2 SoldierPanelPosition = new(-24, -146);
    public const float SoldierPanelWidth = 150, SoldierRowHeight = 50, SoldierRowTop = 8, SoldierPanelRadius = 20;
    public const float SoldierIconSize = 36, SoldierFontSize = 32;

    public static readonly Color ButtonPlate = new(0.106f, 0.141f, 0.188f, 0.78f);
    public static readonly Color Gear = Color.FromHex("#E6E9EE");
    public static readonly Color MapLight = Color.FromHex("#E9D9A6"), MapDark = Color.FromHex("#CDB97E"), MapPin = Color.FromHex("#D9453B");
    public static readonly Color BarBack = Color.FromHex("#2A3340");
    public static readonly Color BarFill = Color.FromHex("#E0533F");
    public static readonly Color EnemyIcon = Color.FromHex("#B23A30");
    public static readonly Color OfferLock = Color.FromHex("#F2B233"), OfferUnlock = Color.FromHex("#4E9A5A");
    public static readonly Color VideoBadge = Color.FromHex("#E5433A"), OldVideo = Color.FromHex("#F06A2E");
    public static readonly Color PlayerIcon = Color.FromHex("#3D7BD9"), MedicIcon = Color.White, MedicCross = Color.FromHex("#D9453B");
    public static readonly Color HelperIcon = Color.FromHex("#E07B2F"), HelperBox = Color.FromHex("#F6E3B4");
    public static readonly Color GiftPlate = Color.FromHex("#3F8F4A"), OldGiftPlate = Color.FromHex("#F5A623");
    public static readonly Color[] SoldierIcons = { Color.White, Palette.AmmoOlive, Palette.Brass, Color.FromHex("#5FA3D9") };

    // The sprites the panel switches between.
    public static readonly UiSprite AdsBtnLock = new("AdsBtnLock") { Shape = UiShape.Rounded, CornerRadius = OfferRadius, Color = OfferLock, NativeSize = OfferSize };
    public static readonly UiSprite AdsBtnUnlock = new("AdsBtnUnlock") { Shape = UiShape.Rounded, CornerRadius = OfferRadius, Color = OfferUnlock, NativeSize = OfferSize };
    public static readonly UiSprite VideoBadgeSprite = new("VideoBadge") { Shape = UiShape.Rounded, CornerRadius = 8, Color = VideoBadge, NativeSize = VideoBadgeSize };
    public static readonly UiSprite GiftBg = new("GiftBg") { Shape = UiShape.Rounded, CornerRadius = OfferRadius, Color = GiftPlate, NativeSize = OfferSize };
    public static readonly UiSprite GiftMoney = new("GiftMoney") { Shape = UiShape.Rounded, CornerRadius = 7, Color = UiPalette.BillLight, NativeSize = GiftIconSize };
    public static readonly UiSprite OldVideoIcon = new("oldVideoIcon") { Shape = UiShape.Circle, Color = OldVideo, NativeSize = new(32, 32) };
    public static readonly UiSprite OldMoney = new("oldMoney") { Shape = UiShape.Icon, Icon = "coin", NativeSize = new(56, 56) };
    public static readonly UiSprite OldBg = new("oldBg") { Shape = UiShape.Rounded, CornerRadius = OfferRadius, Color = OldGiftPlate, NativeSize = OfferSize };
}
