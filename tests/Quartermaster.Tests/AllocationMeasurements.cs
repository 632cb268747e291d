namespace Quartermaster.Tests;

/// <summary>
/// Tests that count the bytes a steady frame allocates run on their own, after the parallel ones: there the
/// collector rarely pauses a measured window, and <see cref="AllocationCount"/> runs again any window it did.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
