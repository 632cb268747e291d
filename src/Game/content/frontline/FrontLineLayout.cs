using System.Numerics;

/// <summary>Where the front stands beyond the base: the player's trench, the no-man's land, the enemy's line, every slot and the enemy's way in.</summary>
public static class FrontLineLayout
{
    /// <summary>Name of the front's root object (props, slots and the manager live below it).</summary>
    public const string RootName = "FrontLine";
    /// <summary>The enemy's appearance point, far beyond its own line.</summary>
    public const string EnemyInitPosName = "EnemyInitPos";

    // The player's side: a sandbag parapet facing north with the trench behind it.
    public const float PlayerParapetZ = 27.5f;
    public const float ParapetDepth = 0.8f;
    public const float ParapetHalfWidth = 19.5f;
    public const float ParapetHeight = 0.75f;

    /// <summary>Rifle slots: rows behind the parapet, the first row nearest to it.</summary>
    public const int PlayerRifleRows = 4, PlayerRifleColumns = 26;
    public const float PlayerFirstRowZ = 26.35f;
    public const float RowSpacing = 1.15f;
    /// <summary>
    /// Rifle slots stand in pairs with an aisle between two pairs: every slot has an aisle beside it, so a soldier walks up
    /// the aisle to his row and steps into his slot however full the line is (two standing soldiers must be 1.6 apart for a
    /// third to pass between them, and the rows stand closer than that).
    /// </summary>
    public const float PairSpacing = 3.0f, PairInner = 1.3f;
    /// <summary>A low wall of bags between the two slots of a pair keeps walkers to the aisles.</summary>
    public const float TraverseWidth = 0.2f, TraverseHeight = 0.4f;
    /// <summary>
    /// How far short of a bay wall's back end the player's blocker for it stops: the low wall's last stretch does not hold him,
    /// which makes the way behind the bays (between the walls and the gun pits' front bags) wide enough to find and walk along.
    /// </summary>
    public const float TraverseBackStep = 1.0f;

    /// <summary>Gun pits behind the trench, clear of the aisles' ends, and air strips on the flanks.</summary>
    public static readonly Vector3[] PlayerArtillery = { new(-5, 0, 19.8f), new(5, 0, 19.8f), new(-11, 0, 19.8f), new(11, 0, 19.8f) };
    public static readonly Vector3[] PlayerAirForce = { new(-23, 0, 23.5f), new(23, 0, 23.5f), new(-27.5f, 0, 23.5f), new(27.5f, 0, 23.5f) };

    // The enemy's side, facing south.
    public const float EnemyParapetZ = 34.6f;
    public const int EnemyRifleRows = 4, EnemyRifleColumns = 22;
    public const float EnemyFirstRowZ = 35.75f;
    public const int EnemyArtilleryCount = 10, EnemyAirForceCount = 10;
    public const float EnemyArtilleryZ = 42.6f;
    public const float EnemyArtillerySpacing = 3.1f;
    public const float EnemyAirForceZ = 46.2f;
    public const float EnemyAirForceSpacing = 3.8f;
    public static readonly Vector3 EnemyInitPos = new(0, 0, 53f);

    /// <summary>The middle of the battlefield, between the two parapets (where the fight's camera shots look).</summary>
    public static readonly Vector3 Centre = new(0, 0, (PlayerParapetZ + EnemyParapetZ) / 2f);

    public const int PlayerRifleSlots = PlayerRifleRows * PlayerRifleColumns;
    public const int EnemyRifleSlots = EnemyRifleRows * EnemyRifleColumns;

    /// <summary>
    /// Offset from the line's middle of the slot with this index in its row (−½, +½, −1½, +1½ … spacings): the first slots
    /// taken stand at the centre of the line, where the camera sees them, and a growing army spreads to both flanks evenly.
    /// </summary>
    public static float CentreOut(int index, float spacing) => (index % 2 == 0 ? -1 : 1) * (index / 2 + 0.5f) * spacing;

    /// <summary>Offset from the line's middle of a rifle slot's column: the pairs from the middle out (0, +1, −1 …), each pair left then right.</summary>
    public static float RifleColumnX(int column) => PairCentreX(column / 2) + (column % 2 == 0 ? -0.5f : 0.5f) * PairInner;

    /// <summary>The middle of a pair of rifle columns, the pairs counted from the middle of the line out (0, +1, −1 …).</summary>
    public static float PairCentreX(int pair)
    {
        int step = (pair + 1) / 2;
        return (pair % 2 == 1 ? step : -step) * PairSpacing;
    }
}
