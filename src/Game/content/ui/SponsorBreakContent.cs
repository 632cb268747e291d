using System.Numerics;
using Engine;

/// <summary>The sponsor break's timings, texts, sizes and colours (canvas units of the 750 × 1334 reference).</summary>
public static class SponsorBreakContent
{
    /// <summary>Real seconds a break counts down before it grants its reward.</summary>
    public const int Seconds = 5;
    /// <summary>With flaky availability, real seconds between one change of availability and the next.</summary>
    public const float FlakyPeriodSeconds = 10f;

    public const string Title = "SPONSOR BREAK";
    public const string SponsorName = "FIELD RATIONS CO.";
    public const string Slogan = "Hot meals for the front, every day";
    public const string PlacementFormat = "Reward: {0}";
    public const string WaitingFormat = "Reward in {0} s";
    public const string Granted = "Reward granted!";
    public const string SkipCaption = "SKIP (NO REWARD)";
    public const string CloseCaption = "CLOSE";

    // The window fits the 750 units of a landscape window's shorter side too.
    public static readonly Vector2 WindowSize = new(620, 700);
    public const float WindowRadius = 36;
    public static readonly Vector2 TitleCentre = new(0, 300);
    public const float TitleFontSize = 52;
    public static readonly Vector2 PlacementCentre = new(0, 242);
    public const float PlacementFontSize = 32;

    // The poster, and its parts relative to its centre.
    public static readonly Vector2 ScreenCentre = new(0, 50);
    public static readonly Vector2 ScreenSize = new(540, 300);
    public const float ScreenRadius = 24;
    // The band keeps clear of the poster's rounded top corners.
    public static readonly Vector2 BandCentre = new(0, 86);
    public static readonly Vector2 BandSize = new(540, 104);
    public static readonly Vector2 SponsorCentre = new(0, 104);
    public const float SponsorFontSize = 44;
    public static readonly Vector2 SloganCentre = new(0, 56);
    public const float SloganFontSize = 28;
    public static readonly Vector2 DialCentre = new(0, -55);
    public static readonly Vector2 DialSize = new(140, 140);
    public const float CountdownFontSize = 80;
    public static readonly Vector2 CheckSize = new(80, 80);

    public static readonly Vector2 BarCentre = new(0, -140);
    public static readonly Vector2 BarSize = new(540, 22);
    public static readonly Vector2 StatusCentre = new(0, -188);
    public const float StatusFontSize = 36;

    public static readonly Vector2 ButtonCentre = new(0, -270);
    public static readonly Vector2 ButtonSize = new(400, 92);
    public const float ButtonFontSize = 40;
    public const float SkipFontSize = 30;

    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.86f);
    public static readonly Color Screen = Color.FromHex("#C98A3B");
    public static readonly Color ScreenBand = Color.FromHex("#8E5A22");
    public static readonly Color Dial = new(0.106f, 0.141f, 0.188f, 0.85f);
    public static readonly Color Check = Color.FromHex("#7BD88F");
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Bar = Color.FromHex("#F2C14E");
    public static readonly Color Skip = Color.FromHex("#5A6470");
    public static readonly Color Close = Color.FromHex("#4E9A5A");
}
