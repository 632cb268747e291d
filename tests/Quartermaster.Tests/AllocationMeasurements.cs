namespace Quartermaster.Tests;

/// <summary>
/// Tests that count the bytes a steady frame allocates run on their own, after the parallel ones: a collection
/// started by another test's thread adds the unused rest of this thread's allocation buffer to its count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
