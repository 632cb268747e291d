using System.Numerics;
using Engine;

/// <summary>The settings of each station kind, read-only: what a drop brings and how fast, what a table takes and seats, how big a building is.</summary>
public static class StationKinds
{
    public sealed record Drop(StackObjectType Item, float Interval, int Capacity = 16);

    public sealed record Table(TableType Type, IReadOnlyList<StackObjectType> Takes, int Seats = 3, int Capacity = 4, float ReceiveInterval = 0.25f);

    /// <summary>
    /// A sickbed: seconds of treatment, where the patient lies (on the mattress, turned so his head is on the pillow), where he gets
    /// up, and the zone round the bed where a stretcher hands him over.
    /// </summary>
    public sealed record Sickbed(int Capacity = 4, float TherapyTime = 10f)
    {
        public Vector3 LyingPoint { get; init; } = new(0, 0.62f, 0);
        public float LyingYaw { get; init; } = 180f;
        public Vector3 ExitPoint { get; init; } = new(0, 0, -1.9f);
        public Vector3 HandOverZone { get; init; } = new(2.6f, 1.6f, 3.6f);
    }

    public sealed record Building(Vector3 Size, BaseStations.BuildingLook Look, string Label);

    /// <summary>The looks of the belt machines.</summary>
    public enum MachineLook { Grill, ShellPress }

    /// <summary>
    /// A belt machine: what it takes and makes, how many inputs make one product, seconds between two intakes,
    /// the sizes of its input and output piles, the belt's length and the gap between the belt and each pad, and its
    /// heading (0: the belt runs north, input to the south).
    /// </summary>
    public sealed record Machine(
        StackObjectType Takes, StackObjectType Makes, int InputsPerProduct, float ProcessInterval, MachineLook Look, string Label,
        float Yaw = 0, int InputCapacity = 8, int OutputCapacity = 8, float BeltLength = 4.2f, float PadGap = 1.0f, float ReceiveInterval = 0.25f);

    /// <summary>The medicine machine: how many kits wait on its pad.</summary>
    public sealed record MedicineMaker(string Label, int Capacity = 6);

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
    public static readonly Machine Grill = new(StackObjectType.Meat, StackObjectType.Hamburger, 1, 1.0f, MachineLook.Grill, "GRILL");
    public static readonly Machine ShellPress = new(StackObjectType.RifleBullet, StackObjectType.ArtilleryBullet, 2, 0.6f, MachineLook.ShellPress, "SHELL PRESS", Yaw: -90);
    public static readonly MedicineMaker MedicineMachine = new("MEDICINE");
    public static readonly Pad Bin = new(Palette.MetalDark, "BIN", PadRole.Bin);
    public static readonly Pad Upgrade = new(Palette.Quartermaster, "UPGRADE", PadRole.Upgrade);
    public static readonly CostBox PriceBox = new();
}
