using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>The pads of the base (price box, bin, upgrade pad) swell while the player stands on them; the paying pads hide once their node is done.</summary>
public class PadPulseTests
{
    /// <summary>Brings a pad of the base into view: the first price box shows with the first money, the upgrade pad after the second box.</summary>
    private static Transform Pad(BaseScene s, string station)
    {
        s.GiveMoney(100);
        s.Step(0.1f);
        if (station == "UpgradePad")
            foreach (var node in UnlockManager.YInstance.Nodes)
                if (node.id is "C01" or "C02") node.Complete();
        s.Step(1f); // past the pop-in
        Assert.True(s.IsShowing(station));
        return s.Station(station).Transform;
    }

    [Theory]
    [InlineData("CostBox_Rifle1")]
    [InlineData("TrashCan")]
    [InlineData("UpgradePad")]
    public void APadSwellsWhileThePlayerStandsOnItAndShrinksBackWhenHeLeaves(string station)
    {
        using var s = new BaseScene();
        var pad = Pad(s, station);
        Assert.Equal(1f, pad.LocalScale.X, 3);

        s.MoveTo(pad.Position);
        s.Step(0.1f);
        float midway = pad.LocalScale.X;
        s.Step(0.3f);
        Assert.InRange(midway, 1.001f, 1.099f); // it grows over the pulse, not at once
        Assert.Equal(PadPulse.StandingScale, pad.LocalScale.X, 3);

        s.MoveAway();
        s.Step(0.4f);
        Assert.Equal(1f, pad.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("CostBox_Rifle1")]
    [InlineData("TrashCan")]
    public void APayingPadHidesOnceItsNodeIsDone(string station)
    {
        using var s = new BaseScene();
        var pad = Pad(s, station).SceneObject.GetComponent<PadBehaviourBase>()!;
        Assert.True(pad.SceneObject.ActiveSelf);
        pad.Data!.IsCompleted = true;
        s.Step(0.05f);
        Assert.False(pad.SceneObject.ActiveSelf);
    }
}
