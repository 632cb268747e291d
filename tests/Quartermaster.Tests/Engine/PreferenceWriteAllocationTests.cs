/*
 * Creates the three keys and lets their snapshot be taken first, then measures a thousand rounds
 * of writes to them with no frame in between, so the cost of saving stays outside the count.
 */
using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>Preference writes happen on every container change, so a write within a frame allocates nothing, whatever its key.</summary>
[Collection(AllocationMeasurements.Name)]
public class PreferenceWriteAllocationTests
{
    [Theory]
    [InlineData("K")]
    [InlineData("BenchBoxMeatContainerCount")]
    [InlineData("C01:CompleteConditionCount")]
    [InlineData("\uD83D\uDE00 coins beyond the basic plane")]
    public void WritesWithinAFrameAllocateNothing(string key)
    {
        using var w = new TestWorld(withDataDir: true);
        var texts = new[] { "a", "b" };
        for (int i = 0; i < 100; i++)
        {
            Prefs.SetInt(key, i);
            Prefs.SetFloat(key + ".f", i);
            Prefs.SetString(key + ".s", texts[i & 1]);
        }
        w.Frames(2);
        // Joined out here, as building the keys inside the measured loop would itself allocate.
        var floatKey = key + ".f";
        var stringKey = key + ".s";

        long allocated = AllocationCount.Bytes(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // Each value differs from the one before it, so every pass is a real change and
                // not an equal write that the store ignores.
                Prefs.SetInt(key, i);
                Prefs.SetFloat(floatKey, i * 0.5f);
                Prefs.SetString(stringKey, texts[i & 1]);
            }
        });

        Assert.Equal(999, Prefs.GetInt(key));
        Assert.Equal(0, allocated);
    }
}
