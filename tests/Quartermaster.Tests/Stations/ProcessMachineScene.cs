using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>Opens the base's machines and reaches their parts: the machine, its input and output piles and their pads.</summary>
public static class ProcessMachineScene
{
    public const string Grill = "MeatToHamburgerMachine";
    public const string ShellPress = "RifleBulletToArtilleryMachine";
    public const string Medicine = "MedicineMakingMachine";

    /// <summary>Marks a station and everything before it as bought, so it stands in the base from the next evaluation on.</summary>
    public static UnlockObjectBaseBehaviour Open(BaseScene s, string station)
    {
        var st = s.Station(station);
        OpenWithPredecessors(st.data!);
        UnlockManager.YInstance.UpdateUnlockState();
        s.Step(0.1f);
        Assert.True(s.IsShowing(station));
        return st;
    }

    private static void OpenWithPredecessors(UnlockObjectData node)
    {
        foreach (var pre in node.preUnlockObjectList)
        {
            OpenWithPredecessors(pre);
            pre.IsUnlocked = true;
            pre.IsCompleted = true;
        }
        node.IsUnlocked = true;
    }

    public static StackObjectProcessMachineBehaviour Machine(BaseScene s, string station) =>
        s.Station(station).SceneObject.GetComponent<StackObjectProcessMachineBehaviour>()!;

    public static UnlockObjectBaseBehaviour Pad(BaseScene s, string station, string part) =>
        s.Station(station).Transform.Find(part)!.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()!;

    public static StackObjectsContainerBehaviour Input(BaseScene s, string station) => Machine(s, station).originContainer!;

    public static StackObjectsContainerBehaviour Output(BaseScene s, string station) => Machine(s, station).targetContainer!;

    /// <summary>Puts items straight into a container (as if they had been handed over).</summary>
    public static void Fill(StackObjectsContainerBehaviour c, StackObjectType kind, int count)
    {
        for (int i = 0; i < count; i++) Assert.True(c.AddObjectByType(kind, null));
    }

    /// <summary>Every item of a kind anywhere in a machine: its input, its belt and its output.</summary>
    public static (int Input, int Belt, int Output) Counts(BaseScene s, string station)
    {
        var m = Machine(s, station);
        return (m.originContainer!.AllStackObjectsAmount, m.AllProcessingObjectCount, m.targetContainer!.AllStackObjectsAmount);
    }

    public static Vector3 PadCentre(BaseScene s, string station, string part) => Pad(s, station, part).Transform.Position;
}
