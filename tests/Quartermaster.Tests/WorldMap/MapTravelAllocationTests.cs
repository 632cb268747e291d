namespace Quartermaster.Tests.WorldMap;

/// <summary>The frames of a front slide allocate nothing: only the level start that sets it going may.</summary>
[Collection(AllocationMeasurements.Name)]
public class MapTravelAllocationTests
{
    [Fact]
    public void FramesWhileTheFrontSlidesAllocateNothing()
    {
        using var rig = new MapRig(level: 6, seconds: 10f);
        rig.Start(7);
        rig.Step(0.1f);
        long bytes = AllocationCount.Bytes(() => rig.Host.StepFrames(45));
        Assert.True(rig.Controller.moving, "the front is still sliding");
        Assert.Equal(0, bytes);
    }
}
