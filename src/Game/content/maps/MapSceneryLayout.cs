using System.Numerics;

/// <summary>
/// Where a map's scenery may stand round the base and the front: the ground it covers, the ground it keeps clear of, how far
/// its moving part slides, and where the front flag flies.
/// </summary>
public static class MapSceneryLayout
{
    /// <summary>How far the moving part slides for each level of a group of five, and the farthest it goes (level five).</summary>
    public const float SlideStep = 57f;
    public const int SlideLevels = 5;
    public const float MaxSlide = SlideStep * (SlideLevels - 1);

    /// <summary>The scenery variants beside the yard that change with the levels.</summary>
    public const int EnvironmentVariants = 3;

    /// <summary>The map's ground sheet, in world x and z: wide enough for the landscape window and the fight's shots.</summary>
    public static readonly Vector2 GroundMin = new(-190f, -110f);
    public static readonly Vector2 GroundMax = new(190f, 300f);

    /// <summary>The yard's dirt (the sheet leaves a hole there; the yard covers it anyway).</summary>
    public static readonly GroundStrips.Rect Yard = new(new Vector2(-12f, -10f), new Vector2(12f, 20f));

    /// <summary>The road from the yard to the trench.</summary>
    public static readonly GroundStrips.Rect Road = new(new Vector2(-2f, 19f), new Vector2(2f, 33f));

    /// <summary>
    /// Tall things that slide pass the base and the front on their way: they stay beyond this distance from the middle
    /// (the player's outer air strips end at 29.1).
    /// </summary>
    public const float MovingClearHalfWidth = 31.5f;

    /// <summary>
    /// What slides lies between these world z bounds at rest: the base's view reaches from about 30 south of the yard to 100
    /// north of it, and must still be filled after the fifth slide.
    /// </summary>
    public const float MovingSouth = -40f, MovingNorth = 100f + MaxSlide;

    /// <summary>
    /// Ground kept clear of anything standing (flat ground pieces may lie under them): the yard and its walls, the base's own
    /// props outside them, the front from the gun pits to the enemy's trench, both sides' air strips and the enemy's camp.
    /// </summary>
    public static readonly GroundStrips.Rect[] KeepClear =
    {
        new(new Vector2(-14.4f, -17.4f), new Vector2(14.4f, 21f)),
        new(new Vector2(-18.5f, 15.2f), new Vector2(18.5f, 21f)),
        new(new Vector2(-17f, -8.6f), new Vector2(-14.2f, -5f)),
        new(new Vector2(14.2f, -10.4f), new Vector2(17.4f, -7.6f)),
        new(new Vector2(-FrontLineLayout.ParapetHalfWidth - 3.6f, 18f), new Vector2(FrontLineLayout.ParapetHalfWidth + 3.6f, 41.5f)),
        new(new Vector2(-29.8f, 19.8f), new Vector2(29.8f, 27.4f)),
        new(new Vector2(-20f, 41f), new Vector2(20f, 58.5f)),
    };

    /// <summary>Rows of clumps, and the columns they stand in beside the yard and the front, and beyond the enemy's camp.</summary>
    public const float ClumpStep = 12f;
    public static readonly float[] ClumpColumnsBeside = { -25f, 25f };
    public static readonly float[] ClumpColumnsNorth = { -25f, -12.5f, 0f, 12.5f, 25f };
    public const float EnemyCampNorth = 58.5f;
    /// <summary>At sea the enemy's ship reaches to 60: islands begin beyond it.</summary>
    public const float SeaIslandsSouth = 68f;

    /// <summary>The verge just outside the yard's long walls: the strip of country a portrait window sees beside the yard.</summary>
    public const float VergeX = 15.45f, VergeSouth = -15.5f, VergeNorth = 14f, VergeStep = 2.3f;

    /// <summary>
    /// The city version's paving, flat under everything: a street along each long wall and a square between the yard and the
    /// trench, which a portrait window sees beside and above the yard; and how much of the paving's shade the city's ground takes.
    /// </summary>
    public static readonly GroundStrips.Rect[] Streets =
    {
        new(new Vector2(-18.2f, -18f), new Vector2(-13.6f, 21.6f)),
        new(new Vector2(13.6f, -18f), new Vector2(18.2f, 21.6f)),
        new(new Vector2(-13.6f, 19.8f), new Vector2(13.6f, 21.6f)),
        new(new Vector2(-13.6f, -18.6f), new Vector2(13.6f, -16.2f)),
    };
    public const float CityGroundShade = 0.3f;

    /// <summary>
    /// The front flag: on the left flank level with the enemy's parapet, past the air strips and just inside what slides by,
    /// where a landscape window sees it below the interface.
    /// </summary>
    public static readonly Vector3 FlagPosition = new(-30.4f, 0f, 36f);
    public const float FlagPoleHeight = 6.5f;
    public static readonly Vector3 FlagCloth = new(2.4f, 1.5f, 0.08f);
    /// <summary>The soldier sign hangs in the air on the camera's side of the pole, below the cloth.</summary>
    public static readonly Vector3 SignOffset = new(0.6f, 3.2f, -1.6f);

    /// <summary>Whether a clump of this half-width at a point stays off every kept-clear rectangle.</summary>
    public static bool IsClear(Vector2 at, float halfWidth)
    {
        foreach (var r in KeepClear)
            if (at.X + halfWidth > r.Min.X && at.X - halfWidth < r.Max.X && at.Y + halfWidth > r.Min.Y && at.Y - halfWidth < r.Max.Y) return false;
        return true;
    }
}
