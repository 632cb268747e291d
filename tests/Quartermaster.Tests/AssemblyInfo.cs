// Each test's world lives on its own thread, so test classes run side by side.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
