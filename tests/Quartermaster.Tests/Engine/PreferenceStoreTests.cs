/*
 * Exercises the preference store on a real data folder by closing one world and opening another on
 * the same folder, which stands for a restart. Values go through the static Prefs calls, which act
 * on the world just opened. A tick turns the frame's changes into one snapshot, and Flush finishes
 * the writing before a test looks at the saved file. Damage is done to the files between two
 * worlds, while neither has them open.
 */
using Engine;

namespace Quartermaster.Tests.Engine;

public class PreferenceStoreTests
{
    private static World NewWorld(string dir) => new(new WorldOptions { DataDir = dir, LogToConsole = false });

    [Fact]
    public void ValuesSurviveARestartAndEachFrameWritesOneSnapshot()
    {
        var dir = TempDir.Create();
        try
        {
            using (var w = NewWorld(dir))
            {
                for (int i = 0; i < 1000; i++) Prefs.SetInt("PlayerMoneyContainerCount", i);
                Prefs.SetFloat("Volume", 0.25f);
                Prefs.SetString("Name", "Quartermaster ！？");
                // JSON has no number for NaN, so this value survives the restart only if the file
                // has a form of its own for it.
                Prefs.SetFloat("Broken", float.NaN);
                Assert.Equal(999, Prefs.GetInt("PlayerMoneyContainerCount"));
                w.Tick(1f / 60f);
                // The 1003 set calls before the tick end in a single snapshot, because what counts
                // is the state when the frame ends.
                Assert.Equal(1, w.Prefs.SnapshotCount);
                w.Tick(1f / 60f); // nothing changed: nothing written
                Assert.Equal(1, w.Prefs.SnapshotCount);
                Prefs.SetInt("PlayerMoneyContainerCount", 999); // same value: not a change
                w.Tick(1f / 60f);
                Assert.Equal(1, w.Prefs.SnapshotCount);
                w.Prefs.Flush();
                Assert.False(File.Exists(Path.Combine(dir, PreferenceStore.FileName + ".tmp")));
            }
            using (var w = NewWorld(dir))
            {
                Assert.Equal(999, Prefs.GetInt("PlayerMoneyContainerCount"));
                Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
                Assert.Equal("Quartermaster ！？", Prefs.GetString("Name"));
                Assert.True(float.IsNaN(Prefs.GetFloat("Broken")));
                // Asking for the wrong type gives the default, like an absent key.
                Assert.Equal(-1, Prefs.GetInt("Volume", -1));
                Prefs.DeleteKey("Volume");
                Assert.False(Prefs.HasKey("Volume"));
                // No tick or flush follows, so disposing the world has to save the emptied store
                // for the next world to find no keys.
                Prefs.DeleteAll();
                Assert.Equal(0, w.Prefs.Count);
            }
            using (var w = NewWorld(dir))
                Assert.Equal(0, w.Prefs.Count);
        }
        finally { TempDir.Delete(dir); }
    }

    [Theory]
    [InlineData("half", 25)]
    [InlineData("garbage", 0)]
    [InlineData("wrongtype", 0)]
    public void ADamagedFileIsKeptAsABackupAndTheGameKeepsWhatItCouldRead(string damage, int readable)
    {
        var dir = TempDir.Create();
        try
        {
            using (var w = NewWorld(dir))
            {
                for (int i = 0; i < 50; i++) Prefs.SetInt("Key" + i, i);
                w.Prefs.Flush();
            }
            var path = Path.Combine(dir, PreferenceStore.FileName);
            var bytes = File.ReadAllBytes(path);
            switch (damage)
            {
                // In the order the keys are written, the 25 that survive are Key0, Key1, Key10 to
                // Key19, Key2, Key20 to Key29, Key3 and Key30: 2 + 10 + 1 + 10 + 1 + 1.
                case "half": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
                case "garbage": File.WriteAllBytes(path, new byte[] { 0xFF, 0x00, 0x13, 0x37 }); break;
                // This is well-formed JSON with text where the int section needs a number, so it
                // parses and still yields no key.
                default: File.WriteAllText(path, "{\"int\":{\"Key1\":\"one\"}}"); break;
            }
            // Read before the next world opens, because opening sets the damaged file aside and
            // later saves write a new one under its name.
            var damaged = File.ReadAllBytes(path);

            using (var w = NewWorld(dir))
            {
                // Keys are written in order (Key0, Key1, Key10…): half the file holds the first ones whole.
                Assert.Equal(readable, w.Prefs.Count);
                // A key lost to the damage may be missing but not wrong: Key30 cut short must not
                // come back as 3.
                for (int i = 0; i < 50; i++)
                    if (Prefs.HasKey("Key" + i)) Assert.Equal(i, Prefs.GetInt("Key" + i));
                Assert.True(w.Log.Contains("is damaged", LogLevel.Error));
                var backup = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".damaged-*"));
                Assert.Equal(damaged, File.ReadAllBytes(backup));
                // The game goes on and saves again.
                Prefs.SetInt("Fresh", 1);
                w.Tick(0.016f);
            }
            using (var w = NewWorld(dir))
                Assert.Equal(1, Prefs.GetInt("Fresh"));
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashIsIgnored()
    {
        var dir = TempDir.Create();
        try
        {
            using (var w = NewWorld(dir)) { Prefs.SetInt("Level", 4); w.Prefs.Flush(); }
            // Planted beside a whole save, which the flush above has finished. Were it taken for
            // the save, Level would be lost and the log would report damage.
            File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName + ".tmp"), "{\"int\":{\"Lev");
            using (var w = NewWorld(dir))
            {
                Assert.Equal(4, Prefs.GetInt("Level"));
                Assert.False(w.Log.Contains("damaged"));
            }
        }
        finally { TempDir.Delete(dir); }
    }
}
