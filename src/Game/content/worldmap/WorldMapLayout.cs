using System.Numerics;

/// <summary>Where map travel puts things: the ship deck's edges, the base objects that move for a naval battle and where to, and the transport truck's ride.</summary>
public static class WorldMapLayout
{
    public const string MapsRootName = "Maps";
    public const string EnvironmentsRootName = "Environments";
    public const string NavalDeckRootName = "NavalDeck";
    public const string ControllerName = nameof(MapController);
    public const string NavalSetName = nameof(NavalBattleMapSet);
    public const string TruckName = nameof(MapMoveCar);

    /// <summary>
    /// Where the player may walk on the deck, in world x and z: wider than the yard and further aft, short of the bridge
    /// and the rails, up to the trench at the bow as on land.
    /// </summary>
    public static readonly Vector2 DeckWalkMin = new(-20f, -16.8f);
    public static readonly Vector2 DeckWalkMax = new(20f, 21.5f);

    /// <summary>
    /// Base objects that move for the deck (paths below the base's root) and their place there: the grill, which stands
    /// against the yard's west wall on land, goes aft by the galley with its price box.
    /// </summary>
    public static readonly (string Path, Vector3 Position, float Yaw, string Describe)[] NavalMovers =
    {
        ("UnlockObjects/MeatToHamburgerMachine", new Vector3(-6.6f, 0, -8.3f), 0, "the grill goes aft by the galley"),
        ("UnlockObjects/CostBox_Grill", new Vector3(-6.6f, 0, -8.3f), 0, "the grill's price box stands where the grill will"),
    };

    /// <summary>Where the truck stands for its ride: where the camp stood, facing the front.</summary>
    public static readonly Vector3 TruckPosition = new(0, 0, 16.5f);
    /// <summary>The ground patch that covers the base while it is packed away.</summary>
    public static readonly Vector3 TempGroundCentre = new(0, 0.03f, 2f);
    public static readonly Vector3 TempGroundSize = new(24, 0.02f, 28);
    /// <summary>Where the soldiers climb aboard, behind the truck.</summary>
    public static readonly Vector3 SoldierEnterOffset = new(0, 0, -3.2f);
    /// <summary>Where the road mark starts under the truck, and how far (local z) it runs while the truck drives.</summary>
    public static readonly Vector3 MarkStart = new(0, 0.4f, -3.7f);
    public const float MarkRun = -47f;

    /// <summary>The map's name board by the road, between the yard and the front.</summary>
    public static readonly Vector3 MapLabelPosition = new(-3.9f, 0, 19.8f);
}
