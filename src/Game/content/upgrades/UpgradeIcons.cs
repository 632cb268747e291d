/*
 * Draws the upgrade icons in code as lists of flat shapes and registers them as sprites by
 * resource path. Register walks the kinds and calls Build, which starts a part list with the tile,
 * lets one switch case append the symbol and wraps the list in a sprite. The figure and badge
 * helpers append to that same list, so the order of calls is the drawing order: later parts cover
 * earlier ones. Positions and sizes are fractions of the tile, given for a part's centre, with y
 * running up from the bottom edge.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using P = Engine.UI.UiSpritePart;

/// <summary>
/// The upgrade icons, composed from plain shapes on a rounded tile coloured by the icon's tab: a symbol per kind and a
/// corner badge for what buying does ("+" one more, an arrow for a better one, speed lines for a faster one).
/// </summary>
public static class UpgradeIcons
{
    /// <summary>
    /// Square, so equal width and height fractions give a round disc: 0.3 is 31.2 units both ways.
    /// </summary>
    public static readonly Vector2 NativeSize = new(104, 104);

    private static readonly Color PlayerTile = Color.FromHex("#2E7D7A");
    private static readonly Color SoldierTile = Color.FromHex("#7A5C34");
    private static readonly Color AssistantTile = Color.FromHex("#3B5C9A");
    private static readonly Color AssistantTileB = Color.FromHex("#6A4C93");
    /// <summary>
    /// The colours from here on are shared between symbols: changing Gold, for instance, alters the
    /// plus badge, the hard hat, the officer's band and the boot's trim at once.
    /// </summary>
    private static readonly Color Light = Color.FromHex("#F4F1E8");
    private static readonly Color Dark = Color.FromHex("#1B2430");
    private static readonly Color Olive = Color.FromHex("#5F7A32");
    private static readonly Color OliveDark = Color.FromHex("#44591F");
    private static readonly Color Red = Color.FromHex("#D2423A");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color Brown = Color.FromHex("#9A6630");
    private static readonly Color Skin = Color.FromHex("#E8B98A");
    private static readonly Color Steel = Color.FromHex("#56606B");
    private static readonly Color Wing = Color.FromHex("#A9B6C4");
    private static readonly Color Sky = Color.FromHex("#9ED3F0");
    private static readonly Color Money = Color.FromHex("#5DB36A");
    private static readonly Color Vest = Color.FromHex("#F08A24");
    private static readonly Color Navy = Color.FromHex("#22365C");
    private static readonly Color UpGreen = Color.FromHex("#7BD88F");

    /// <summary>Registers every kind's icon (and the second look of the assistant icons) under the paths the upgrades load.</summary>
    public static void Register(World world)
    {
        // A new kind needs a row in UpgradeContent and a case in Build: the row is looked up by
        // the enum's number and a number past the table throws, while a missing case leaves a bare
        // tile.
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            // The path ends in the enum member's own name, as in "UpgradeUI/PlayerSpeed", so
            // renaming a member moves its icon to another path.
            world.Resources.RegisterAsset(UpgradeContent.IconFolder + type, Build(type, testB: false));
            if (IsAssistant(type)) world.Resources.RegisterAsset(UpgradeContent.IconFolder + type + UpgradeContent.TestBIconSuffix, Build(type, testB: true));
        }
    }

    /// <summary>
    /// Has to agree with the rows on the Assistant tab: Register uses this test to add the second
    /// asset, while Build picks the second tile colour by tab.
    /// </summary>
    public static bool IsAssistant(UpgradeType type) =>
        type is UpgradeType.CommonAssistantAmount or UpgradeType.CommonAssistantUpgrade or UpgradeType.SeniorAssistantAmount or UpgradeType.SeniorAssistantUpgrade;

    /// <summary>
    /// The testB flag changes the assistant tile's colour and the name's suffix, not the symbol.
    /// For a kind on another tab it would change the name alone.
    /// </summary>
    public static UiSprite Build(UpgradeType type, bool testB)
    {
        var tile = UpgradeContent.Of(type).Panel switch
        {
            UpgradePanelType.Player => PlayerTile,
            UpgradePanelType.Soldier => SoldierTile,
            _ => testB ? AssistantTileB : AssistantTile,
        };
        // The tile fills the whole square, so it must come first or it would hide the symbol.
        var parts = new List<P> { Shape(0.5f, 0.5f, 1f, 1f, tile, UiShape.Rounded, 0.22f) };
        switch (type)
        {
            case UpgradeType.PlayerCapacity:
                // A stack of supplies: an ammo box, a medical kit and a bundle of money, with an arrow up.
                parts.Add(Shape(0.4f, 0.24f, 0.52f, 0.2f, Olive, UiShape.Rounded, 0.15f));
                parts.Add(Shape(0.4f, 0.24f, 0.52f, 0.05f, OliveDark));
                // The three layers keep clear of each other: the box spans y 0.14 to 0.34, the kit
                // 0.36 to 0.56 and the money 0.59 to 0.77.
                parts.Add(Shape(0.4f, 0.46f, 0.48f, 0.2f, Light, UiShape.Rounded, 0.15f));
                Cross(parts, 0.4f, 0.46f, 0.14f, 0.05f, Red);
                parts.Add(Shape(0.4f, 0.68f, 0.44f, 0.18f, Money, UiShape.Rounded, 0.15f));
                parts.Add(Shape(0.4f, 0.68f, 0.1f, 0.18f, Light));
                // The stack is centred at x 0.4 to leave room here: the money ends at 0.62 and the
                // arrow begins at 0.65.
                parts.Add(Icon(0.8f, 0.6f, 0.3f, 0.42f, Gold, "arrow"));
                break;
            case UpgradeType.PlayerSpeed:
                // A boot running, with speed lines behind it.
                SpeedLine(parts, 0.2f, 0.62f, 0.22f);
                // The streaks end by x 0.32 and the sole begins at 0.42, so the gap shows the boot
                // moving right.
                SpeedLine(parts, 0.16f, 0.48f, 0.2f);
                SpeedLine(parts, 0.22f, 0.34f, 0.2f);
                parts.Add(Shape(0.56f, 0.56f, 0.2f, 0.42f, Brown, UiShape.Rounded, 0.2f));
                parts.Add(Shape(0.64f, 0.32f, 0.42f, 0.16f, Brown, UiShape.Rounded, 0.45f));
                parts.Add(Shape(0.64f, 0.23f, 0.44f, 0.05f, Dark, UiShape.Rounded, 0.5f));
                parts.Add(Shape(0.56f, 0.74f, 0.24f, 0.06f, Gold));
                break;
            case UpgradeType.AirDrop:
                // A helicopter with its rotor and skids.
                parts.Add(Shape(0.5f, 0.8f, 0.84f, 0.05f, Dark, UiShape.Rounded, 0.5f));
                // The mast spans y 0.67 to 0.77, closing the gap between the top of the cabin and
                // the rotor.
                parts.Add(Shape(0.46f, 0.72f, 0.05f, 0.1f, Dark));
                // Added before the cabin, which covers the root of this tail boom from x 0.57 to
                // 0.69.
                parts.Add(Shape(0.75f, 0.54f, 0.36f, 0.08f, Olive));
                parts.Add(Shape(0.91f, 0.58f, 0.05f, 0.2f, Dark));
                parts.Add(Shape(0.44f, 0.5f, 0.5f, 0.34f, Olive, UiShape.Circle));
                parts.Add(Shape(0.34f, 0.53f, 0.2f, 0.18f, Sky, UiShape.Circle));
                parts.Add(Shape(0.36f, 0.32f, 0.05f, 0.1f, Dark));
                parts.Add(Shape(0.54f, 0.32f, 0.05f, 0.1f, Dark));
                parts.Add(Shape(0.45f, 0.26f, 0.56f, 0.05f, Dark, UiShape.Rounded, 0.5f));
                // The load hangs below the skid bar: its top is at 0.19 and the bar's underside at
                // 0.235.
                parts.Add(Shape(0.45f, 0.13f, 0.22f, 0.12f, Brown, UiShape.Rounded, 0.2f));
                break;
            case UpgradeType.RifleSoldierAmount:
                Soldier(parts, Olive, OliveDark, rifle: true);
                Plus(parts);
                break;
            case UpgradeType.MedicSoldierAmount:
                // Uniform and helmet share one colour, so the red crosses carry the meaning; they
                // follow the figure because it would cover them otherwise.
                Soldier(parts, Light, Light, rifle: false);
                Cross(parts, 0.46f, 0.72f, 0.12f, 0.04f, Red);
                Cross(parts, 0.46f, 0.2f, 0.16f, 0.05f, Red);
                Plus(parts);
                break;
            case UpgradeType.MedicSoldierUpgrade:
                // A medical kit on the move.
                SpeedLine(parts, 0.16f, 0.62f, 0.18f);
                SpeedLine(parts, 0.12f, 0.46f, 0.16f);
                SpeedLine(parts, 0.18f, 0.3f, 0.16f);
                // The case drawn next hides this part up to y 0.67, leaving a strip up to 0.74 as
                // the handle.
                parts.Add(Shape(0.62f, 0.68f, 0.22f, 0.12f, Dark, UiShape.Rounded, 0.3f));
                parts.Add(Shape(0.62f, 0.46f, 0.56f, 0.42f, Light, UiShape.Rounded, 0.18f));
                Cross(parts, 0.62f, 0.46f, 0.3f, 0.1f, Red);
                break;
            case UpgradeType.ArtillerySoldierAmount:
                // A field gun: a raised barrel over two wheels.
                parts.Add(Shape(0.7f, 0.24f, 0.36f, 0.07f, Brown) with { Rotation = -12 });
                parts.Add(Shape(0.56f, 0.52f, 0.66f, 0.15f, Steel, UiShape.Rounded, 0.3f) with { Rotation = 32 });
                // Sits on the barrel's axis and shares its angle: from the barrel's centre, 0.33
                // along at 32 degrees gives about (0.84, 0.69). Turning or moving the barrel means
                // placing this again.
                parts.Add(Shape(0.84f, 0.7f, 0.1f, 0.17f, Dark, UiShape.Rounded, 0.3f) with { Rotation = 32 });
                // Added after the barrel to cover its lower end, which lies near (0.28, 0.35),
                // inside the wheel's radius of 0.17.
                parts.Add(Shape(0.38f, 0.3f, 0.34f, 0.34f, Brown, UiShape.Circle));
                parts.Add(Shape(0.38f, 0.3f, 0.12f, 0.12f, Dark, UiShape.Circle));
                Plus(parts);
                break;
            case UpgradeType.AirForceSoldierAmount:
                // A fighter seen from above.
                parts.Add(Shape(0.46f, 0.56f, 0.84f, 0.16f, Wing, UiShape.Rounded, 0.4f));
                // The tailplane ends at x 0.65, exactly where the plus badge begins.
                parts.Add(Shape(0.46f, 0.26f, 0.38f, 0.1f, Wing, UiShape.Rounded, 0.4f));
                parts.Add(Shape(0.46f, 0.54f, 0.16f, 0.74f, Light, UiShape.Rounded, 0.5f));
                parts.Add(Shape(0.46f, 0.72f, 0.09f, 0.16f, Sky, UiShape.Rounded, 0.5f));
                // The two discs lie 0.28 either side of the fuselage line at x 0.46.
                parts.Add(Shape(0.18f, 0.56f, 0.11f, 0.11f, Red, UiShape.Circle));
                parts.Add(Shape(0.74f, 0.56f, 0.11f, 0.11f, Red, UiShape.Circle));
                Plus(parts);
                break;
            case UpgradeType.CommonAssistantAmount:
                Worker(parts);
                Plus(parts);
                break;
            case UpgradeType.CommonAssistantUpgrade:
                Worker(parts);
                Up(parts);
                break;
            case UpgradeType.SeniorAssistantAmount:
                Senior(parts);
                Plus(parts);
                break;
            case UpgradeType.SeniorAssistantUpgrade:
                Senior(parts);
                Up(parts);
                break;
        }
        // Repeats the path that Register builds for itself, so a change to either has to be made
        // in both to keep name and path equal.
        var name = UpgradeContent.IconFolder + type + (testB ? UpgradeContent.TestBIconSuffix : "");
        return new UiSprite(name) { Shape = UiShape.Rounded, NativeSize = NativeSize, Parts = parts.ToArray() };
    }

    // A figure from the chest up: body, head, helmet with its brim, and a rifle over the shoulder.
    private static void Soldier(List<P> parts, Color uniform, Color helmet, bool rifle)
    {
        // Comes before the body so that the rifle passes behind the shoulder; the negative angle
        // leans its top to the right.
        if (rifle) parts.Add(Shape(0.74f, 0.42f, 0.07f, 0.6f, Dark, UiShape.Rounded, 0.4f) with { Rotation = -24 });
        parts.Add(Shape(0.46f, 0.18f, 0.62f, 0.3f, uniform, UiShape.Rounded, 0.35f));
        parts.Add(Shape(0.46f, 0.5f, 0.32f, 0.32f, Skin, UiShape.Circle));
        // Covers the head from y 0.51 up, leaving the face below; the brim then hides the helmet's
        // lower edge.
        parts.Add(Shape(0.46f, 0.64f, 0.42f, 0.26f, helmet, UiShape.Circle));
        parts.Add(Shape(0.46f, 0.6f, 0.5f, 0.06f, helmet, UiShape.Rounded, 0.5f));
    }

    // A base hand in a hard hat and a high-visibility vest.
    private static void Worker(List<P> parts)
    {
        // Chest and head use the same places as in Soldier, so the figures line up from icon to
        // icon and the same corner badges fit.
        parts.Add(Shape(0.46f, 0.18f, 0.62f, 0.3f, Vest, UiShape.Rounded, 0.35f));
        parts.Add(Shape(0.46f, 0.2f, 0.62f, 0.05f, Light));
        parts.Add(Shape(0.46f, 0.5f, 0.32f, 0.32f, Skin, UiShape.Circle));
        parts.Add(Shape(0.46f, 0.66f, 0.38f, 0.24f, Gold, UiShape.Circle));
        parts.Add(Shape(0.46f, 0.62f, 0.52f, 0.06f, Gold, UiShape.Rounded, 0.5f));
    }

    // An officer: peaked cap with a gold band, dark jacket with a gold badge.
    private static void Senior(List<P> parts)
    {
        parts.Add(Shape(0.46f, 0.18f, 0.62f, 0.3f, Navy, UiShape.Rounded, 0.35f));
        parts.Add(Shape(0.46f, 0.2f, 0.1f, 0.1f, Gold, UiShape.Circle));
        parts.Add(Shape(0.46f, 0.49f, 0.32f, 0.32f, Skin, UiShape.Circle));
        parts.Add(Shape(0.46f, 0.7f, 0.46f, 0.14f, Navy, UiShape.Rounded, 0.4f));
        parts.Add(Shape(0.46f, 0.63f, 0.4f, 0.05f, Gold));
        // The peak is centred at x 0.4, not 0.46, which turns the officer's face to the left.
        parts.Add(Shape(0.4f, 0.59f, 0.28f, 0.05f, Dark, UiShape.Rounded, 0.5f));
    }

    // The "one more" badge: a gold disc with a dark plus.
    private static void Plus(List<P> parts)
    {
        // Covers x 0.65 to 0.95 and y 0.07 to 0.37, which overlaps a figure's chest, so callers
        // add the badge last.
        parts.Add(Shape(0.8f, 0.22f, 0.3f, 0.3f, Gold, UiShape.Circle));
        Cross(parts, 0.8f, 0.22f, 0.17f, 0.06f, Dark);
    }

    // The "better" badge: a green arrow up.
    private static void Up(List<P> parts)
    {
        // The dark disc separates the green arrow from the uniform and tile behind it.
        parts.Add(Shape(0.8f, 0.24f, 0.32f, 0.32f, Dark, UiShape.Circle));
        parts.Add(Icon(0.8f, 0.24f, 0.24f, 0.26f, UpGreen, "arrow"));
    }

    // A plus sign: a bar across and a bar up, both centred on (x, y).
    private static void Cross(List<P> parts, float x, float y, float length, float thickness, Color color)
    {
        // The bars overlap in the middle, which doesn't show because both have one colour.
        parts.Add(Shape(x, y, length, thickness, color));
        parts.Add(Shape(x, y, thickness, length, color));
    }

    // One of the light streaks trailing behind something fast.
    private static void SpeedLine(List<P> parts, float x, float y, float width) =>
        parts.Add(Shape(x, y, width, 0.06f, Light, UiShape.Rounded, 0.5f));

    /// <summary>
    /// Without the last two arguments this gives a sharp-cornered rectangle; callers that need a
    /// tilt add Rotation with a "with" expression.
    /// </summary>
    private static P Shape(float x, float y, float w, float h, Color color, UiShape shape = UiShape.Rect, float roundness = 0) =>
        new(new Vector2(x, y), new Vector2(w, h), color, shape) { Roundness = roundness };

    /// <summary>
    /// Uses a named engine icon in place of a plain shape, tinted with the given colour.
    /// </summary>
    private static P Icon(float x, float y, float w, float h, Color color, string icon) =>
        new(new Vector2(x, y), new Vector2(w, h), color, UiShape.Icon) { Icon = icon };
}
