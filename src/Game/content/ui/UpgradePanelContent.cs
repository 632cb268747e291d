using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The upgrade panel's places, sizes, texts, colours and sprites (canvas units of the 750 × 1334 reference, from the window's centre).</summary>
public static class UpgradePanelContent
{
    /// <summary>The window; at most this big, and smaller when the canvas is shorter (a wide window) so it keeps a margin.</summary>
    public static readonly Vector2 WindowSize = new(700, 900);
    public const float WindowRadius = 36;
    public const float WindowMargin = 20;
    /// <summary>Scale of the window on a tablet-shaped screen.</summary>
    public const float TabletScale = 0.7f;

    // The tabs along the top, the close button beside them.
    public static readonly Vector2 TabSize = new(184, 92);
    public static readonly float[] TabX = { -238, -44, 150 };
    public const float TabY = 382, TabRadius = 24, TabFontSize = 30;
    public static readonly string[] TabCaptions = { "PLAYER", "SOLDIER", "ASSISTANT" };
    public static readonly Vector2 MarkPosition = new(-12, -10), MarkSize = new(44, 44);
    public const float MarkFontSize = 34;
    public static readonly Vector2 EscButtonCentre = new(296, 384), EscButtonSize = new(78, 78);

    // The list under the tabs: the selected tab joins it, the others sit behind its top edge.
    public static readonly Vector2 ListCentre = new(0, -40), ListSize = new(664, 784);
    public const float ListRadius = 28;
    public static readonly Vector2 RowSize = new(640, 142);
    public const float RowTop = 256, RowPitch = 150, RowRadius = 22;

    // Inside a row, from its centre.
    public static readonly Vector2 IconCentre = new(-252, 0);
    public static readonly Vector2 NameCentre = new(62, 36), NameSize = new(476, 48);
    public const float NameFontSize = 30;
    public static readonly Vector2 LevelCentre = new(-110, -26), LevelSize = new(152, 40);
    public const float LevelFontSize = 26;
    public static readonly Vector2 PropertyCentre = new(-2, -26), PropertySize = new(96, 46);
    public const float PropertyFontSize = 30;
    public static readonly Vector2 ButtonCentre = new(188, -22), ButtonSize = new(236, 78);
    public const float ButtonRadius = 22;
    public static readonly Vector2 CoinCentre = new(-80, 0), CoinSize = new(44, 44);
    /// <summary>Anchored x of the price beside the coin; 0 centres a text without it ("MAX", "Unlock On Fight …").</summary>
    public const float PriceWithCoinX = 26.34f;
    public static readonly Vector2 PriceSize = new(224, 74);
    public const float PriceFontSize = 30, UnlockFontSize = 24;
    public static readonly Vector2 CanUpgradeCentre = new(106, 30), CanUpgradeSize = new(38, 38);
    public static readonly Vector2 VideoMarkCentre = new(-78, 0), VideoMarkSize = new(52, 40);
    public static readonly Vector2 VideoCaptionCentre = new(26, 0), VideoCaptionSize = new(150, 60);
    public const float VideoFontSize = 30;
    public const string VideoCaption = "FREE";

    public const string LevelFormat = "Level {0}";
    public const string MaxText = "MAX";
    public const string UnlockFormat = "Unlock On Fight {0}";

    /// <summary>Pulse of the "can upgrade" marker and of the pointed-out paid button.</summary>
    public const float MarkerPulseScale = 1.2f, ButtonPulseScale = 1.1f, PulseSeconds = 0.5f;

    public static readonly Color Window = new(0.106f, 0.141f, 0.188f, 0.97f);
    public static readonly Color List = Color.FromHex("#3A4B5E");
    public static readonly Color TabOff = Color.FromHex("#26323F");
    public static readonly Color Row = Color.FromHex("#4A5D73");
    public static readonly Color Property = Color.FromHex("#2B3846");
    public static readonly Color PropertyText = Color.FromHex("#F2C14E");
    public static readonly Color LevelText = Color.FromHex("#C9D6E3");
    public static readonly Color Buy = Color.FromHex("#4FA55C");
    public static readonly Color Video = Color.FromHex("#E08A2C");
    public static readonly Color Mark = Color.FromHex("#E0413A");
    public static readonly Color Esc = Color.FromHex("#C9463D");
    public static readonly Color CanUpgrade = Color.FromHex("#FFE066");
    public static readonly Color NewVideoMark = Color.FromHex("#C7302A");

    /// <summary>The "can upgrade" marker: a yellow disc with a dark arrow up.</summary>
    public static readonly UiSprite CanUpgradeSprite = new("CanUpgrade")
    {
        NativeSize = CanUpgradeSize,
        Parts =
        [
            new(new Vector2(0.5f, 0.5f), Vector2.One, CanUpgrade, UiShape.Circle),
            new(new Vector2(0.5f, 0.5f), new Vector2(0.7f, 0.7f), UiPalette.TextOutline, UiShape.Icon) { Icon = "arrow" },
        ],
    };

    /// <summary>The selected tab: the colour of the list it opens onto.</summary>
    public static readonly UiSprite ButtonOn = new("buttonOn") { Shape = UiShape.Rounded, CornerRadius = TabRadius, Color = List, NativeSize = TabSize };
    public static readonly UiSprite ButtonOff = new("buttonOff") { Shape = UiShape.Rounded, CornerRadius = TabRadius, Color = TabOff, NativeSize = TabSize };
}
