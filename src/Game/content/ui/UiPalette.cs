/*
 * Holds the colours shared by the panels as read-only values, while colours used by a single panel
 * stay in that panel's own content class.
 */
using Engine;

/// <summary>Colours of the interface: light text with dark outlines on soft, translucent dark plates.</summary>
public static class UiPalette
{
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextOutline = Color.FromHex("#1B2430");
    /// <summary>
    /// The same dark blue as TextOutline, let through at 0.72: 1B is 27 and 27 / 255 = 0.106, 24
    /// gives 0.141, 30 gives 0.188.
    /// </summary>
    public static readonly Color Plate = new(0.106f, 0.141f, 0.188f, 0.72f);
    public static readonly Color PlateShadow = new(0f, 0f, 0f, 0.22f);

    public static readonly Color BillLight = Color.FromHex("#5DB36A");
    public static readonly Color BillDark = Color.FromHex("#3F8F4A");
    public static readonly Color BillBack = Color.FromHex("#2F6E38");
    public static readonly Color BillSeal = Color.FromHex("#CDE6B8");

    public static readonly Color StickBase = new(1f, 1f, 1f, 0.28f);
    public static readonly Color Stick = new(1f, 1f, 1f, 0.95f);
    public static readonly Color StickShadow = new(0f, 0f, 0f, 0.25f);

    /// <summary>
    /// Black at 0.55 darkens what lies behind a window but leaves it visible.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Plate's colour at a higher alpha, so a window covers more of what is behind it.
    /// </summary>
    public static readonly Color WindowPlate = new(0.106f, 0.141f, 0.188f, 0.94f);
    public static readonly Color ResumeButton = Color.FromHex("#4E9A5A");
    public static readonly Color QuitButton = Color.FromHex("#9A4E4E");
}
