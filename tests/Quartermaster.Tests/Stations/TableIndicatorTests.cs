/*
 * Checks the counter and the bring-material marker of a food table built on its own, without the
 * base. The experiment group in ABTest_Version15 decides which of the two the table drives: the
 * first test keeps the starting group, the second sets 2. Each test makes the world first, then
 * the table, and runs two frames after a change before it reads the indicators.
 */
using Engine;
using Quartermaster.Tests.Stacking;

namespace Quartermaster.Tests.Stations;

/// <summary>A table's counter and bring-material marker in the two experiment groups.</summary>
public class TableIndicatorTests
{
    private static (Table table, StackObjectsContainerBehaviour container) MakeTable()
    {
        // The game's food table, with the bring-material marker the base does not give it yet.
        var station = StationTemplates.Build(StationTemplates.FoodTable, null, "FoodTable", System.Numerics.Vector3.Zero);
        var c = station.container!;
        var table = station.SceneObject.GetComponent<Table>()!;
        table.needMaterial = SceneObject.CreateChild("NeedMaterial", station.Transform);
        station.Show();
        return (table, c);
    }

    [Fact]
    public void InGroupOneTheCounterShowsAmountOverCapacityAndTheMarkerIsLeftAlone()
    {
        using var w = new StackingWorld();
        var (table, c) = MakeTable();
        w.Frames(2);
        Assert.True(table.materialNumber!.ActiveSelf);
        Assert.Equal("0/4", table.materialNumberText!.Text);
        Assert.True(table.needMaterial!.ActiveSelf); // as the scene left it

        c.AddObjectByType(StackObjectType.Meat, null);
        // Different kinds count together: one meat and one hamburger read as 2 of the 4 places.
        c.AddObjectByType(StackObjectType.Hamburger, null);
        w.Frames(2);
        Assert.Equal("2/4", table.materialNumberText.Text);
        // The marker is switched off by hand before the table is emptied. A table that drove it in
        // this group would switch it on again.
        table.needMaterial.SetActive(false);
        c.RemoveLastStackObject();
        c.RemoveLastStackObject();
        w.Frames(2);
        Assert.False(table.needMaterial.ActiveSelf);
    }

    [Fact]
    public void InTheOtherGroupTheMarkerAsksForMaterialWhileTheTableIsEmpty()
    {
        using var w = new StackingWorld();
        // The group is set before the table is built, so the table never runs a frame in the other
        // one.
        VideoManager.YInstance.ABTest_Version15 = 2;
        var (table, c) = MakeTable();
        w.Frames(2);
        Assert.False(table.materialNumber!.ActiveSelf);
        Assert.True(table.needMaterial!.ActiveSelf);

        c.AddObjectByType(StackObjectType.Meat, null);
        w.Frames(2);
        Assert.False(table.needMaterial.ActiveSelf);
        c.RemoveLastStackObject();
        w.Frames(2);
        Assert.True(table.needMaterial.ActiveSelf);
    }
}
