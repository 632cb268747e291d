/*
 * Runs the game scene in a headless host and checks that things referred to by name agree with
 * what is built: unlock tree nodes with station objects, resource paths with stored templates, and
 * kind names with cost boxes. One test also moves supplies from the drop to the player to the
 * table, then restarts on the same data folder to see the stock return. The managers and
 * SceneObject lookups take no host argument, so a host has to be started before they are used.
 */
using System.Numerics;
using System.Xml;
using Engine;

namespace Quartermaster.Tests.Content;

public class BaseSceneTests
{
    [Fact]
    public void EveryTreeNodeNamesAStationAndEveryPredecessorExists()
    {
        var dir = TempDir.Create();
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it works in.
            using var host = HeadlessHost.Start(dir, GameContent.GameScene);
            var xml = new XmlDocument();
            xml.LoadXml(host.World.Resources.LoadText("Xml/TestB/UnlockTreeNodes")!);
            var nodes = xml.SelectSingleNode("Root")!.ChildNodes.OfType<XmlElement>().ToList();
            var ids = nodes.Select(n => n.GetAttribute("id")).ToList();
            // Ids must be unique because predecessors are given by id: 1, 2, 2 would count three
            // against two distinct.
            Assert.Equal(ids.Count, ids.Distinct().Count());
            // Inactive objects are included because locked stations are hidden. Single throws
            // unless exactly one transform has this path.
            var unlockObjects = SceneObject.FindAllOfType<Transform>(includeInactive: true)
                .Single(t => t.GetPath() == BaseSceneBuilder.UnlockObjectsPath);
            foreach (var n in nodes)
            {
                var name = n.GetAttribute("name");
                var station = unlockObjects.Find(name);
                Assert.True(station != null, $"node {n.GetAttribute("id")} names '{name}', which is not under {BaseSceneBuilder.UnlockObjectsPath}");
                Assert.NotNull(station!.SceneObject.GetComponent<UnlockObjectBaseBehaviour>());
                // The list is separated by bars: "3|5" checks two ids, and an empty list, as for a
                // node without predecessors, checks none.
                foreach (var pre in n.GetAttribute("inNodeIdList").Split('|', StringSplitOptions.RemoveEmptyEntries))
                    Assert.Contains(pre, ids);
                // Parsing is case-sensitive, so a type name in the XML must have the same casing
                // as the enum member.
                foreach (var attr in new[] { "unlockConditionValueType", "completeConditionValueType" })
                    Assert.True(Enum.TryParse<StackObjectType>(n.GetAttribute(attr), out _), $"{attr} of {name}");
            }
            host.Step(0.5f);
            // The two fragments mean "not found" and "component". A message with either one fails
            // the test even if it was not logged as an error.
            Assert.False(host.Log.Contains("没有找到"));
            Assert.False(host.Log.Contains("组件"));
            Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void TheOpeningStationsShowAndTheSupplyLoopRuns()
    {
        var dir = TempDir.Create();
        // Lives outside both hosts to carry the table's stock across the restart.
        int stocked = 0;
        try
        {
            using (var host = HeadlessHost.Start(dir, GameContent.GameScene))
            {
                host.Step(0.5f);
                var food = SceneObject.Find("InteactiveObjects/TestB/UnlockObjects/AirDropFood");
                Assert.NotNull(food);
                Assert.NotNull(SceneObject.Find("InteactiveObjects/TestB/UnlockObjects/FoodTable1"));
                // Find passes over hidden objects, so null here means the rifle table is not
                // showing yet.
                Assert.Null(SceneObject.Find("InteactiveObjects/TestB/UnlockObjects/RifleBulletTable1"));

                // Meat piles up at the drop, the player walks in and takes it, then walks to the table.
                host.Step(8f);
                var drop = food!.GetComponent<UnlockObjectBaseBehaviour>()!.Container;
                Assert.True(drop.GetMeatNumber() >= 5);
                var player = PlayerManager.YInstance.PlayerBehaviour!;
                // He is set down on the drop rather than walked there, so this test depends on the
                // pads and containers but not on steering.
                player.Transform.Position = BaseLayout.AirDropFood;
                host.Step(2f);
                // He carries as many as his capacity upgrade allows (level 1: two).
                int carried = player.Container.GetMeatNumber();
                Assert.Equal(player.Container.capacity, carried);
                Assert.Equal(UpgradeManager.YInstance.GetUpgradeData(UpgradeType.PlayerCapacity).Level + 1, carried);
                // Equal counts mean he carries nothing but meat, one stack object for each unit.
                Assert.Equal(carried, player.Container.AllStackObjects.Count);

                var table = SceneObject.Find("InteactiveObjects/TestB/UnlockObjects/FoodTable1")!.GetComponent<UnlockObjectBaseBehaviour>()!;
                // South is negative Z: this puts him 1.35 in front of the table's centre, on the
                // side where supplies go down.
                player.Transform.Position = table.Transform.Position + new Vector3(0, 0, -1.35f);
                host.Step(2f);
                Assert.Equal(carried, table.Container.GetMeatNumber());
                stocked = carried;
            }
            // Quit and start again: the stocks are where they were.
            using (var host = HeadlessHost.Start(dir, GameContent.GameScene))
            {
                host.Step(0.2f);
                var table = SceneObject.Find("InteactiveObjects/TestB/UnlockObjects/FoodTable1")!.GetComponent<UnlockObjectBaseBehaviour>()!;
                Assert.Equal(stocked, table.Container.GetMeatNumber());
                // Restored items must already lie in their places, not still be travelling to
                // them.
                Assert.All(table.Container.AllStackObjects, i => Assert.False(i.IsMoving));
            }
        }
        finally { TempDir.Delete(dir); }
    }
}

public class ResourcePathTests
{
    [Fact]
    public void EveryPathTheGameLoadsByNameResolves()
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        var res = host.World.Resources;
        foreach (var path in new[] { JoyStickPanel.ResourcePath, AcceptSoldierGiveMoney.MoneyEffectPath })
        {
            Assert.True(res.Exists(path), path);
            Assert.NotNull(res.LoadTemplate(path));
        }
        // Loaded again by component type, since the loop above only shows that some template is
        // stored under each path.
        Assert.NotNull(res.LoadTemplate<GetMoneyEffect>(AcceptSoldierGiveMoney.MoneyEffectPath));
        Assert.NotNull(res.LoadTemplate<JoyStickPanel>(JoyStickPanel.ResourcePath));
        // The path is built from UnlockManager.SceneName, so a changed scene name needs an unlock
        // tree stored under that name too.
        Assert.NotNull(res.LoadText("Xml/" + UnlockManager.SceneName + "/UnlockTreeNodes"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}

public class StationNameTests
{
    // The game recognises stations by parts of their names (analytics, unlock counters, the material registry).
    private static readonly string[] KindMarks =
    {
        "AirDropFood", "AirDropRifle", "AirDropArtillery", "FoodTable", "RifleBulletTable", "ArtilleryBulletTable",
        "MedicalBuild", "BaseCamp", "MeatToHamburger", "RifleBulletToArtillery",
    };

    [Fact]
    public void OnlyStationsOfAKindCarryThatKindsName()
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        foreach (var s in UnlockManager.YInstance.unlockObjectBaseBehaviourList)
        {
            // Only cost boxes are tested; real stations are meant to carry these marks.
            if (s.GetComponent<CostBoxBehaviour>() == null) continue;
            // The match is on any part of the name: "CostBox_Rifle1" contains no full mark and
            // passes, while "CostBox_FoodTable2" would be taken for a food table.
            foreach (var mark in KindMarks)
                Assert.False(s.Name.Contains(mark, StringComparison.Ordinal), $"cost box '{s.Name}' would count as a '{mark}' station");
        }
        // Counted by the Table component and its type instead of by name; stations with no Table
        // or another type do not match the pattern.
        Assert.Equal(3, UnlockManager.YInstance.unlockObjectBaseBehaviourList.Count(s => s.GetComponent<Table>() is { tableType: TableType.Food }));
    }
}
