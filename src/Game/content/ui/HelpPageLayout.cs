using System.Numerics;
using Engine;

/// <summary>Sizes, places, texts and colours of the mission truck's help request and of the black fade, in canvas units of the 750 × 1334 reference.</summary>
public static class HelpPageLayout
{
    // The window is drawn at this size and opened at 1.5 times it.
    public static readonly Vector2 WindowCentre = new(0, -70);
    public static readonly Vector2 WindowSize = new(420, 330);
    public const float WindowRadius = 26;
    public static readonly Vector2 HeaderSize = new(420, 62);
    public static readonly Vector2 TitleCentre = new(0, 134);
    public const float TitleFontSize = 30;
    public const string Title = "REINFORCEMENTS";
    public static readonly Vector2 ContentCentre = new(0, 52);
    public static readonly Vector2 ContentSize = new(396, 96);
    public const float ContentFontSize = 22;
    public static readonly Vector2 BarCentre = new(14, -28);
    public static readonly Vector2 BarSize = new(300, 38);
    public const float BarFontSize = 22;
    public static readonly Vector2 IconSize = new(54, 54);
    public static readonly Vector2 ButtonCentre = new(0, -112);
    public static readonly Vector2 ButtonSize = new(250, 62);
    public const float ButtonFontSize = 24;
    public const string ButtonCaption = "WAIT FOR ME";

    // The compact bar, hung from the top centre under the fight bar.
    public static readonly Vector2 UpBarTop = new(0, -258);
    public static readonly Vector2 UpBarSize = new(330, 46);
    public const float UpBarFontSize = 26;
    public static readonly Vector2 UpIconSize = new(58, 58);
    public static readonly Vector2 UpNextSize = new(40, 40);

    public static readonly Color Header = Color.FromHex("#4E6B3A");
    public static readonly Color BarBack = new(0.05f, 0.07f, 0.09f, 0.85f);
    public static readonly Color BarFill = Color.FromHex("#7FBF4D");
    public static readonly Color Button = Color.FromHex("#D9962B");
    public static readonly Color Helmet = Palette.FriendlyHelmet;
    public static readonly Color IconRing = Color.FromHex("#F2EAD3");
}
