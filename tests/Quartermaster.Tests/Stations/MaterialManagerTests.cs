/*
 * Checks that the material registry hands out the right container for each kind of supply, once in
 * the full base and once in a small hand-built level. The base test compares the registry with the
 * containers of the real stations and machines. The other test registers its own node list, builds
 * stations under the same names, and only then asks for the registry. Its machines are FakeMachine
 * scripts, so their containers can be found only through IProcessMachineContainers, not through
 * the concrete machine class.
 */
using Engine;
using Quartermaster.Tests.Stacking;

namespace Quartermaster.Tests.Stations;

/// <summary>The material registry: the supply drops by name, and machines overriding what a drop gave.</summary>
public class MaterialManagerTests
{
    [Fact]
    public void TheBaseDropsAndMachinesAreFoundByName()
    {
        using var s = new BaseScene();
        var m = MaterialManager.YInstance;
        Assert.Same(s.Station("AirDropFood").container, m.foodContainer);
        Assert.Same(s.Station("AirDropRifle").container, m.rifleBulletContainer);
        // Shells are fetched from the shell press's output, not from the shell drop.
        var press = s.Station("RifleBulletToArtilleryMachine").SceneObject.GetComponent<StackObjectProcessMachineBehaviour>()!;
        // Assert.Same also passes for two nulls, so without this check an unwired press and an
        // empty registry would agree.
        Assert.NotNull(press.targetContainer);
        Assert.Same(press.targetContainer, m.artilleryBulletContainer);
        Assert.Same(press.originContainer, m.rifleBulletToArtilleryBulletOriginContainer);
        var grill = s.Station("MeatToHamburgerMachine").SceneObject.GetComponent<StackObjectProcessMachineBehaviour>()!;
        Assert.NotNull(grill.originContainer);
        Assert.Same(grill.originContainer, m.meatToHamburgerOriginContainer);
        Assert.Same(grill.targetContainer, m.meatToHamburgerTargetContainer);
    }

    /// <summary>A machine with an input and an output container.</summary>
    private sealed class FakeMachine : Script, IProcessMachineContainers
    {
        /// <summary>
        /// Filled in after AddComponent, once the container objects exist; the properties read
        /// these fields on every call, so the late assignment is seen.
        /// </summary>
        public StackObjectsContainerBehaviour? origin, target;
        public StackObjectsContainerBehaviour? OriginContainer => origin;
        public StackObjectsContainerBehaviour? TargetContainer => target;
    }

    /// <summary>
    /// Five nodes with no predecessors and zero costs, whose names match the stations built below.
    /// The order matters: AirDropFood comes before AirDropFood2, and the first one is expected to
    /// win. No rifle drop is listed, which the last assertion relies on.
    /// </summary>
    private const string Tree = """
        <Root>
          <Node id="A" name="AirDropArtillery" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Null" completeConditionValue="0" addProgressOnCompleted="0"/>
          <Node id="B" name="RifleBulletToArtilleryMachine" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Null" completeConditionValue="0" addProgressOnCompleted="0"/>
          <Node id="C" name="MeatToHamburgerMachine" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Null" completeConditionValue="0" addProgressOnCompleted="0"/>
          <Node id="D" name="AirDropFood" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Null" completeConditionValue="0" addProgressOnCompleted="0"/>
          <Node id="E" name="AirDropFood2" inNodeIdList="" unlockConditionValueType="Null" unlockConditionValue="0" completeConditionValueType="Null" completeConditionValue="0" addProgressOnCompleted="0"/>
        </Root>
        """;

    [Fact]
    public void MachinesGiveTheirContainersAndTheShellPressOverridesTheShellDrop()
    {
        using var w = new StackingWorld();
        w.World.Resources.RegisterText("Xml/TestB/UnlockTreeNodes", Tree);
        var root = new SceneObject("InteactiveObjects");
        // The inner call runs first, giving InteactiveObjects/TestB/UnlockObjects; TestB is also
        // the folder name in the resource path registered above.
        var objects = SceneObject.CreateChild("UnlockObjects", SceneObject.CreateChild("TestB", root.Transform).Transform).Transform;
        StackObjectsContainerBehaviour Container(UnlockObjectBaseBehaviour owner, string name)
        {
            var c = SceneObject.CreateChild(name, owner.Transform).AddComponent<StackObjectsContainerBehaviour>();
            return c;
        }
        UnlockObjectBaseBehaviour Station(string name, bool withContainer)
        {
            var s = StationBuilder.Station(objects, name, default);
            // The two machine stations skip this, so the containers expected from them can come
            // only from their FakeMachine.
            if (withContainer) s.container = Container(s, "Container");
            return s;
        }
        var shellDrop = Station("AirDropArtillery", true);
        var press = Station("RifleBulletToArtilleryMachine", false).SceneObject.AddComponent<FakeMachine>();
        press.origin = Container(press.GetComponent<UnlockObjectBaseBehaviour>()!, "In");
        press.target = Container(press.GetComponent<UnlockObjectBaseBehaviour>()!, "Out");
        var grill = Station("MeatToHamburgerMachine", false).SceneObject.AddComponent<FakeMachine>();
        grill.origin = Container(grill.GetComponent<UnlockObjectBaseBehaviour>()!, "In");
        grill.target = Container(grill.GetComponent<UnlockObjectBaseBehaviour>()!, "Out");
        var food = Station("AirDropFood", true);
        Station("AirDropFood2", true);

        var m = MaterialManager.YInstance;
        Assert.Same(press.target, m.artilleryBulletContainer);
        // The shell drop has a container of its own, so this would fail if the drop's entry were
        // kept over the press's output.
        Assert.NotSame(shellDrop.container, m.artilleryBulletContainer);
        Assert.Same(press.origin, m.rifleBulletToArtilleryBulletOriginContainer);
        Assert.Same(grill.origin, m.meatToHamburgerOriginContainer);
        Assert.Same(grill.target, m.meatToHamburgerTargetContainer);
        Assert.Same(food.container, m.foodContainer); // the first drop of a kind wins
        // With neither a rifle drop nor its node in this level the field stays empty; the press's
        // rifle bullet input does not fill it.
        Assert.Null(m.rifleBulletContainer);
    }
}
