using Engine;

/// <summary>Opens every station and raises both armies to the largest sizes the game can ask for, for benchmarks and stress checks.</summary>
public sealed class LargestArmies : Script
{
    public const string SceneName = "ArmyBench";
    /// <summary>Upgrade levels that give the player's largest army: 104 riflemen, 4 artillery, 4 air force.</summary>
    public const int RifleLevel = 100, SupportLevel = 5;
    public const int EnemyRifle = 85, EnemyArtillery = 10, EnemyAirForce = 10;

    /// <summary>The base scene with the largest armies in it.</summary>
    public static IEnumerable<float> BuildScene(Scene scene)
    {
        foreach (var p in BaseSceneBuilder.Build(scene)) yield return p * 0.95f;
        new SceneObject(nameof(LargestArmies)).AddComponent<LargestArmies>();
        yield return 1f;
    }

    /// <summary>Where the player stands so the camera shows both armies at the front.</summary>
    public static readonly System.Numerics.Vector3 FrontView = BaseLayout.FrontLine + new System.Numerics.Vector3(0f, 0f, -5f);

    /// <summary>Puts the player (and so the camera) before the front line.</summary>
    public static void LookAtTheFront()
    {
        var player = PlayerManager.PeekInstance?.PlayerBehaviour;
        if (player != null) player.Transform.Position = FrontView;
    }

    public static int PlayerTotal => RifleLevel + SoldierManager.RifleOffset + 2 * (SupportLevel + SoldierManager.SupportOffset);
    public static int EnemyTotal => EnemyRifle + EnemyArtillery + EnemyAirForce;

    protected override void OnFirstFrame()
    {
        // The enemies hold out: the armies keep fighting for as long as the measurement runs.
        if (EnemyManager.PeekInstance is { } enemies) enemies.onGenerateOnePeople += HoldOut;
        // As a player would: with money enough, buy whatever is on offer until everything stands.
        BaseShopping.BuyEverything();
        var upgrades = UpgradeManager.YInstance;
        upgrades.GetUpgradeData(UpgradeType.RifleSoldierAmount).Level = RifleLevel;
        upgrades.GetUpgradeData(UpgradeType.ArtillerySoldierAmount).Level = SupportLevel;
        upgrades.GetUpgradeData(UpgradeType.AirForceSoldierAmount).Level = SupportLevel;
    }

    private static void HoldOut(Transform made)
    {
        var enemy = made.SceneObject.GetComponent<EnemyBehaviour>();
        if (enemy != null) enemy.dieTime = float.MaxValue;
    }

    // A level start may set the enemy's own numbers: keep them at the largest until that army stands.
    protected override void OnFrame()
    {
        var enemies = EnemyManager.PeekInstance;
        if (enemies == null) return;
        if (enemies.peopleList.Count >= EnemyTotal)
        {
            Enabled = false;
            return;
        }
        enemies.canCreatRifleSoldierNumber = EnemyRifle;
        enemies.canCreatArtilleryNumber = EnemyArtillery;
        enemies.canCreatAirForceNumber = EnemyAirForce;
    }
}
