using System.Numerics;
using Engine;

/// <summary>Station templates by kind name: the scene, other bases and the tests build every station through here.</summary>
public static class StationTemplates
{
    public const string MeatDrop = "MeatDrop";
    public const string RifleAmmoDrop = "RifleAmmoDrop";
    public const string ShellDrop = "ShellDrop";
    public const string FoodTable = "FoodTable";
    public const string RifleBulletTable = "RifleBulletTable";
    public const string ArtilleryBulletTable = "ArtilleryBulletTable";
    public const string Sickbed = "Sickbed";
    public const string Camp = "Camp";
    public const string Grill = "Grill";
    public const string MedicineMachine = "MedicineMachine";
    public const string ShellPress = "ShellPress";
    public const string Bin = "Bin";
    public const string UpgradePad = "UpgradePad";

    /// <summary>Every kind name this builds.</summary>
    public static readonly IReadOnlyList<string> Kinds = new[]
    {
        MeatDrop, RifleAmmoDrop, ShellDrop, FoodTable, RifleBulletTable, ArtilleryBulletTable, Sickbed, Camp, Grill, MedicineMachine, ShellPress, Bin, UpgradePad,
    };

    /// <summary>Builds a station of a kind under <paramref name="parent"/> (or as a root object), named and placed; inactive until the unlock tree shows it.</summary>
    public static UnlockObjectBaseBehaviour Build(string kind, Transform? parent, string name, Vector3 at) => kind switch
    {
        MeatDrop => BaseStations.AirDrop(parent, name, at, StationKinds.MeatDrop),
        RifleAmmoDrop => BaseStations.AirDrop(parent, name, at, StationKinds.RifleAmmoDrop),
        ShellDrop => BaseStations.AirDrop(parent, name, at, StationKinds.ShellDrop),
        FoodTable => BaseStations.Table(parent, name, at, StationKinds.FoodTable),
        RifleBulletTable => BaseStations.Table(parent, name, at, StationKinds.RifleBulletTable),
        ArtilleryBulletTable => BaseStations.Table(parent, name, at, StationKinds.ArtilleryBulletTable),
        Sickbed => BaseStations.MedicalBuild(parent, name, at, StationKinds.MedicalBuild),
        Camp => BaseStations.Building(parent, name, at, StationKinds.Camp),
        Grill => MachineStations.ProcessMachine(parent, name, at, StationKinds.Grill),
        MedicineMachine => MachineStations.MedicineMaker(parent, name, at, StationKinds.MedicineMachine),
        ShellPress => MachineStations.ProcessMachine(parent, name, at, StationKinds.ShellPress),
        Bin => BaseStations.Pad(parent, name, at, StationKinds.Bin),
        UpgradePad => BaseStations.Pad(parent, name, at, StationKinds.Upgrade),
        _ => throw new ArgumentException($"no station template is called '{kind}'", nameof(kind)),
    };

    /// <summary>A price box for a node of the unlock tree; the price is the node's, from the tree.</summary>
    public static UnlockObjectBaseBehaviour PriceBox(Transform? parent, string name, Vector3 at) =>
        BaseStations.CostBox(parent, name, at, StationKinds.PriceBox);
}
