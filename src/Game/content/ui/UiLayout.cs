using System.Numerics;

/// <summary>Sizes and places of the interface, in canvas units of the 750 × 1334 reference.</summary>
public static class UiLayout
{
    public static readonly Vector2 ReferenceResolution = new(750f, 1334f);
    /// <summary>
    /// The interface scales with the window's shorter side (the width of a phone held upright), within bounds:
    /// at 450 × 800 it is 0.6, and however large a desktop window grows the money display stays under about 290 × 75 px.
    /// </summary>
    public const float MinScale = 0.3f, MaxScale = 0.8f;

    // Money display, hung from the top centre.
    public static readonly Vector2 MoneyPanelTopOffset = new(0, -36);
    public static readonly Vector2 MoneyPanelSize = new(360, 92);
    public const float MoneyPlateRadius = 46;
    public static readonly Vector2 MoneyShadowOffset = new(0, -6);
    public static readonly Vector2 MoneyIconCentre = new(58, 0);
    public static readonly Vector2 MoneyIconSize = new(80, 52);
    public const float MoneyTextLeft = 112, MoneyTextRight = 26;
    public const float MoneyFontSize = 52;

    // Joystick.
    public static readonly Vector2 StickBaseSize = new(200, 200);
    public static readonly Vector2 StickSize = new(92, 92);

    // Pause panel, centred.
    public static readonly Vector2 PauseWindowSize = new(480, 420);
    public const float PauseWindowRadius = 36;
    public static readonly Vector2 PauseTitleCentre = new(0, 130);
    public const float PauseTitleFontSize = 60;
    public static readonly Vector2 PauseButtonSize = new(360, 96);
    public static readonly Vector2 PauseResumeCentre = new(0, 5);
    public static readonly Vector2 PauseQuitCentre = new(0, -120);
    public const float PauseButtonFontSize = 44;
}
