/*
 * Checks the numbers shown to the player and the customer settings that grow with progress. The
 * army counters are read after soldiers are made, while the wounded counter moves with
 * SoldierWoundedEvent alone. The panel and customer tests need no army, so they use a bare
 * TestWorld in place of the PopulationFixture.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

namespace Quartermaster.Tests.Army;

public class PopulationCountTests
{
    /// <summary>
    /// Builds a counter with its own text label. The kind and the label are set after AddComponent,
    /// so a test creates its counters first and runs a frame before reading them.
    /// </summary>
    private static SoldierNumber Count(int kind)
    {
        var o = new SceneObject("Count" + kind);
        var label = SceneObject.CreateChild("Number", o.Transform);
        label.AddComponent<RectTransform>();
        var number = o.AddComponent<SoldierNumber>();
        number.soldierType = kind;
        number.number = label.AddComponent<UiText>();
        return number;
    }

    [Fact]
    public void TheCountsFollowTheArmyByKindAndTheWoundedByTheirEvents()
    {
        using var f = new PopulationFixture(campShowing: true);
        var wounded = Count(SoldierNumber.Wounded);
        var rifle = Count(SoldierNumber.Rifle);
        var artillery = Count(SoldierNumber.Artillery);
        f.T.Frames(1);
        Assert.Equal("0", wounded.number!.Text);

        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.ArtillerySoldierAmount).Level = 3;
        f.T.Step(5f);
        Assert.Equal(("5", "2"), (rifle.number!.Text, artillery.number!.Text));

        var someone = (SoldierBehaviour)f.Soldiers.peopleList[0];
        // Two true events and one false give 1 + 1 - 1 = 1. The same soldier is sent each time and
        // counts twice, so the counter adds up events and does not look at who is wounded.
        EventManager.YInstance.Send(new SoldierWoundedEvent(true, someone));
        EventManager.YInstance.Send(new SoldierWoundedEvent(true, someone));
        EventManager.YInstance.Send(new SoldierWoundedEvent(false, someone));
        Assert.Equal("1", wounded.number.Text);

        // Cleared, the counts keep showing the old army until the next soldier is made.
        f.Soldiers.Enabled = false;
        f.Soldiers.ClearSoldiers(false);
        Assert.Equal("5", rifle.number.Text);
        f.Soldiers.Enabled = true;
        // A batch of five pauses 1 / 5 = 0.2 seconds between soldiers, so after two frames just
        // the first stands. The text drops from 5 to 1 because it is read afresh from the army.
        f.T.Frames(2);
        Assert.Equal("1", rifle.number.Text);
    }

    [Theory]
    [InlineData(1, 116f, false, false)]
    [InlineData(9, 116f, false, false)]
    [InlineData(10, 165f, true, false)]
    [InlineData(19, 165f, true, false)]
    [InlineData(20, 215f, true, true)]
    [InlineData(60, 215f, true, true)]
    public void TheCountPanelShowsArtilleryFromLevelTenAndAirForceFromLevelTwenty(int level, float height, bool artillery, bool airForce)
    {
        using var t = new TestWorld();
        var panel = new SceneObject("SoldierNumberController").AddComponent<SoldierNumberController>();
        var bg = SceneObject.CreateChild("SoldierNumberBG", panel.Transform).AddComponent<RectTransform>();
        // The starting height matches none of the expected ones, so the event must have set it.
        // The width of 240 has to stay as it was.
        bg.SizeDelta = new Vector2(240f, 300f);
        panel.bg = bg;
        for (int i = 0; i < 4; i++) panel.soldierNumberList.Add(SceneObject.CreateChild("Count" + i, panel.Transform).AddComponent<SoldierNumber>());
        t.Frames(1);
        // No frame runs between the event and the checks, so the panel has to resize and switch
        // its counts while the event is being sent.
        EventManager.YInstance.Send(new GameStartEvent2 { startLevel = level });
        Assert.Equal(new Vector2(240f, height), bg.SizeDelta);
        Assert.Equal(artillery, panel.soldierNumberList[2].SceneObject.ActiveSelf);
        Assert.Equal(airForce, panel.soldierNumberList[3].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 3f, 0)]
    [InlineData(1, 3f, 5)]
    [InlineData(2, 1f, 10)]
    [InlineData(3, 0.5f, 15)]
    [InlineData(9, 0.5f, 15)]
    public void CustomersComeFasterAndMoreAsTheGameProgresses(int progress, float interval, int limit)
    {
        // The limit is five customers per step of progress and stops at 15 from step 3 on. At step
        // 0 it is 0, so the 3 second interval brings nobody.
        using var t = new TestWorld();
        GameManager.YInstance.GameProgress = progress;
        var customers = CustomerManager.YInstance;
        Assert.Equal(interval, customers.GenerateInterval);
        Assert.Equal(limit, customers.CustomerLimit);
    }
}
