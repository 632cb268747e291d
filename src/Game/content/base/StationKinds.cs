using System.Numerics;
using Engine;

/// <summary>The settings of each station kind, read-only: what a drop brings and how fast, what a table takes and seats, how big a building is.</summary>
public static class StationKinds
{
    public sealed record Drop(StackObjectType Item, float Interval, int Capacity = 16);

    public sealed record Table(TableType Type, IReadOnlyList<StackObjectType> Takes, int Seats = 3, int Capacity = 4, float ReceiveInterval = 0.25f);

    public sealed record Sickbed(int Capacity = 4);

    public sealed record Building(Vector3 Size, BaseStations.BuildingLook Look, string Label);

    /// <summary>What a flat pad does when the player steps on it.</summary>
    public enum PadRole { Bin, Upgrade }

    public sealed record Pad(Color Color, string Label, PadRole Role);

    public sealed record CostBox(StackObjectType Pays = StackObjectType.Money, int Capacity = 1000);

    public static readonly Drop MeatDrop = new(StackObjectType.Meat, 1.2f);
    public static readonly Drop RifleAmmoDrop = new(StackObjectType.RifleBullet, 1.2f);
    public static readonly Drop ShellDrop = new(StackObjectType.ArtilleryBullet, 2f);
    public static readonly Table FoodTable = new(TableType.Food, new[] { StackObjectType.Hamburger, StackObjectType.Meat });
    public static readonly Table RifleBulletTable = new(TableType.RifleBullet, new[] { StackObjectType.RifleBullet, StackObjectType.RifleBullet2 });
    public static readonly Table ArtilleryBulletTable = new(TableType.ArtilleryBullet, new[] { StackObjectType.ArtilleryBullet, StackObjectType.ArtilleryBullet2 });
    public static readonly Sickbed MedicalBuild = new();
    public static readonly Building Camp = new(new Vector3(5, 2.2f, 3), BaseStations.BuildingLook.Tent, "CAMP");
    public static readonly Building Grill = new(new Vector3(2, 1.0f, 1.4f), BaseStations.BuildingLook.Grill, "GRILL");
    public static readonly Building MedicineMachine = new(new Vector3(1.8f, 1.5f, 1.4f), BaseStations.BuildingLook.Medicine, "MEDICINE");
    public static readonly Building ShellPress = new(new Vector3(2, 1.6f, 1.6f), BaseStations.BuildingLook.ShellPress, "SHELL PRESS");
    public static readonly Pad Bin = new(Palette.MetalDark, "BIN", PadRole.Bin);
    public static readonly Pad Upgrade = new(Palette.Quartermaster, "UPGRADE", PadRole.Upgrade);
    public static readonly CostBox PriceBox = new();
}
