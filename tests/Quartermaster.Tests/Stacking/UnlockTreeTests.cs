/*
 * Tests how UnlockManager turns the unlock tree's XML into nodes, ties them to station objects in
 * the scene, and shows a station once its predecessors are complete and its condition holds. Base
 * registers the tree text, builds the matching objects and the player, and only then touches
 * UnlockManager.YInstance, whose first use does the loading. Tests complete nodes directly through
 * GetNode rather than by paying, then look at stations, log and saved state. Base hands over a
 * world that the caller must dispose.
 */
using System.Numerics;
using Engine;
using static Quartermaster.Tests.BaseLookup;

namespace Quartermaster.Tests.Stacking;

public class UnlockTreeTests
{
    /// <summary>
    /// Three nodes match real stations and form a chain from food1 through rifle1 to bed1. The
    /// other three each trip loading differently: ghost names an object that does not exist, bare
    /// names one without a station behaviour, and blank has no name. Money values are in dollars
    /// and load as units of 10, so bed1's 1000 and 200 become 100 and 20.
    /// </summary>
    private const string Tree = """
        <Root>
          <Node id="food1" name="FoodTable1" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="50" addProgressOnCompleted="1"/>
          <Node id="rifle1" name="RifleBulletTable1" inNodeIdList="food1|ghost" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="100" addProgressOnCompleted="0"/>
          <Node id="bed1" name="MedicalBuild1" inNodeIdList="rifle1" unlockConditionValueType="Money" unlockConditionValue="1000" completeConditionValueType="Money" completeConditionValue="200" addProgressOnCompleted="0"/>
          <Node id="ghost" name="NoSuchObject" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="0" addProgressOnCompleted="0"/>
          <Node id="bare" name="PlainProp" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="0" addProgressOnCompleted="0"/>
          <Node id="blank" name="" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="0" addProgressOnCompleted="0"/>
        </Root>
        """;

    /// <summary>
    /// The order matters: the tree text and the named objects must be in place before the manager
    /// is first used, since it looks them up while loading. Passing the data folder of an earlier
    /// world brings back what was saved there.
    /// </summary>
    private static StackingWorld Base(string? dataDir = null, string tree = Tree)
    {
        var w = new StackingWorld(dataDir);
        w.World.Resources.RegisterText("Xml/TestB/UnlockTreeNodes", tree);
        var root = new SceneObject("InteactiveObjects");
        var testB = SceneObject.CreateChild("TestB", root.Transform);
        var stations = SceneObject.CreateChild("UnlockObjects", testB.Transform);
        // The game's stations, apart and away from the player; the prop beside them is no station at all.
        StationTemplates.Build(StationTemplates.FoodTable, stations.Transform, "FoodTable1", new Vector3(0, 0, 0));
        StationTemplates.Build(StationTemplates.RifleBulletTable, stations.Transform, "RifleBulletTable1", new Vector3(8, 0, 0));
        StationTemplates.Build(StationTemplates.Sickbed, stations.Transform, "MedicalBuild1", new Vector3(16, 0, 0));
        SceneObject.CreateChild("PlainProp", stations.Transform);
        w.MakePlayer(new Vector3(30, 0, 30));
        _ = UnlockManager.YInstance;
        w.Frames(1); // the player's first frame initialises his container, which starts the first evaluation
        return w;
    }

    [Fact]
    public void NodesOpenInTreeOrderAsPredecessorsCompleteAndConditionsHold()
    {
        using var w = Base();
        var food = Station("FoodTable1");
        Assert.True(food.IsShowing);
        Assert.True(food.SceneObject.ActiveSelf);
        Assert.False(Station("RifleBulletTable1").SceneObject.ActiveSelf);

        // A missing predecessor object ("ghost") does not block its successor.
        UnlockManager.YInstance.GetNode("food1")!.Complete();
        Assert.True(Station("RifleBulletTable1").IsShowing);
        // food1 is the node with addProgressOnCompleted set to 1, so completing it accounts for
        // the single point of progress.
        Assert.Equal(1, GameManager.YInstance.GameProgress);
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "Unlock_RifleBulletTable_0");
        Assert.Equal(0, PlayerManager.YInstance.GetPlayerObjectAmount(StackObjectType.UnlockRifleBulletTableNumber));

