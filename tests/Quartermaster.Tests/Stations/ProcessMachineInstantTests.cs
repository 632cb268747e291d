using static Quartermaster.Tests.Stations.ProcessMachineScene;

namespace Quartermaster.Tests.Stations;

/// <summary>A machine set to convert at once (no belt): so many inputs an interval, so many products each, and a full output holding it still.</summary>
public class ProcessMachineInstantTests
{
    private const float Frame = 1f / 60;

    /// <summary>The grill of the base switched to instant conversion.</summary>
    private static StackObjectProcessMachineBehaviour InstantGrill(BaseScene s, int consumed, int made, float interval)
    {
        var m = Machine(s, Grill);
        m.isMove = false;
        m.quantityConsumed = consumed;
        m.generateNumber = made;
        m.processInterval = interval;
        Open(s, Grill);
        return m;
    }

    [Theory]
    [InlineData(1, 1, 5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(2, 1, 5, new[] { 2, 4, 5, 5, 5 })] // the last intake takes what is left
    [InlineData(1, 2, 3, new[] { 2, 4, 6, 6, 6 })]
    public void EachIntervalTakesSoManyInputsAndMakesSoManyProductsEach(int consumed, int made, int fed, int[] afterEachInterval)
    {
        using var s = new BaseScene();
        var m = InstantGrill(s, consumed, made, 1.5f);
        int onProcess = 0;
        m.onProcess += () => onProcess++;
        s.Step(m.processInterval); // the first interval runs from the start of the level
        Fill(m.originContainer!, StackObjectType.Meat, fed);
        s.Step(Frame * 2);
        var seen = new List<int>();
        for (int i = 0; i < afterEachInterval.Length; i++)
        {
            seen.Add(m.targetContainer!.GetHamburgerNumber());
            s.Step(m.processInterval);
        }
        Assert.Equal(afterEachInterval, seen);
        Assert.Equal(fed, onProcess);
        Assert.Equal(0, m.originContainer!.AllStackObjectsAmount);
        Assert.Equal(0, m.AllProcessingObjectCount); // nothing rides a belt
    }

    [Theory]
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(2, 1, 1, 1, 1)] // room for one product: one input of the two
    [InlineData(1, 2, 1, 0, 0)] // both products of an input must fit, or it waits
    [InlineData(2, 2, 3, 1, 2)]
    [InlineData(3, 2, 6, 3, 6)]
    public void AnIntakeTakesOnlyAsManyInputsAsTheOutputHasRoomFor(int consumed, int made, int room, int taken, int products)
    {
        using var s = new BaseScene();
        var m = InstantGrill(s, consumed, made, 1f);
        var output = m.targetContainer!;
        Fill(output, StackObjectType.Hamburger, output.capacity - room);
        Fill(m.originContainer!, StackObjectType.Meat, 5);
        s.Step(m.processInterval + 0.1f);
        Assert.Equal(5 - taken, m.originContainer!.AllStackObjectsAmount);
        Assert.Equal(output.capacity - room + products, output.AllStackObjectsAmount);
        Assert.True(output.AllStackObjectsAmount <= output.capacity);
    }

    [Fact]
    public void AFullOutputConsumesNothingAndTheIntervalWaitsForTheNextIntake()
    {
        using var s = new BaseScene();
        var m = InstantGrill(s, 1, 1, 2f);
        var output = m.targetContainer!;
        Fill(output, StackObjectType.Hamburger, output.capacity);
        Fill(m.originContainer!, StackObjectType.Meat, 3);
        s.Step(6f);
        Assert.Equal(3, m.originContainer!.AllStackObjectsAmount);
        Assert.Equal(output.capacity, output.AllStackObjectsAmount);

        // Room again: the interval ran out long ago and never restarted, so the intake is at once.
        StackObjectsManager.YInstance.RecycleObject(output.RemoveLastStackObject()!);
        s.Step(Frame * 2);
        Assert.Equal(2, m.originContainer.AllStackObjectsAmount);
        Assert.Equal(output.capacity, output.AllStackObjectsAmount);
        StackObjectsManager.YInstance.RecycleObject(output.RemoveLastStackObject()!);
        s.Step(m.processInterval - 0.2f);
        Assert.Equal(2, m.originContainer.AllStackObjectsAmount);
        s.Step(0.3f);
        Assert.Equal(1, m.originContainer.AllStackObjectsAmount);
    }
}
