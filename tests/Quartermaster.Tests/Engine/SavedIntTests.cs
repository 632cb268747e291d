using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>The saved int: default or saved value on first read, saved at once on every change, the same after a restart.</summary>
public class SavedIntTests
{
    private static World NewWorld(string dir) => new(new WorldOptions { DataDir = dir, LogToConsole = false });

    [Theory]
    [InlineData(null, 1, 1)]   // nothing saved: the default
    [InlineData(7, 1, 7)]      // saved: the saved value, not the default
    [InlineData(-1, 1, -1)]    // -1 is a value like any other
    [InlineData(0, 5, 0)]
    public void FirstReadGivesTheSavedValueOrTheDefault(int? saved, int defaultValue, int expected)
    {
        var dir = TempDir.Create();
        try
        {
            using var w = NewWorld(dir);
            if (saved is int s) Prefs.SetInt("Level", s);
            Assert.Equal(expected, new SavedInt("Level", defaultValue).Value);
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void EveryChangeIsInTheStoreAtOnceAndSurvivesARestart()
    {
        var dir = TempDir.Create();
        try
        {
            using (var w = NewWorld(dir))
            {
                var level = new SavedInt("Level", 1);
                Assert.Equal(1, level.Value);
                Assert.False(Prefs.HasKey("Level")); // reading the default writes nothing
                level.Value = 4;
                Assert.Equal(4, Prefs.GetInt("Level"));
                level.Value = -1;
                Assert.Equal(-1, Prefs.GetInt("Level"));
                Assert.Equal(-1, level.Value);
                level.Value = 9;
                w.Tick(1f / 60f);
                w.Prefs.Flush();
            }
            using (NewWorld(dir))
                Assert.Equal(9, new SavedInt("Level", 1).Value);
        }
        finally { TempDir.Delete(dir); }
    }
}
