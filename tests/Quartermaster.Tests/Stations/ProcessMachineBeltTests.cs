using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>The grill and the shell press in the base: raw items ride the belt into the machine and come out as products on the output pile.</summary>
public class ProcessMachineBeltTests
{
    [Fact]
    public void Explore()
    {
        using var s = new BaseScene();
        ProcessMachineScene.Open(s, ProcessMachineScene.Grill);
        var input = ProcessMachineScene.Input(s, ProcessMachineScene.Grill);
        ProcessMachineScene.Fill(input, StackObjectType.Meat, 3);
        for (int i = 0; i < 16; i++)
        {
            s.Step(0.5f);
            var c = ProcessMachineScene.Counts(s, ProcessMachineScene.Grill);
            Console.WriteLine($"t={Time.TimeSinceStart:F2} {c} out={ProcessMachineScene.Output(s, ProcessMachineScene.Grill).GetHamburgerNumber()}");
        }
    }
}
