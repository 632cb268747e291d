/*
 * Creates the tree of scene objects that holds the base's stations, then fills it in two passes:
 * the stations themselves, then the price boxes. Both passes hang their objects directly under the
 * same UnlockObjects parent and take positions from BaseLayout, so nothing is placed by numbers
 * here. The object names act as keys for other code: BaseCameraRig walks this parent's children
 * and chooses by name which get an unlock shot. It therefore has to run before the camera rig is
 * built, as BaseSceneBuilder does.
 */
using System.Numerics;
using Engine;

/// <summary>The base's stations: where each unlockable station and its price box stands under the unlock objects.</summary>
public static class BaseStationLayout
{
    public static void Build()
    {
        // These three names form BaseSceneBuilder.UnlockObjectsPath, and BaseNavigation lists the
        // root's name among its graph roots. The spelling must stay the same in all three places,
        // or the camera rig's lookup finds nothing and the stations drop out of the walking graph.
        var root = new SceneObject("InteactiveObjects");
        var testB = SceneObject.CreateChild("TestB", root.Transform);
        var p = SceneObject.CreateChild("UnlockObjects", testB.Transform).Transform;

        StationTemplates.Build(StationTemplates.MeatDrop, p, "AirDropFood", BaseLayout.AirDropFood);
        StationTemplates.Build(StationTemplates.RifleAmmoDrop, p, "AirDropRifle", BaseLayout.AirDropRifle);
        StationTemplates.Build(StationTemplates.ShellDrop, p, "AirDropArtillery", BaseLayout.AirDropArtillery);
        // Order counts among tables made by BaseStations.Table: a payment receiver goes only to
        // the first sibling of its kind, so later food tables add none.
        StationTemplates.Build(StationTemplates.FoodTable, p, "FoodTable1", BaseLayout.FoodTable1);
        StationTemplates.Build(StationTemplates.FoodTable, p, "FoodTable2", BaseLayout.FoodTable2);
        StationTemplates.Build(StationTemplates.FoodTable, p, "FoodTable3", BaseLayout.FoodTable3);
        StationTemplates.Build(StationTemplates.RifleBulletTable, p, "RifleBulletTable1", BaseLayout.RifleBulletTable1);
        StationTemplates.Build(StationTemplates.RifleBulletTable, p, "RifleBulletTable2", BaseLayout.RifleBulletTable2);
        StationTemplates.Build(StationTemplates.ArtilleryBulletTable, p, "ArtilleryBulletTable1", BaseLayout.ArtilleryBulletTable1);
        StationTemplates.Build(StationTemplates.Sickbed, p, "MedicalBuild1", BaseLayout.MedicalBuild1);
        StationTemplates.Build(StationTemplates.Sickbed, p, "MedicalBuild2", BaseLayout.MedicalBuild2);
        StationTemplates.Build(StationTemplates.Camp, p, "BaseCamp", BaseLayout.BaseCamp);
        StationTemplates.Build(StationTemplates.Grill, p, "MeatToHamburgerMachine", BaseLayout.HamburgerMachine);
        StationTemplates.Build(StationTemplates.MedicineMachine, p, "MedicineMakingMachine", BaseLayout.MedicineMachine);
        StationTemplates.Build(StationTemplates.ShellPress, p, "RifleBulletToArtilleryMachine", BaseLayout.ArtilleryMachine);
        // BaseCameraRig compares this name and UpgradePad exactly to leave both without an unlock
        // shot; a renamed pad would get one.
        StationTemplates.Build(StationTemplates.Bin, p, "TrashCan", BaseLayout.TrashCan);
        StationTemplates.Build(StationTemplates.UpgradePad, p, "UpgradePad", BaseLayout.UpgradePad);

        // Price boxes stand where their station will appear; what each costs is the unlock tree's.
        StationTemplates.PriceBox(p, "CostBox_Rifle1", BaseLayout.RifleBulletTable1);
        // Box and station read the same BaseLayout field, so moving it moves both: this box and
        // MedicalBuild1 both use (3, 0, 11). The CostBox_ prefix keeps boxes out of the unlock
        // shots. The three drops, FoodTable1 and the two pads have no box here.
        StationTemplates.PriceBox(p, "CostBox_Sickbed1", BaseLayout.MedicalBuild1);
        StationTemplates.PriceBox(p, "CostBox_Camp", BaseLayout.BaseCamp);
        StationTemplates.PriceBox(p, "CostBox_Food2", BaseLayout.FoodTable2);
        StationTemplates.PriceBox(p, "CostBox_Rifle2", BaseLayout.RifleBulletTable2);
        StationTemplates.PriceBox(p, "CostBox_Grill", BaseLayout.HamburgerMachine);
        StationTemplates.PriceBox(p, "CostBox_Artillery1", BaseLayout.ArtilleryBulletTable1);
        StationTemplates.PriceBox(p, "CostBox_Sickbed2", BaseLayout.MedicalBuild2);
        StationTemplates.PriceBox(p, "CostBox_Medicine", BaseLayout.MedicineMachine);
        StationTemplates.PriceBox(p, "CostBox_ShellPress", BaseLayout.ArtilleryMachine);
        StationTemplates.PriceBox(p, "CostBox_Food3", BaseLayout.FoodTable3);
    }
}
