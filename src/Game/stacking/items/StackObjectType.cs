/// <summary>Kind of a carried item or of a counter; the value names are written into saved keys and the unlock tree.</summary>
public enum StackObjectType
{
    Null = 0,
    Money = 1,
    Hamburger = 2,
    RifleBullet = 3,
    Enemy = 4,
    Progress = 5,
    ArtilleryBullet = 6,
    Meat = 7,
    RifleBullet2 = 8,
    ArtilleryBullet2 = 9,
    MedicalKit = 10,
    UnlockSickedNumber = 11,
    UnlockFoodTableNumber = 12,
    Oil = 13,
    UnlockRifleBulletTableNumber = 14,
    UnlockArtilleryBulletTableNumber = 15,
    RifleSoldierAmount = 16,
    MedicSoldierAmount = 17,
    ArtillerySoldierAmount = 18,
}

/// <summary>Helpers over the kinds: the count of kinds and their saved names without per-call allocation.</summary>
public static class StackObjectTypes
{
    /// <summary>Number of kinds (0 to 18).</summary>
    public const int Count = 19;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        for (int i = 0; i < Count; i++) names[i] = ((StackObjectType)i).ToString();
        return names;
    }

    /// <summary>The kind's name as written into saved keys and the unlock tree ("Money").</summary>
    public static string NameOf(StackObjectType kind) => (int)kind is >= 0 and < Count ? Names[(int)kind] : kind.ToString();
}
