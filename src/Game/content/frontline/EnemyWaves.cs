/// <summary>The enemy wave of each level: how many of each kind come, and how long a fight with them lasts.</summary>
public static class EnemyWaves
{
    /// <summary>Rifle enemies: the level + 3, at least 4 and at most 75.</summary>
    public const int RifleOffset = 3, MinRifle = 4, MaxRifle = 75;
    /// <summary>Artillery from level 12 on: (level − 10) / 2, at most 10.</summary>
    public const int ArtilleryFromLevel = 10, ArtilleryDivisor = 2, MaxArtillery = 10;
    /// <summary>Air force from level 23 on: (level − 20) / 3, at most 10.</summary>
    public const int AirForceFromLevel = 20, AirForceDivisor = 3, MaxAirForce = 10;
    /// <summary>Riflemen added to the running level's wave when the player goes to the front himself.</summary>
    public const int SoldierOccupationExtraRifle = 10;

    /// <summary>A wave's fighting time a: level × 5 + 50 seconds, clamped to [50, 150]; the last enemy falls after a + 20 to a + 70 s.</summary>
    public const int FightSecondsPerLevel = 5, FightSecondsBase = 50, MinFightSeconds = 50, MaxFightSeconds = 150;
    public const float FightSpreadLow = 20f, FightSpreadHigh = 70f;
    /// <summary>The first level is shorter by 70 s, kept within [5, 150] s.</summary>
    public const float FirstLevelShortening = 70f, FirstLevelMinSeconds = 5f, FirstLevelMaxSeconds = 150f;

    public static int Rifle(int level) => Math.Clamp(level + RifleOffset, MinRifle, MaxRifle);

    public static int Artillery(int level) => Math.Clamp((level - ArtilleryFromLevel) / ArtilleryDivisor, 0, MaxArtillery);

    public static int AirForce(int level) => Math.Clamp((level - AirForceFromLevel) / AirForceDivisor, 0, MaxAirForce);

    /// <summary>The shortest and longest fight of a level in seconds, before the first level's shortening.</summary>
    public static (float Low, float High) FightSeconds(int level)
    {
        int a = Math.Clamp(level * FightSecondsPerLevel + FightSecondsBase, MinFightSeconds, MaxFightSeconds);
        return (a + FightSpreadLow, a + FightSpreadHigh);
    }
}
