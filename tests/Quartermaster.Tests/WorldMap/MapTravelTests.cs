/*
 * Checks which map object a level shows, whether the base has its land or deck form, how the
 * ground is coloured and laid, and how the front slides and its flag changes. Apart from the
 * world-map list, the tests build a MapRig, start levels through it and step game time between
 * checks. A check straight after Start, with no step, relies on work done within that call. Slide
 * places follow one rule: X is -57 times the level's place in its group of five, counted from
 * zero, so level 29 lies at 3 times -57, or -171.
 */
using System.Numerics;
using Engine;
using static MapController.MapName;

namespace Quartermaster.Tests.WorldMap;

/// <summary>Which map a level is played on, in which form the base is, and how the front's ground slides within a group of five levels.</summary>
public class MapTravelTests
{
    /// <summary>
    /// Level 130 is the row where the two maps differ: the current map is Oceania, but Asia's map
    /// object is the one shown. The last column is the index in the controller's environment list
    /// that must be active while the others are off.
    /// </summary>
    public static TheoryData<int, MapController.MapName, MapController.MapName, bool, int> Levels => new()
    {
        // level, current map, map object shown, naval form, scenery variant
        { 1, NorthAmerica, NorthAmerica, false, 0 },
        { 7, NorthAmerica, NorthAmerica, false, 1 },
        { 12, NorthAmerica, NorthAmerica, false, 2 },
        { 20, NorthAmerica, NorthAmerica, false, 0 },
        { 21, NavalBattle1, NavalBattle1, true, 0 },
        { 26, Europe, Europe, false, 0 },
        { 48, NavalBattle2, NavalBattle2, true, 0 },
        { 130, Oceania, Asia, false, 0 },
        { 146, SouthAmerica, SouthAmerica, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelShowsItsMapAloneInItsForm(int level, MapController.MapName current, MapController.MapName shown, bool naval, int variant)
    {
        // Each level is reached from level 20, the last before the first sea crossing, once the scene has settled.
        using var rig = new MapRig(level: 20, seconds: 4f);
        // Drops whatever the start-up recorded, so the list checked below holds just this level
        // start. One event is expected even where the map stays the same, as from level 20 to
        // level 7.
        rig.MapChanges.Clear();
        rig.Start(level);
        rig.Step(0.1f);

        Assert.Equal(current, rig.Controller.currentMapName);
        Assert.Equal(new[] { shown }, rig.ShownMaps());
        // The event carries the map object shown, not the current map: Asia for level 130.
        Assert.Equal(new[] { shown }, rig.MapChanges);
        Assert.Equal(naval, rig.Naval.hadEnter);
        // Both properties ask whether all objects of their set are active, so true covers the
        // whole set and false means that one or more is hidden.
        Assert.Equal(naval, rig.DeckShown);
        Assert.Equal(!naval, rig.LandGroundShown);
        var environments = rig.Controller.environment;
        for (int i = 0; i < environments.Count; i++) Assert.Equal(i == variant, environments[i].ActiveSelf);
    }

    /// <summary>
    /// Continents come in the order they are reached. A naval battle stands in front only while it
    /// is the current map, so Europe's list has no NavalBattle1. Null gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(NorthAmerica, new[] { NorthAmerica })]
    [InlineData(NavalBattle1, new[] { NavalBattle1, NorthAmerica })]
    [InlineData(Europe, new[] { NorthAmerica, Europe })]
    [InlineData(NavalBattle3, new[] { NavalBattle3, NorthAmerica, Europe, Asia })]
    [InlineData(Africa, new[] { NorthAmerica, Europe, Asia, SouthAmerica, Africa })]
    [InlineData(NavalBattle5, new[] { NavalBattle5, NorthAmerica, Europe, Asia, SouthAmerica, Africa })]
    [InlineData(Oceania, new[] { NorthAmerica, Europe, Asia, SouthAmerica, Africa, Oceania })]
    [InlineData(Null, new MapController.MapName[0])]
    public void TheWorldMapListsTheMapsReachedByThen(MapController.MapName current, MapController.MapName[] reached) =>
        Assert.Equal(reached, MapController.GetHadCompleteMap(current));

    [Fact]
    public void TheFrontsGroundTakesEachContinentsEarthAndTheContinentsTellApart()
    {
        using var rig = new MapRig(level: 20, seconds: 0.5f);
        var front = SceneObject.Find(FrontLineLayout.RootName)!.Transform;
        // Looks the strip up on each call, so a check reads the colour it has right after the
        // level start.
        Color Floor(string name) => front.Find(name)!.SceneObject.GetComponent<MeshRenderer>()!.Color;
        var seen = new List<(int Level, Color Mud)>();
        // The rig begins on level 20 in North America, so level 1 comes last: its colours must be
        // put back after Africa's.
        foreach (var (level, look) in new[] { (26, MapLooks.Europe), (21, MapLooks.For(NavalBattle1)), (51, MapLooks.Asia), (76, MapLooks.SouthAmerica), (101, MapLooks.Africa), (1, MapLooks.NorthAmerica) })
        {
            rig.Start(level);
            Assert.Equal(look.Mud, Floor("NoMansLand"));
            Assert.Equal(look.TrenchFloor, Floor("Trench"));
            Assert.Equal(look.TrenchFloor, Floor("EnemyTrench"));
            Assert.NotEqual(Floor("NoMansLand"), Floor("Spoil"));
            if (!MapController.IsNavalBattle(rig.Controller.currentMapName)) seen.Add((level, look.Mud));
        }
        // Any two continents' no-man's lands are told apart at a glance, not by a shade.
        foreach (var a in seen)
            foreach (var b in seen)
                if (a.Level < b.Level)
                {
                    // Adds up the channel differences: 0.04 in each of three channels gives 0.12
                    // and fails, 0.1 in two gives 0.2 and passes. The level comparison above takes
                    // each pair once and keeps a colour from being compared with itself.
                    float d = MathF.Abs(a.Mud.R - b.Mud.R) + MathF.Abs(a.Mud.G - b.Mud.G) + MathF.Abs(a.Mud.B - b.Mud.B);
                    Assert.True(d > 0.15f, $"levels {a.Level} and {b.Level}: the no-man's land is nearly the same colour ({d:F2})");
                }
    }

    [Fact]
    public void EveryMapsGroundSheetLiesOverTheBasesGrassWhichIsThenNotDrawn()
    {
        using var rig = new MapRig(level: 20, seconds: 0.5f);
        var grass = rig.Controller.coveredGround;
        Assert.NotEmpty(grass);
        foreach (var level in new[] { 20, 21, 26 })
        {
            rig.Start(level);
            Assert.All(grass, g => Assert.False(g.ActiveInHierarchy, $"level {level}: the base's grass is drawn under the map's ground"));
        }

        // Each version of every map covers every strip of the grass, so nothing of the base's ground shows through.
        foreach (var map in rig.Controller.mapList)
            foreach (var version in new[] { map.controlMap!, map.specialMap! })
            {
                // Maps and versions that are not on show are inactive, so the search has to
                // include inactive objects to find their sheets.
                var sheets = version.Transform.Find("Ground")!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                foreach (var g in grass)
                {
                    var strip = g.GetComponent<MeshRenderer>()!;
                    var c = strip.Transform.Position;
                    for (int i = 0; i <= 4; i++)
                        for (int k = 0; k <= 4; k++)
                        {
                            // Samples a 5 by 5 grid: i / 4 - 0.5 runs from -0.5 to 0.5 across the
                            // strip. Taking 0.02 off the size pulls the outermost points 0.01
                            // inside the edges, so rounding at a border cannot fail the check.
                            var p = new Vector2(c.X + (i / 4f - 0.5f) * (strip.Size.X - 0.02f), c.Z + (k / 4f - 0.5f) * (strip.Size.Z - 0.02f));
                            Assert.True(sheets.Any(s => Covers(s, p)), $"{map.mapName} {version.Name}: the base's grass at {p} has no map ground over it");
                        }
                }
            }

        // Takes the sheet as an axis-aligned rectangle centred on its position. The point's Y
        // holds a world Z, and height is not compared.
        static bool Covers(MeshRenderer sheet, Vector2 p)
        {
            var at = sheet.Transform.Position;
            return MathF.Abs(p.X - at.X) <= sheet.Size.X / 2 && MathF.Abs(p.Y - at.Z) <= sheet.Size.Z / 2;
        }
    }

    [Theory]
    [InlineData(6, 0f)]
    [InlineData(7, -57f)]
    [InlineData(10, -228f)]
    [InlineData(11, 0f)]
    [InlineData(29, -171f)]
    public void AGameStartedOnALevelTakesItsSlidePlaceAtOnce(int level, float x)
    {
        // Zero seconds adds no time beyond the rig's own first frame, far too little for a
        // one-second slide, so a place such as -57 must have been set directly.
        using var rig = new MapRig(level, seconds: 0f);
        var map = rig.Controller.GetCurrentMap()!;
        Assert.Equal(x, map.canMoveMap_Control!.LocalPosition.X, 3);
        Assert.False(rig.Controller.moving);
    }

    [Fact]
    public void LaterLevelsSlideTheFrontOverASecondAndASecondSlideWaitsForNone()
    {
        using var rig = new MapRig(level: 6, seconds: 4f);
        Assert.Equal(0f, rig.SlideX(NorthAmerica), 3);

        rig.Start(7);
        rig.Step(0.5f);
        float halfway = rig.SlideX(NorthAmerica);
        Assert.InRange(halfway, -40f, -17f); // linear: about half of the 57 units after half a second
        Assert.True(rig.Controller.moving);

        // A level started while the ground still slides does not start a second slide.
        rig.Start(8);
        // Now 1.2 seconds after level 7 began, its slide is over. Level 8's place would be -114,
        // so -57 shows that its slide was not made, and the further 1.5 seconds show that it was
        // not queued either.
        rig.Step(0.7f);
        Assert.Equal(-57f, rig.SlideX(NorthAmerica), 3);
        Assert.False(rig.Controller.moving);
        rig.Step(1.5f);
        Assert.Equal(-57f, rig.SlideX(NorthAmerica), 3);

        // The target comes from the level number, not from the slides made so far: the ground goes
        // from -57 straight to 3 times -57, two places in one slide.
        rig.Start(9);
        rig.Step(1.1f);
        Assert.Equal(-171f, rig.SlideX(NorthAmerica), 3);
        rig.Start(11);
        rig.Step(0.05f);
        Assert.Equal(0f, rig.SlideX(NorthAmerica), 3); // a new group of five starts at once from the front
    }

    [Fact]
    public void AfterTheMissionTheCityVersionShowsForItsLevelsAndTheFrontStays()
    {
        using var rig = new MapRig(level: 8, seconds: 4f);
        MissionManager.YInstance.ChangeSceneToCity(); // won on level 8: the city lasts to level 13
        rig.Start(9);
        rig.Step(1.5f);
        var map = rig.MapObject(NorthAmerica);
        Assert.True(map.specialMap!.ActiveSelf);
        Assert.False(map.controlMap!.ActiveSelf);
        Assert.Equal(-114f, rig.SlideX(NorthAmerica), 3); // still where level 8 put it

        // First level after the city's last. It is fourth in its group, so the front slides from
        // the kept -114 to -171.
        rig.Start(14);
        rig.Step(1.5f);
        Assert.True(map.controlMap!.ActiveSelf);
        Assert.False(map.specialMap!.ActiveSelf);
        Assert.Equal(-171f, rig.SlideX(NorthAmerica), 3);
    }

    [Fact]
    public void TheFrontFlagChangesSidesAndComesBackUpInThePlayersColour()
    {
        using var rig = new MapRig(level: 3, seconds: 1f);
        var map = rig.Controller.GetCurrentMap()!;
        // Vector3 is a value type, so this keeps the first height while the flag moves.
        var start = map.flag!.Position;
        Assert.Equal(map.enemyCampFlagMaterial, map.FlagColour);
        Assert.False(map.soldierSign!.ActiveSelf);

        // Sets off a change that runs on through the steps below: the flag is down after 1.55
        // seconds, and by 3.55 it is back at its first height with the new material.
        map.ChangeFlay();
        rig.Step(1.55f);
        Assert.True(map.flag.Position.Y < start.Y - 6.5f, "the flag has sunk");
        rig.Step(2f);
        Assert.Equal(map.playerCampFlagMaterial, map.FlagColour);
        Assert.True(map.soldierSign.ActiveSelf);
        Assert.Equal(start.Y, map.flag.Position.Y, 3);
        Assert.Equal(Vector3.One, map.flag.LocalScale);
    }
}
