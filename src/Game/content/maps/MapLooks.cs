/*
 * Turns a map name into the colours, scenery family and placement salt that the scenery builder
 * and the front's ground tint work from. Land maps are fixed records that For hands back as they
 * are, while a naval map gets a copy of the shared Sea record, made by SeaFor on each call. Family
 * picks which shapes are built, the colours paint them, and Salt goes into the placement hashes,
 * so changing a salt moves scenery rather than recolouring it. A name that For doesn't list throws
 * instead of falling back to some default look.
 */
using Engine;

/// <summary>The look of every campaign map: farmland, snow, paddies, jungle, desert and five seas, each told apart by its ground at a glance.</summary>
public static class MapLooks
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so these shared colours must
    /// stay above the looks that use them; placed lower, the looks would copy them before they were
    /// set.
    /// </summary>
    private static readonly Color StoneWall = Color.FromHex("#CFC6B4");
    private static readonly Color RedRoof = Color.FromHex("#A4493A");
    private static readonly Color Rubble = Color.FromHex("#8F8778");
    private static readonly Color Bark = Color.FromHex("#6B4F35");

    /// <summary>
    /// Mud and TrenchFloor repeat the front's own colours because the tint repaints the ground on
    /// each map change: a look has to name them even when they don't differ, or the last map's
    /// earth would stay.
    /// </summary>
    public static readonly MapLook NorthAmerica = new(SceneryFamily.Farmland,
        Ground: Color.FromHex("#86A85C"), Plots: Color.FromHex("#D9C26A"), PlotsAlt: Color.FromHex("#6E9448"),
        Crowns: Color.FromHex("#3F6B3A"), Trunks: Bark, Mounds: Color.FromHex("#6F9A4C"), Rocks: Color.FromHex("#8D8A80"),
        Walls: Color.FromHex("#B7453A"), Roofs: Color.FromHex("#5A5550"), Ruins: Rubble,
        Peaks: Color.FromHex("#7E8C7A"), Caps: Color.FromHex("#F2F4F2"), Paving: Color.FromHex("#8F8C84"),
        Mud: FrontLineLooks.Mud, TrenchFloor: FrontLineLooks.TrenchFloor, Salt: 1);

    /// <summary>
    /// In the snow family the verge along the yard is drifts painted with Mounds, not shrubs
    /// painted with Crowns; the city version uses Ruins instead.
    /// </summary>
    public static readonly MapLook Europe = new(SceneryFamily.Snow,
        Ground: Color.FromHex("#E4EAEE"), Plots: Color.FromHex("#CBD6DE"), PlotsAlt: Color.FromHex("#F6F8FA"),
        Crowns: Color.FromHex("#3D5E4C"), Trunks: Bark, Mounds: Color.FromHex("#F4F7F9"), Rocks: Color.FromHex("#7C8088"),
        Walls: StoneWall, Roofs: Color.FromHex("#6B4A44"), Ruins: Color.FromHex("#9A968F"),
        Peaks: Color.FromHex("#8E98A4"), Caps: Color.FromHex("#FFFFFF"), Paving: Color.FromHex("#7F858C"),
        Mud: Color.FromHex("#C3C9CD"), TrenchFloor: Color.FromHex("#8E9296"), Salt: 2);

    /// <summary>
    /// Oceania gets this same record, salt included, so an edit here changes both maps.
    /// </summary>
    public static readonly MapLook Asia = new(SceneryFamily.Paddies,
        Ground: Color.FromHex("#A9B865"), Plots: Color.FromHex("#7FB7A8"), PlotsAlt: Color.FromHex("#C7D07A"),
        Crowns: Color.FromHex("#5E8F3E"), Trunks: Color.FromHex("#8C7A4A"), Mounds: Color.FromHex("#8CA653"), Rocks: Color.FromHex("#8A8578"),
        Walls: Color.FromHex("#E0D3B4"), Roofs: Color.FromHex("#3E4A5C"), Ruins: Rubble,
        Peaks: Color.FromHex("#6F8A68"), Caps: Color.FromHex("#DCE6D8"), Paving: Color.FromHex("#9A917A"),
        Mud: Color.FromHex("#6A8E62"), TrenchFloor: Color.FromHex("#4E6A48"), Salt: 3);

    public static readonly MapLook SouthAmerica = new(SceneryFamily.Jungle,
        Ground: Color.FromHex("#4F7E3C"), Plots: Color.FromHex("#3C6A33"), PlotsAlt: Color.FromHex("#6F8F4A"),
        Crowns: Color.FromHex("#2F5E2C"), Trunks: Color.FromHex("#5A4530"), Mounds: Color.FromHex("#3E7034"), Rocks: Color.FromHex("#77766A"),
        Walls: Color.FromHex("#E2B66B"), Roofs: RedRoof, Ruins: Color.FromHex("#8A8270"),
        Peaks: Color.FromHex("#3F6A45"), Caps: Color.FromHex("#5C8A56"), Paving: Color.FromHex("#97836A"),
        Mud: Color.FromHex("#7E4B33"), TrenchFloor: Color.FromHex("#5C3624"), Salt: 4);

    /// <summary>
    /// The city version shifts Ground three tenths of the way to Paving, and Paving is the lighter
    /// of the two here, so the desert city's ground comes out paler than the plain one's.
    /// </summary>
    public static readonly MapLook Africa = new(SceneryFamily.Desert,
        Ground: Color.FromHex("#DDBB7C"), Plots: Color.FromHex("#E8CC92"), PlotsAlt: Color.FromHex("#C9A266"),
        Crowns: Color.FromHex("#6F8A3E"), Trunks: Color.FromHex("#7A5A3A"), Mounds: Color.FromHex("#E6C487"), Rocks: Color.FromHex("#A57A52"),
        Walls: Color.FromHex("#EFE3C8"), Roofs: Color.FromHex("#D2B98C"), Ruins: Color.FromHex("#B89C74"),
        Peaks: Color.FromHex("#B7875A"), Caps: Color.FromHex("#C99A68"), Paving: Color.FromHex("#F2EADA"),
        Mud: Color.FromHex("#CFA86E"), TrenchFloor: Color.FromHex("#A8824E"), Salt: 5);

    /// <summary>
    /// At sea PlotsAlt colours the foam layer rather than a second field. No streets are laid, so
    /// Paving only shades the city version's ground.
    /// </summary>
    private static readonly MapLook Sea = new(SceneryFamily.Sea,
        Ground: Color.FromHex("#4F8FB3"), Plots: Color.FromHex("#5E9EC0"), PlotsAlt: Color.FromHex("#EAF4F8"),
        Crowns: Color.FromHex("#4E8A3A"), Trunks: Color.FromHex("#7A5F40"), Mounds: Color.FromHex("#E7D6A6"), Rocks: Color.FromHex("#6E747A"),
        Walls: StoneWall, Roofs: RedRoof, Ruins: Rubble,
        Peaks: Color.FromHex("#6A8C78"), Caps: Color.FromHex("#E7D6A6"), Paving: Color.FromHex("#B7B1A4"),
        Mud: FrontLineLooks.Mud, TrenchFloor: FrontLineLooks.TrenchFloor, Salt: 7);

    /// <summary>The player's camp flies blue; the enemy's camp the red of its flag.</summary>
    public static readonly Color PlayerCampFlag = Color.FromHex("#3C6FB4");
    /// <summary>
    /// The cloth is built in this colour, so a new flag starts out as the enemy's.
    /// </summary>
    public static readonly Color EnemyCampFlag = FrontLineLooks.EnemyFlag;
    public static readonly Color FlagPole = Color.FromHex("#D9D6CE");
    /// <summary>
    /// Same value as PlayerCampFlag but set separately, so change both to keep them matched. The
    /// face disc covers 0.84 of the rim's 2.2 width, which leaves a ring of about 0.18 showing
    /// before the sign is scaled.
    /// </summary>
    public static readonly Color SignRim = Color.FromHex("#3C6FB4");
    public static readonly Color SignFace = Color.FromHex("#F4F1E8");

    /// <summary>The look of a map; the five seas share one look, each a shade apart and with islands of its own.</summary>
    public static MapLook For(MapController.MapName name) => name switch
    {
        MapController.MapName.NorthAmerica => NorthAmerica,
        MapController.MapName.Europe => Europe,
        MapController.MapName.Asia or MapController.MapName.Oceania => Asia,
        MapController.MapName.SouthAmerica => SouthAmerica,
        MapController.MapName.Africa => Africa,
        >= MapController.MapName.NavalBattle1 and <= MapController.MapName.NavalBattle5 => SeaFor((int)name - (int)MapController.MapName.NavalBattle1),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no map is built for this name"),
    };

    /// <summary>
    /// The index counts from NavalBattle1, and the range in For keeps it within 0 to 4, so the
    /// shade factor runs from 1 down to 0.8.
    /// </summary>
    private static MapLook SeaFor(int index)
    {
        // Deeper water the further the campaign goes.
        float k = 1f - index * 0.05f;
        // The copy leaves Sea untouched and keeps its foam and island colours undimmed.
        // NavalBattle3 has index 2: water and plots are multiplied by 0.9 and the salt becomes 7 +
        // 26 = 33, which rearranges its islands.
        return Sea with { Ground = Sea.Ground * k, Plots = Sea.Plots * k, Salt = Sea.Salt + index * 13 };
    }
}
