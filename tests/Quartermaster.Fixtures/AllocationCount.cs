namespace Quartermaster.Fixtures;

/// <summary>
/// Counts the bytes this thread allocates while an action runs, in a window the collector left alone.
/// The thread's count is exact except across a collector pause: a background collection started by any
/// thread can stop this one mid-window and add the unused rest of its allocation buffer (up to a few KB)
/// although nothing was allocated. A window that saw a pause is therefore run again; a real allocation
/// shows in every window, so the answer is never smaller than what the action allocates.
/// </summary>
public static class AllocationCount
{
    /// <summary>How often a window is run again before its count (pause or not) is taken as it is.</summary>
    public const int Attempts = 20;

    /// <summary>Bytes allocated by one run of <paramref name="action"/> in the first pause-free window.</summary>
    public static long Bytes(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        long bytes = 0;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 || GC.GetTotalPauseDuration() == paused) return bytes;
        }
        return bytes;
    }
}
