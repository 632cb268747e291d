/*
 * Holds shared colours as static read-only values, parsed from hex text once when the type is
 * initialised. FigureContent and ArmyLooks copy several of them into their own fields and colour
 * sets, so an edit here also recolours the player, the soldiers or the gun built from those sets.
 * Colours written out as hex in those classes do not follow.
 */
using Engine;

/// <summary>The game's colours in one place: a calm, slightly desaturated palette that reads well from above.</summary>
public static class Palette
{
    public static readonly Color Grass = Color.FromHex("#7E9F5A");
    public static readonly Color Dirt = Color.FromHex("#B59B6D");
    public static readonly Color Concrete = Color.FromHex("#A8A59C");
    public static readonly Color Sandbag = Color.FromHex("#C2AC7E");
    public static readonly Color Wood = Color.FromHex("#9A7248");
    public static readonly Color WoodDark = Color.FromHex("#6E5034");
    public static readonly Color Canvas = Color.FromHex("#6F7A4B");
    /// <summary>
    /// Also the "Metal" part of FigureContent's gun colours.
    /// </summary>
    public static readonly Color Metal = Color.FromHex("#5E656B");
    /// <summary>
    /// Doubles as the player figure's trousers.
    /// </summary>
    public static readonly Color MetalDark = Color.FromHex("#3B4046");

    public static readonly Color MoneyGreen = Color.FromHex("#3F8F4A");
    public static readonly Color MoneyBand = Color.FromHex("#CDE6B8");
    public static readonly Color Meat = Color.FromHex("#8E2F2B");
    public static readonly Color MeatFat = Color.FromHex("#E9C9B8");
    public static readonly Color Bun = Color.FromHex("#D9A54A");
    public static readonly Color Patty = Color.FromHex("#5B3A24");
    public static readonly Color Lettuce = Color.FromHex("#7DB247");
    public static readonly Color AmmoOlive = Color.FromHex("#68763A");
    public static readonly Color AmmoOliveDark = Color.FromHex("#4C5729");
    public static readonly Color AmmoStripe = Color.FromHex("#E2C044");
    public static readonly Color Brass = Color.FromHex("#C89B3C");
    public static readonly Color ShellTip = Color.FromHex("#7A7F84");
    public static readonly Color ShellTipRed = Color.FromHex("#B03A2E");
    public static readonly Color MedicalWhite = Color.FromHex("#F2F2EE");
    public static readonly Color MedicalRed = Color.FromHex("#D2322D");
    public static readonly Color OilDrum = Color.FromHex("#2E3338");
    public static readonly Color OilBand = Color.FromHex("#E6B82E");

    /// <summary>
    /// Reaches the friendly rifle uniform through ArmyLooks and the "Uniform" entry of
    /// FigureContent's friendly set; the artillery and air force uniforms have their own values.
    /// </summary>
    public static readonly Color Friendly = Color.FromHex("#5B6B3A");
    public static readonly Color FriendlyHelmet = Color.FromHex("#3F4A2A");
    public static readonly Color Quartermaster = Color.FromHex("#4F6B8A");
    /// <summary>
    /// One skin for the player and both armies, so a change shows on friend and enemy alike.
    /// </summary>
    public static readonly Color Skin = Color.FromHex("#E0B48C");
    public static readonly Color CostBox = Color.FromHex("#E8DCC0");
    public static readonly Color CostBoxEdge = Color.FromHex("#4E7F4F");
    public static readonly Color Sky = Color.FromHex("#9DBBD1");

    /// <summary>
    /// Given as components because it needs an alpha: at 0.80 a fifth of what lies behind shows
    /// through, which the six-digit hex form used for the others cannot say.
    /// </summary>
    public static readonly Color LabelPlate = new(0.10f, 0.12f, 0.14f, 0.80f);
    public static readonly Color LabelMoney = Color.FromHex("#8CF09A");
    public static readonly Color LabelWarning = Color.FromHex("#FF6A5E");
    public static readonly Color Guide = Color.FromHex("#F2C230");
    public static readonly Color PadLit = Color.FromHex("#F6D55C");
    public static readonly Color BinBody = Color.FromHex("#4A5A48");
}
