/*
 * Decides the colours of a soldier from his kind and his side. FigureColors builds the set for one
 * figure and asks Uniform for the part that differs by kind; the remaining fields colour gear and
 * signs. Some values come from Palette and follow it, while others are hex copies that must be
 * changed separately.
 */
using Engine;

/// <summary>How the two armies and the three kinds look: uniform, trousers, helmet and the colours of their signs.</summary>
public static class ArmyLooks
{
    public static readonly Color FriendlyRifleUniform = Palette.Friendly;
    public static readonly Color FriendlyArtilleryUniform = Color.FromHex("#6E6A3C");
    public static readonly Color FriendlyAirForceUniform = Color.FromHex("#5C7490");
    public static readonly Color FriendlyTrousers = Color.FromHex("#4A5233");
    public static readonly Color FriendlyHelmet = Palette.FriendlyHelmet;

    /// <summary>
    /// Same value as FigureContent.EnemyUniform but a separate copy: changing one leaves the other
    /// as it was.
    /// </summary>
    public static readonly Color EnemyRifleUniform = Color.FromHex("#8A5A44");
    public static readonly Color EnemyArtilleryUniform = Color.FromHex("#7A4E3E");
    public static readonly Color EnemyAirForceUniform = Color.FromHex("#5B4A57");
    public static readonly Color EnemyTrousers = Color.FromHex("#5A4636");
    /// <summary>
    /// Darker than FigureContent.EnemyHelmet, so the two fields are not interchangeable despite the
    /// shared name.
    /// </summary>
    public static readonly Color EnemyHelmet = Color.FromHex("#4A3026");

    public static readonly Color FlightHelmet = Color.FromHex("#6B4A2E");
    public static readonly Color Goggles = Color.FromHex("#9FD0E0");
    public static readonly Color ArtilleryCap = Color.FromHex("#7D2F2A");
    public static readonly Color EnemyCap = Color.FromHex("#2E2A28");
    public static readonly Color Armour = Color.FromHex("#4B5159");
    public static readonly Color Rifle = Color.FromHex("#3A3430");
    public static readonly Color RifleWood = Color.FromHex("#7A5535");
    public static readonly Color Pistol = Color.FromHex("#2A2D31");
    public static readonly Color Bandage = Color.FromHex("#F4F1EA");
    public static readonly Color Flash = Color.FromHex("#FFD45A");

    /// <summary>Backing disc of the need signs over a soldier's head.</summary>
    public static readonly Color SignPlate = new(0.98f, 0.97f, 0.93f, 1f);
    public static readonly Color SignRim = Color.FromHex("#E0492F");
    public static readonly Color HelpCross = Color.FromHex("#D2322D");

    /// <summary>
    /// The default arm serves riflemen and also catches a kind not listed here, which would then
    /// wear rifle colours without any error. For example, ArtillerySoldier with enemy true gives
    /// EnemyArtilleryUniform.
    /// </summary>
    public static Color Uniform(SoldierType type, bool enemy) => type switch
    {
        SoldierType.ArtillerySoldier => enemy ? EnemyArtilleryUniform : FriendlyArtilleryUniform,
        SoldierType.AirForceSoldier => enemy ? EnemyAirForceUniform : FriendlyAirForceUniform,
        _ => enemy ? EnemyRifleUniform : FriendlyRifleUniform,
    };

    /// <summary>
    /// Returns a new dictionary on each call, so a caller may alter its own set. The five keys are
    /// the part names FigureContent's sets use too. "Item" is clear for everyone, so a weapon has
    /// to be coloured apart from this set.
    /// </summary>
    public static Dictionary<string, Color> FigureColors(SoldierType type, bool enemy) => new()
    {
        ["Uniform"] = Uniform(type, enemy),
        ["Trousers"] = enemy ? EnemyTrousers : FriendlyTrousers,
        ["Skin"] = Palette.Skin,
        // Rifle soldiers wear the steel helmet; the others a cap or flight helmet of their own.
        ["Helmet"] = type == SoldierType.RifleSoldier ? (enemy ? EnemyHelmet : FriendlyHelmet) : Color.Clear,
        ["Item"] = Color.Clear,
    };
}
