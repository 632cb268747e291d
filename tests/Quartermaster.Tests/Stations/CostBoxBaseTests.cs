/*
 * Plays the full game scene through BaseScene and checks its money boxes end to end, from the
 * player's stack through the saved prefs to the stations that open. One money unit is 10 dollars:
 * amounts given and saved are units, while the label shows dollars. The timings rest on a wait of
 * 0.7 s after stepping on a box, then one unit per 0.1 s at the first box's price.
 */
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>Cost boxes in the real base: the price shows when money comes in, standing pays it, and paying opens the next stations.</summary>
public class CostBoxBaseTests
{
    private const string FirstBox = "CostBox_Rifle1";

    private static CostBoxBehaviour Box(BaseScene s, string name) => s.Station(name).SceneObject.GetComponent<CostBoxBehaviour>()!;

    [Fact]
    public void EveryCostBoxOfTheBaseTakesMoney()
    {
        using var s = new BaseScene();
        var boxes = UnlockManager.YInstance.unlockObjectBaseBehaviourList.Where(b => b.Name.StartsWith("CostBox_")).ToList();
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(11, boxes.Count);
        Assert.All(boxes, b =>
        {
            var box = b.SceneObject.GetComponent<CostBoxBehaviour>();
            Assert.NotNull(box);
            Assert.Equal(StackObjectType.Money, box!.costObjectType);
        });
    }

    [Fact]
    public void TheFirstBoxAppearsWithTheFirstDollarsAndPayingItOpensTheRifleLine()
    {
        using var s = new BaseScene();
        Assert.True(s.IsShowing("FoodTable1"));
        Assert.False(s.IsShowing(FirstBox));

        s.GiveMoney(100);
        s.Step(0.1f);
        Assert.True(s.IsShowing(FirstBox));
        var box = Box(s, FirstBox);
        Assert.Equal("$60", box.costValueText!.Text);
        Assert.Equal(0f, box.ProgressAngle);

        s.MoveTo(BaseLayout.RifleBulletTable1);
        s.Step(0.6f);
        Assert.Equal(100, s.Money); // still waiting: nothing is paid in the first 0.7 s

        // Six units at 0.1 s each once the wait is over.
        s.Step(0.35f);
        int paid = 100 - s.Money;
        // About 0.25 s of paying has passed, two or three units; the bounds leave some room either
        // way for frame timing.
        Assert.InRange(paid, 1, 4);
        Assert.Equal(6 - paid, Prefs.GetInt("C01:CompleteConditionCount", -1));
        Assert.Equal("$" + (6 - paid) * 10, box.costValueText.Text);
        // Each of the six units adds 60 degrees, so one to four paid give 60 to 240, with a degree
        // of slack.
        Assert.InRange(box.ProgressAngle, 59f, 241f);

        s.Step(0.6f);
        Assert.Equal(94, s.Money);
        Assert.Equal(1, Prefs.GetInt("C01IsCompleted", 0));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("C01:CompleteConditionCount", -1));
        Assert.True(s.IsShowing("RifleBulletTable1"));
        Assert.True(s.IsShowing("AirDropRifle"));
        Assert.True(s.IsShowing("CostBox_Sickbed1"));
        Assert.False(s.IsShowing(FirstBox));
        Assert.Equal(1, TableManager.YInstance.HadUnlockTableNumber(TableType.RifleBullet));
        // The paid money went into the box, not into thin air.
        Assert.Equal(6, s.Station(FirstBox).container!.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    /// <summary>
    /// Four of six units leave 2, shown as $20, and 4 / 6 of 360 degrees is 240. After the restart
    /// five new units come in, the box takes the missing two and three remain.
    /// </summary>
    [Fact]
    public void AHalfPaidBoxResumesWithItsRemainderAfterARestart()
    {
        using var s = new BaseScene();
        s.GiveMoney(4);
        s.Step(0.1f);
        s.MoveTo(BaseLayout.RifleBulletTable1);
        s.Step(2f);
        Assert.Equal(0, s.Money);
        Assert.Equal(2, Prefs.GetInt("C01:CompleteConditionCount", -1));
        s.MoveAway();
        s.Step(0.2f);

        s.Restart();
        Assert.True(s.IsShowing(FirstBox));
        var box = Box(s, FirstBox);
        Assert.Equal(2, box.CompleteConditionCount);
        Assert.Equal("$20", box.costValueText!.Text);
        Assert.Equal(240f, box.ProgressAngle, 3);

        s.GiveMoney(5);
        s.MoveTo(BaseLayout.RifleBulletTable1);
        s.Step(1.5f);
        Assert.Equal(3, s.Money);
        Assert.True(s.IsShowing("RifleBulletTable1"));
    }

    /// <summary>
    /// Ten units minus the price of six leave four; after the restart the saved completion keeps
    /// the box hidden and its successors open.
    /// </summary>
    [Fact]
    public void ACompletedBoxStaysAwayAfterARestart()
    {
        using var s = new BaseScene();
        s.GiveMoney(10);
        s.Step(0.1f);
        s.MoveTo(BaseLayout.RifleBulletTable1);
        s.Step(2f);
        Assert.Equal(4, s.Money);
        s.Restart();
        s.Step(0.1f);
        Assert.False(s.IsShowing(FirstBox));
        Assert.True(s.IsShowing("RifleBulletTable1"));
        Assert.True(s.IsShowing("CostBox_Sickbed1"));
        Assert.Equal("$150", Box(s, "CostBox_Sickbed1").costValueText!.Text);
    }
}
