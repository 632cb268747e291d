using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>How a cost box takes money: the wait, the pace, the saved remainder and the soldier condition.</summary>
public class CostBoxTests
{
    [Theory]
    // Remaining units, shortest and longest time from the first to the last payment (frames of 1/60 s).
    [InlineData(3, 0.19f, 0.25f)]      // 0.1 s per unit
    [InlineData(10, 0.89f, 1.1f)]      // still 0.1 s per unit (a tick waits for the frame after it is due)
    [InlineData(100, 0.6f, 1.0f)]      // a unit every 0.01 s: several a frame, about a second in all
    public void PaysAtItsPaceAfterTheWaitAndCompletesItsNode(int units, float shortest, float longest)
    {
        using var w = new CostBoxWorld();
        w.Payer.AddObjectAmount(StackObjectType.Money, units + 5);
        w.MakeBox(units);
        w.World.Frames(1);
        w.Enter();
        float entered = Time.TimeSinceStart;

        float first = -1, last = -1;
        int before = w.Money, mostInAFrame = 0;
        for (int f = 0; f < 300 && !w.Node.IsCompleted; f++)
        {
            w.World.Frames(1);
            int paid = before - w.Money;
            before = w.Money;
            if (paid > 0 && first < 0) first = Time.TimeSinceStart;
            if (paid > 0) last = Time.TimeSinceStart;
            mostInAFrame = Math.Max(mostInAFrame, paid);
        }

        Assert.True(w.Node.IsCompleted);
        Assert.Equal(5, w.Money);
        Assert.InRange(first - entered, 0.7f, 0.8f);
        Assert.InRange(last - first, shortest, longest);
        Assert.Equal(units >= 100, mostInAFrame > 1);
        Assert.Equal(0, Prefs.GetInt("Box:CompleteConditionCount", -1));
        w.World.Frames(2);
        Assert.False(w.Box.SceneObject.ActiveSelf); // a completed box takes itself away
    }

    [Fact]
    public void LeavingBeforeTheWaitPaysNothingAndComingBackStartsTheWaitAgain()
    {
        using var w = new CostBoxWorld();
        w.Payer.AddObjectAmount(StackObjectType.Money, 20);
        w.MakeBox(10);
        w.World.Frames(1);

        w.Enter();
        w.World.Step(0.5f);
        Assert.True(w.Box.IsPlayerStaying);
        w.Leave();
        w.World.Step(0.5f);
        Assert.False(w.Box.IsPlayerStaying);
        w.Enter();
        w.World.Step(0.6f);
        Assert.Equal(20, w.Money);
        w.World.Step(0.3f);
        Assert.True(w.Money < 20);

        // Stepping off stops the payments where they are.
        w.Leave();
        w.World.Step(0.1f);
        int left = w.Money;
        w.World.Step(1f);
        Assert.Equal(left, w.Money);
        Assert.Equal(10 - (20 - left), w.Box.CompleteConditionCount);
    }

    [Fact]
    public void APlayerWithoutMoneyPaysNothingAndTheBoxWaits()
    {
        using var w = new CostBoxWorld();
        w.MakeBox(5);
        w.World.Frames(1);
        w.Enter();
        w.World.Step(2f);
        Assert.False(w.Node.IsCompleted);
        Assert.Equal(5, w.Box.CompleteConditionCount);
        Assert.False(Prefs.HasKey("Box:CompleteConditionCount"));
    }

    [Fact]
    public void ABoxWithNothingLeftToPayCompletesWithoutTakingMoney()
    {
        // A price below one money unit rounds to nothing; the player must not lose a unit for it.
        using var w = new CostBoxWorld();
        w.Payer.AddObjectAmount(StackObjectType.Money, 7);
        w.MakeBox(0);
        Assert.Equal("$0", w.Box.costValueText!.Text);
        w.World.Frames(1);
        w.Enter();
        w.World.Step(1.5f);
        Assert.True(w.Node.IsCompleted);
        Assert.Equal(7, w.Money);
    }

    [Fact]
    public void TheRemainderIsReadFromTheStoreBeforeTheFullPrice()
    {
        using var w = new CostBoxWorld();
        w.Payer.AddObjectAmount(StackObjectType.Money, 4);
        w.MakeBox(10);
        w.World.Frames(1);
        w.Enter();
        w.World.Step(2f);
        Assert.Equal(6, w.Box.CompleteConditionCount);
        Assert.Equal("$60", w.Box.costValueText!.Text);
        Assert.Equal(144f, w.Box.ProgressAngle, 3);

        w.Restart();
        w.MakeBox(10);
        Assert.Equal(6, w.Box.CompleteConditionCount);
        Assert.Equal("$60", w.Box.costValueText!.Text);
        Assert.Equal(0, w.Money); // the player's own count was saved as it went
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void ABoxWaitingForSoldiersOpensOnceEnoughCanBeCreated(int abTest14)
    {
        using var w = new CostBoxWorld();
        VideoManager.YInstance.ABTest_Version14 = abTest14;
        var population = new FakeSoldierPopulation { Creatable = 2 };
        w.World.World.SetService<ISoldierPopulation>(population);

        w.Payer.AddObjectAmount(StackObjectType.Money, 10);
        var box = w.MakeBox(3, b => { b.isNeedSoldierNumber = true; b.needSoldierNumber = 3; });
        var trigger = box.GetComponent<Collider>()!;
        if (abTest14 == 1)
        {
            Assert.True(box.SceneObject.ActiveSelf);
            Assert.True(box.lockObject!.SceneObject.ActiveSelf);
            Assert.False(box.cost!.ActiveSelf);
            Assert.False(trigger.Enabled);
        }
        else Assert.False(box.SceneObject.ActiveSelf);

        w.Enter();
        w.World.Step(1.5f);
        Assert.Equal(10, w.Money);

        var soldier = new SceneObject("Soldier").AddComponent<SoldierBehaviour>();
        population.Listeners!(soldier); // not enough yet
        Assert.Equal(abTest14 == 1, box.SceneObject.ActiveSelf);
        population.Creatable = 3;
        population.Listeners!(soldier);
        Assert.Null(population.Listeners);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.False(box.lockObject!.SceneObject.ActiveSelf);
        Assert.True(box.cost!.ActiveSelf);
        Assert.True(trigger.Enabled);

        w.World.Step(2f);
        Assert.True(w.Node.IsCompleted);
        Assert.Equal(7, w.Money);
    }
}
