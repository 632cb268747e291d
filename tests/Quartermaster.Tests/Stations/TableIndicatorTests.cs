using Engine;
using Quartermaster.Tests.Stacking;

namespace Quartermaster.Tests.Stations;

/// <summary>A table's counter and bring-material marker in the two experiment groups.</summary>
public class TableIndicatorTests
{
    private static (Table table, StackObjectsContainerBehaviour container) MakeTable()
    {
        var o = new SceneObject("FoodTable");
        o.SetActive(false);
        var station = o.AddComponent<UnlockObjectBaseBehaviour>();
        var c = SceneObject.CreateChild("Container", o.Transform).AddComponent<StackObjectsContainerBehaviour>();
        c.capacity = 4;
        station.container = c;
        var table = o.AddComponent<Table>();
        table.needMaterial = SceneObject.CreateChild("NeedMaterial", o.Transform);
        var label = SceneObject.CreateChild("Number", o.Transform);
        table.materialNumber = label;
        table.materialNumberText = label.AddComponent<TextLabel3D>();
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
        c.AddObjectByType(StackObjectType.Hamburger, null);
        w.Frames(2);
        Assert.Equal("2/4", table.materialNumberText.Text);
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
