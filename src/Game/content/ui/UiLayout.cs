using System.Numerics;

/// <summary>Sizes and places of the interface, in canvas units of the 750 × 1334 reference.</summary>
public static class UiLayout
{
    public static readonly Vector2 ReferenceResolution = new(750f, 1334f);
    /// <summary>Half width, half height: portrait windows scale like the phone, landscape ones do not blow up.</summary>
    public const float MatchWidthOrHeight = 0.5f;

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
}