        // The bed needs 1000 dollars carried, that is 100 bundles at 10 dollars each.
        UnlockManager.YInstance.GetNode("rifle1")!.Complete();
        var player = PlayerManager.YInstance.PlayerContainer!;
        // 99 bundles are 990 dollars, just short; the next one reaches 1000 and the change of
        // amount alone opens the bed, with no frame stepped in between.
        player.AddObjectAmount(StackObjectType.Money, 99);
        Assert.False(Station("MedicalBuild1").IsShowing);
        player.AddObjectAmount(StackObjectType.Money, 1);
        Assert.True(Station("MedicalBuild1").IsShowing);
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "Unlock_Bed_0");

        // Once unlocked a node stays shown even when its condition no longer holds.
        player.AddObjectAmount(StackObjectType.Money, -100);
        Assert.True(Station("MedicalBuild1").IsShowing);
    }

    [Fact]
    public void LoadingProblemsAreLoggedAndLoadingGoesOn()
    {
        using var w = Base();
        var log = w.World.Log;
        Assert.True(log.Contains("没有找到：InteactiveObjects/UnlockObjects/NoSuchObject", LogLevel.Error));
        Assert.True(log.Contains("没有UnlockObjectBaseBehaviour组件：InteactiveObjects/UnlockObjects/PlainProp", LogLevel.Error));
        Assert.True(log.Contains("节点编辑器中有数据丢失", LogLevel.Error));
        // All six nodes are kept, but the station list holds just the three whose objects carry a
        // station behaviour.
        Assert.Equal(3, UnlockManager.YInstance.unlockObjectBaseBehaviourList.Count);
        Assert.Equal(6, UnlockManager.YInstance.Nodes.Count);
        Assert.Equal(20, UnlockManager.YInstance.GetNode("bed1")!.completeConditionValue);
        Assert.Equal(100, UnlockManager.YInstance.GetNode("bed1")!.unlockConditionValue);
    }

    [Fact]
    public void UnlockedNodesAreShownAgainAfterARestart()
    {
        var w = Base();
        try
        {
            UnlockManager.YInstance.GetNode("food1")!.Complete();
            w.Frames(1);
            var dir = w.DataDir;
            // Only the host is disposed here: disposing the world would also delete the data
            // folder that the second Base call reads. The variable is reassigned, which a using
            // declaration does not allow, so the finally block disposes whichever world is
            // current.
            w.Host.Dispose();
            w = Base(dir);
            Assert.True(Station("FoodTable1").IsShowing);
            Assert.True(Station("RifleBulletTable1").IsShowing);
            Assert.False(Station("MedicalBuild1").IsShowing);
            Assert.True(UnlockManager.YInstance.GetNode("food1")!.IsCompleted);
        }
        finally { w.Dispose(); }
    }

    /// <summary>
    /// With neither a TestB object nor a tree resource, both problems are logged and the manager
    /// still comes up, with no nodes.
    /// </summary>
    [Fact]
    public void AMissingTreeFileIsReportedWithItsPath()
    {
        using var w = new StackingWorld();
        _ = new SceneObject("InteactiveObjects");
        _ = UnlockManager.YInstance;
        Assert.True(w.World.Log.Contains("不存在InteactiveObjects/TestB   或者是被隐藏了"));
        Assert.True(w.World.Log.Contains("Resource not found: 'Xml/TestB/UnlockTreeNodes'", LogLevel.Error));
        Assert.Empty(UnlockManager.YInstance.Nodes);
    }

    /// <summary>
    /// The third node reuses the id food1 but names the rifle station. It must be dropped whole: if
    /// it were still bound to that station, rifle.data would be the wrong node and its saved keys
    /// would mix with those of food1.
    /// </summary>
    [Fact]
    public void ARepeatedNodeIdIsSkippedWithoutTakingOverTheFirstNodesStation()
    {
        const string repeated = """
            <Root>
              <Node id="food1" name="FoodTable1" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="50" addProgressOnCompleted="0"/>
              <Node id="rifle1" name="RifleBulletTable1" inNodeIdList="food1" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="100" addProgressOnCompleted="0"/>
              <Node id="food1" name="RifleBulletTable1" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Money" completeConditionValue="0" addProgressOnCompleted="0"/>
            </Root>
            """;
        using var w = Base(tree: repeated);
        Assert.True(w.World.Log.Contains("node id 'food1' appears twice", LogLevel.Error));
        Assert.Equal(2, UnlockManager.YInstance.Nodes.Count);

        UnlockManager.YInstance.GetNode("food1")!.Complete();
        var rifle = Station("RifleBulletTable1");
        Assert.True(rifle.IsShowing);
        // The station keeps its own node: its saved keys and its cost box answer to "rifle1".
        Assert.Same(UnlockManager.YInstance.GetNode("rifle1"), rifle.data);
        Assert.Equal("rifle1", rifle.Id);
        Assert.Same(UnlockManager.YInstance.GetNode("food1"), Station("FoodTable1").data);
    }
}
