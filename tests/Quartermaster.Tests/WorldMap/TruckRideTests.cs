/*
 * Checks the truck ride between two levels, which hides the player, soldiers and helpers, shrinks
 * or lowers the base, slides the map and then restores it. Setting ABTest_Version14 to 1 before a
 * level starts brings the ride; otherwise the ground slides alone, unless the developer's K key
 * asks for one ride. The tests read the state at set moments after Start: riding at 0.6 seconds,
 * packed away at 1.05, all back some five seconds later. Whatever is compared afterwards has to be
 * read before Start.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.WorldMap;

/// <summary>The transport truck carrying the base forward a level: everyone leaves the scene, the base packs away, the map slides, everything comes back.</summary>
public class TruckRideTests
{
    [Fact]
    public void TheTruckCarriesTheBaseOneSlideForwardAndPutsItAllBack()
    {
        // The opening stations, the rifle ammunition's and the camp: the army marches and the camp carries a name.
        var dir = MapRig.SavedLevelDir(1, "N01", "N02", "N03", "C01", "N04", "N05", "C02", "N06", "N07", "C03", "N08");
        // A rig that is handed a folder does not delete it, so the test does. Ride is a method of
        // its own, so its rig is disposed before the folder goes.
        try
        {
            Ride(dir);
        }
        finally { TempDir.Delete(dir); }
    }

    private static void Ride(string dir)
    {
        using var rig = new MapRig(seconds: 1f, dataDir: dir);
        VideoManager.YInstance.ABTest_Version14 = 1;
        var camp = BaseLookup.Camp();
        rig.Step(8f);
        // A copy, so the same figures can be checked during and after the ride whatever the live
        // list holds by then.
        var soldiers = SoldierManager.YInstance.peopleList.ToList();
        Assert.NotEmpty(soldiers);
        var map = rig.Controller.GetCurrentMap()!;
        var car = rig.Controller.car!;
        var food = BaseLookup.Station("AirDropFood");
        var wall = car.liftItemsList[0];
        float wallY = wall.Position.Y;

        var campName = camp.SceneObject.GetComponentInChildren<TextLabel3D>()!;
        Assert.True(campName.IsVisible);
        rig.Start(2);
        rig.Step(0.6f); // the shot's camera is reached: the ride begins
        Assert.True(car.IsRiding);
        Assert.False(rig.Player.SceneObject.ActiveSelf);
        Assert.All(soldiers, s => Assert.False(s.SceneObject.ActiveSelf));
        // One entry so far, the switch-off; by the end exactly one switch-on must have followed
        // it.
        Assert.Equal(new[] { false }, rig.Neighbours.HelperSwitches);
        Assert.True(car.truck!.ActiveSelf);
        // At 1.05 seconds the stations have shrunk to zero scale and the wall has sunk by
        // LiftDepth. The camp's label is checked by its own visibility, not by scale.
        rig.Step(0.45f);
        Assert.Equal(Vector3.Zero, food.RenderTrans!.LocalScale);
        Assert.False(campName.IsVisible, "the camp's name stays behind over the truck");
        var stand = SceneObject.Find(StretcherStandBuilder.Name)!.Transform;
        Assert.Equal(Vector3.Zero, stand.LocalScale);
        Assert.Equal(wallY - MapMoveCar.LiftDepth, wall.Position.Y, 3);

        // Aboard: the ground slides while the moving-and-back part runs off and is reset after.
        rig.Step(1.2f);
        Assert.True(map.moveAndBack_Control!.LocalPosition.X < -20f);
        // Brings the total to 6.25 seconds. Level 2 is second in its group, so the ground rests
        // one place along at -57, while the part that ran off is back at zero.
        rig.Step(4f);
        Assert.False(car.IsRiding);
        Assert.False(rig.Controller.moving);
        Assert.Equal(-57f, rig.SlideX(MapController.MapName.NorthAmerica), 3);
        Assert.Equal(Vector3.Zero, map.moveAndBack_Control.LocalPosition);
        Assert.True(rig.Player.SceneObject.ActiveSelf);
        Assert.All(soldiers, s => Assert.True(s.SceneObject.ActiveSelf));
        Assert.Equal(new[] { false, true }, rig.Neighbours.HelperSwitches);
        Assert.False(car.truck.ActiveSelf);
        Assert.False(car.tempGround!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, food.RenderTrans.LocalScale);
        Assert.True(campName.IsVisible);
        Assert.Equal(Vector3.One, stand.LocalScale);
        Assert.Equal(wallY, wall.Position.Y, 3);
    }

    [Fact]
    public void TheMissionTruckPacksAwayForTheRideAndIsParkedAgainAfter()
    {
        // Level 8 with the messenger's visit behind it: the mission truck is parked and shows its bar.
        var dir = MapRig.SavedLevelDir(8);
        // Replaces the whole save written by SavedLevelDir, so the level number is given again
        // beside the messenger's key. It must be in place before the rig starts the game on this
        // folder. Doubled braces stand for single ones in an interpolated string.
        File.WriteAllText(Path.Combine(dir, "prefs.json"),
            $"{{\"version\":1,\"int\":{{\"{SaveKeys.LEVELNUMBER}\":8,\"{SaveKeys.MESSAGEGEHADGOTOPLAYER}\":1}}}}");
        try
        {
            using var rig = new MapRig(seconds: 4f, dataDir: dir);
            VideoManager.YInstance.ABTest_Version14 = 1;
            var mission = SceneObject.FindFirstOfType<MissionCar>()!;
            Assert.True(mission.SceneObject.ActiveSelf);
            // Read before the ride, since the truck must return to this exact position.
            var parked = mission.Transform.Position;
            rig.Start(9);
            rig.Step(1.05f);
            Assert.True(rig.Controller.car!.IsRiding);
            Assert.Equal(Vector3.Zero, mission.Transform.LocalScale);
            Assert.False(mission.progressText!.IsVisible, "the mission's count stays behind over the empty road");
            rig.Step(5f);
            Assert.False(rig.Controller.car.IsRiding);
            Assert.True(mission.SceneObject.ActiveSelf);
            Assert.Equal(Vector3.One, mission.Transform.LocalScale);
            Assert.Equal(parked, mission.Transform.Position);
            Assert.True(mission.progressText.IsVisible);
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void WithoutTheTruckTheGroundSlidesAndNobodyLeaves()
    {
        // ABTest_Version14 is left as the game starts it. The first check falls at 0.6 seconds,
        // when a ride would be under way, and the second at 1.2, when the one-second slide is
        // done.
        using var rig = new MapRig(level: 1, seconds: 4f);
        rig.Start(2);
        rig.Step(0.6f);
        Assert.True(rig.Player.SceneObject.ActiveSelf);
        Assert.False(rig.Controller.car!.IsRiding);
        rig.Step(0.6f);
        Assert.Equal(-57f, rig.SlideX(MapController.MapName.NorthAmerica), 3);
    }

    [Fact]
    public void TheDevelopersTruckKeyRidesTheNextLevelOnlyWhateverTheVariant()
    {
        using var rig = new MapRig(level: 2, seconds: 4f, developer: true);
        var car = rig.Controller.car!;
        rig.Host.Input.Press(Key.K);
        rig.Step(0.05f);
        // Lets go before the longer steps, so K is held for just 0.05 seconds and the level moves
        // on by one, from 2 to 3.
        rig.Host.Input.ReleaseAll();
        Assert.Equal(3, LevelManager.YInstance.currentLevelNum);
        rig.Step(0.6f);
        Assert.True(car.IsRiding);
        rig.Step(5f);
        Assert.False(car.IsRiding);
        Assert.Equal(-114f, rig.SlideX(MapController.MapName.NorthAmerica), 3);

        // The key's ride is used up: at the moment when level 3 was riding, level 4 is not.
        rig.Start(4);
        rig.Step(0.6f);
        Assert.False(car.IsRiding);
    }
}
