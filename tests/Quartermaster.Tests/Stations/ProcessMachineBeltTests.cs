using Engine;
using static Quartermaster.Tests.Stations.ProcessMachineScene;

namespace Quartermaster.Tests.Stations;

/// <summary>The grill and the shell press in the base: raw items ride the belt into the machine and come out as products on the output pile.</summary>
public class ProcessMachineBeltTests
{
    private const float Frame = 1f / 60;

    /// <summary>Each machine: its station, what it takes and makes, and how many inputs make one product.</summary>
    public static readonly TheoryData<string, StackObjectType, StackObjectType, int> Machines = new()
    {
        { Grill, StackObjectType.Meat, StackObjectType.Hamburger, 1 },
        { ShellPress, StackObjectType.RifleBullet, StackObjectType.ArtilleryBullet, 2 },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void InputsAreTakenOneAnIntervalAndEachProductRidesTheBeltToTheOutput(string station, StackObjectType raw, StackObjectType product, int inputsPerProduct)
    {
        using var s = new BaseScene();
        var m = Machine(s, station);
        Assert.True(m.isMove);
        Assert.Equal(inputsPerProduct, m.asd);
        Open(s, station);
        s.Step(m.processInterval); // the first intake waits one interval from the start of the level
        const int fed = 5;
        Fill(m.originContainer!, raw, fed);

        var intakes = new List<float>();
        var deliveries = new List<float>();
        int lastInput = fed, lastOutput = 0;
        for (float t = 0; t < fed * m.processInterval + 4; t += Frame)
        {
            s.Step(Frame);
            int input = m.originContainer!.AllStackObjectsAmount, output = m.targetContainer!.GetStackObjectsAmountByType(product);
            for (; lastInput > input; lastInput--) intakes.Add(t);
            for (; lastOutput < output; lastOutput++) deliveries.Add(t);
            Assert.InRange(m.targetContainer.AllStackObjectsAmount + m.AllProcessingObjectCount, 0, m.targetContainer.capacity);
        }

        Assert.Equal(fed, intakes.Count);
        for (int i = 1; i < intakes.Count; i++)
            Assert.InRange(intakes[i] - intakes[i - 1], m.processInterval - Frame * 1.5f, m.processInterval + Frame * 1.5f);
        // Every product is made of the last input it needed; it rides both halves of the belt, about a second each.
        Assert.Equal(fed / inputsPerProduct, deliveries.Count);
        for (int k = 0; k < deliveries.Count; k++)
        {
            float took = deliveries[k] - intakes[(k + 1) * inputsPerProduct - 1];
            Assert.InRange(took, 1.5f, StackObjectProcessMachineBehaviour.ToStartSeconds + 2f + Frame * 3);
        }
        // The input ran dry with items still riding: they all came through, and an odd input waits for its partner.
        Assert.Equal(0, m.AllProcessingObjectCount);
        Assert.Equal(0, m.originContainer!.AllStackObjectsAmount);
        Assert.Equal(fed % inputsPerProduct, m.hadConsumeNumber);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void AFullOutputStopsTheMachineAndItGoesOnWhenProductsAreTaken(string station, StackObjectType raw, StackObjectType product, int inputsPerProduct)
    {
        using var s = new BaseScene();
        var m = Machine(s, station);
        Open(s, station);
        var output = m.targetContainer!;
        Fill(output, product, output.capacity - 1);
        Fill(m.originContainer!, raw, 6);

        int most = 0;
        for (float t = 0; t < 12; t += Frame)
        {
            s.Step(Frame);
            most = Math.Max(most, output.AllStackObjectsAmount);
        }
        // Room for one product: what rides the belt counts against it, so the pile never grows past its capacity.
        Assert.Equal(output.capacity, most);
        Assert.Equal(output.capacity, output.AllStackObjectsAmount);
        Assert.Equal(0, m.AllProcessingObjectCount);
        Assert.Equal(6 - inputsPerProduct, m.originContainer!.AllStackObjectsAmount);

        StackObjectsManager.YInstance.RecycleObject(output.RemoveLastStackObject()!);
        StackObjectsManager.YInstance.RecycleObject(output.RemoveLastStackObject()!);
        // Two places free: two more products, and the machine stands still again.
        s.Step(2 * inputsPerProduct * m.processInterval + 3);
        Assert.Equal(output.capacity, output.AllStackObjectsAmount);
        Assert.Equal(6 - 3 * inputsPerProduct, m.originContainer.AllStackObjectsAmount);
    }

    [Fact]
    public void ThePlayerFeedsTheInputPadAndCollectsFromTheOutputPad()
    {
        using var s = new BaseScene();
        var m = Machine(s, Grill);
        Open(s, Grill);
        var player = s.PlayerContainer;
        Assert.True(player.AddObjectByType(StackObjectType.Meat, null));
        Assert.True(player.AddObjectByType(StackObjectType.Hamburger, null));

        s.MoveTo(PadCentre(s, Grill, MachineStations.InputName));
        s.Step(1f);
        // The input pad takes only what the grill grills.
        Assert.Equal(0, player.GetMeatNumber());
        Assert.Equal(1, player.GetHamburgerNumber());
        Assert.Equal(1, m.originContainer!.AllStackObjectsAmount + m.AllProcessingObjectCount);

        s.MoveAway();
        s.Step(m.processInterval + 3);
        Assert.Equal(1, m.targetContainer!.GetHamburgerNumber());

        s.MoveTo(PadCentre(s, Grill, MachineStations.OutputName));
        s.Step(1f);
        Assert.Equal(2, player.GetHamburgerNumber());
        Assert.Equal(0, m.targetContainer.AllStackObjectsAmount);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void WhatRidesTheBeltWhenTheGameStopsIsBackOnItAfterARestart(string station, StackObjectType raw, StackObjectType product, int inputsPerProduct)
    {
        using var s = new BaseScene();
        var m = Machine(s, station);
        Open(s, station);
        const int fed = 5;
        Fill(m.originContainer!, raw, fed);
        // Until products ride the second half while raw items are still on the first.
        for (int i = 0; i < 2000 && !(m.ToEndObjects.Count > 0 && m.ToCenterObjects.Count > 0); i++) s.Step(Frame);
        Assert.True(m.ToEndObjects.Count > 0 && m.ToCenterObjects.Count > 0);
        int rawOnBelt = m.ToStartObjects.Count + m.ToCenterObjects.Count, productsOnBelt = m.ToEndObjects.Count;
        int input = m.originContainer!.AllStackObjectsAmount, output = m.targetContainer!.AllStackObjectsAmount, counted = m.hadConsumeNumber;

        s.Restart();
        m = Machine(s, station);
        Assert.Equal(input, m.originContainer!.AllStackObjectsAmount);
        Assert.Equal(output, m.targetContainer!.AllStackObjectsAmount);
        Assert.Equal(rawOnBelt, m.ToCenterObjects.Count + m.ToStartObjects.Count);
        Assert.Equal(productsOnBelt, m.ToEndObjects.Count);
        Assert.Equal(counted, m.hadConsumeNumber);
        for (int i = 0; i < m.ToCenterObjects.Count; i++) Assert.Equal(raw, m.ToCenterObjects[i].type);
        for (int i = 0; i < m.ToEndObjects.Count; i++) Assert.Equal(product, m.ToEndObjects[i].type);

        // The run goes on to the same end as one without a restart; a second restart finds nothing left riding.
        s.Step(fed * m.processInterval + 4);
        Assert.Equal(fed / inputsPerProduct, m.targetContainer.GetStackObjectsAmountByType(product));
        Assert.Equal(fed % inputsPerProduct, m.hadConsumeNumber);
        s.Restart();
        m = Machine(s, station);
        Assert.Equal(0, m.AllProcessingObjectCount);
        Assert.Equal(fed / inputsPerProduct, m.targetContainer!.GetStackObjectsAmountByType(product));
    }
}
