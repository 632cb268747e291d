/*
 * Checks how the preference store copes with damaged, foreign and newer files by writing exact
 * bytes into a temporary folder, opening a World over it, and looking at the values, the log and
 * the backup copies. Where the written file matters, a test closes the first world and then opens
 * a second one or parses the file, because a value held in memory does not prove that it reached
 * the disk. Small helpers turn readable row text into bytes and compare the store with a compact
 * list of expected keys.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>Damaged, foreign and newer preference files: what is kept, what is reported, and what is written back.</summary>
public sealed class SaveStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory works
    /// in its own folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = TempDir.Create();
    private string PrefsPath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose() => TempDir.Delete(_dir);

    /// <summary>
    /// Opening is the step under test: the file must already be in place, since its problems are
    /// logged and its backup is made by the time the constructor returns.
    /// </summary>
    private World Open() => new(new WorldOptions { DataDir = _dir, LogToConsole = false });

    private string[] Backups() => Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*");

    /// <summary>File text with "&lt;BOM&gt;" for a byte-order mark and "&lt;FF&gt;" for a byte that is not UTF-8.</summary>
    private static byte[] Bytes(string text)
    {
        // Both markers are fenced with U+0001 so that one Split separates them from the ordinary
        // text. "<BOM>{}" becomes the parts "", "BOM" and "{}", which gives EF BB BF followed by
        // the two bytes of the braces; the empty part adds nothing.
        var bytes = new List<byte>();
        foreach (var part in text.Replace("<BOM>", "\u0001BOM\u0001").Replace("<FF>", "\u0001FF\u0001").Split('\u0001'))
        {
            if (part == "BOM") bytes.AddRange([0xEF, 0xBB, 0xBF]);
            else if (part == "FF") bytes.Add(0xFF);
            else bytes.AddRange(Encoding.UTF8.GetBytes(part));
        }
        return [.. bytes];
    }

    /// <summary>
    /// The expected text is a list of items separated by spaces, so no key or value in it may
    /// contain a space. "i:Money=120" splits at the first colon and the first equals sign into kind
    /// "i", key "Money" and value "120".
    /// </summary>
    private static void AssertHolds(World w, string expected)
    {
        var wanted = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The count catches keys that were kept although they should have been dropped; the loop
        // below only looks at the keys it expects. An empty list demands an empty store.
        Assert.Equal(wanted.Length, w.Prefs.Count);
        foreach (var item in wanted)
        {
            var (kind, rest) = (item[..item.IndexOf(':')], item[(item.IndexOf(':') + 1)..]);
            var (key, value) = (rest[..rest.IndexOf('=')], rest[(rest.IndexOf('=') + 1)..]);
            switch (kind)
            {
                // The fallbacks (-999, -999f, "<absent>") occur in no row, so a missing key cannot
                // pass for a saved one.
                case "i": Assert.Equal(int.Parse(value, CultureInfo.InvariantCulture), w.Prefs.GetInt(key, -999)); break;
                case "f": Assert.Equal(float.Parse(value, CultureInfo.InvariantCulture), w.Prefs.GetFloat(key, -999f)); break;
                default: Assert.Equal(value, w.Prefs.GetString(key, "<absent>")); break;
            }
        }
    }

    // file, what must be read from it (i:/f:/s: kind, key=value), the reported problem (null: the file is whole)
    [Theory]
    [InlineData("""{"version":1,"int":{"Money":120,"Bad":"lots","Level":3},"float":{},"string":{}}""", "i:Money=120 i:Level=3", "'Bad' in section 'int' is not a whole number (\"lots\")")]
    [InlineData("""{"int":{"Money":120,"Bad":4.5,"Level":3}}""", "i:Money=120 i:Level=3", "'Bad' in section 'int' is not a whole number the game can hold (4.5)")]
    [InlineData("""{"int":{"Money":120,"Bad":99999999999,"Level":3}}""", "i:Money=120 i:Level=3", "(99999999999)")]
    [InlineData("""{"int":{"Money":120,"Bad":null,"Level":3}}""", "i:Money=120 i:Level=3", "'Bad' in section 'int' is not a whole number (null)")]
    [InlineData("""{"int":{"Money":120},"float":{"Vol":"loud","Speed":1.5},"string":{"Name":7,"Day":"Mon"}}""", "i:Money=120 f:Speed=1.5 s:Day=Mon", "'Name' in section 'string' is not text (7)")]
    [InlineData("""<BOM>{"int":{"Money":120},"string":{"Day":"Mon"}}""", "i:Money=120 s:Day=Mon", null)]
    [InlineData("""{"int":{"Money":120},"string":{"Day":"Mon"}}  xyz{""", "i:Money=120 s:Day=Mon", "4 bytes after the end of the data were ignored")]
    [InlineData("""{"int":{"Money":120},"string":{"Day":"M<FF>n","Name":"Bob"}}""", "i:Money=120 s:Name=Bob", "'Day' in section 'string' is not valid UTF-8 text")]
    [InlineData("""{"int":{"Money":120,"Level":34""", "i:Money=120", "cut off or damaged from byte 30")]
    [InlineData("""{"int":{"Money":120,"Level":3},"string":{"Day":"Mo""", "i:Money=120 i:Level=3", "cut off or damaged from byte")]
    [InlineData("""{"int":[1,2],"string":{"Day":"Mon"}}""", "s:Day=Mon", "the section 'int' is not an object (a list)")]
    [InlineData("""{"int":{"Money":120},"float":{"Money":5.5}}""", "f:Money=5.5", "'Money' is saved twice")]
    [InlineData("""[1,2,3]""", "", "does not hold a JSON object")]
    [InlineData("", "", "the file is empty")]
    public void A_damaged_file_keeps_every_readable_key_and_reports_the_rest(string file, string kept, string? problem)
    {
        // The bytes are kept for comparison with the backup. In the row that ends in "Level":34
        // the text is exactly 30 bytes long, so the damage is reported from byte 30, and Level is
        // dropped because a number at the very end may have lost further digits. In the row with "
        // xyz{" only the four bytes after the blanks are counted.
        var original = Bytes(file);
        File.WriteAllBytes(PrefsPath, original);

        using (var w = Open())
        {
            AssertHolds(w, kept);
            if (problem is null)
            {
                // A byte-order mark alone does not make a file damaged, so there must be neither a
                // backup nor a word about damage.
                Assert.Empty(Backups());
                Assert.False(w.Log.Contains("damaged"), string.Join("\n", w.Log.Entries));
            }
            else
            {
                // The detail is expected as a warning and the verdict on the whole file as an
                // error; the log is printed on failure to show what was reported instead.
                Assert.True(w.Log.Contains(problem, LogLevel.Warning), string.Join("\n", w.Log.Entries));
                Assert.True(w.Log.Contains("is damaged", LogLevel.Error));
                // There must be exactly one backup, and it must equal the damaged file byte for
                // byte, including what could not be read.
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(Backups())));
            }
            w.Tick(1f / 60f); // what was kept is written back whole, without any change by the game
        }
        // The second world reads what the first one wrote. The same keys without a new complaint
        // show that the rewritten file is whole and that the damage is not reported at each start.
        using (var w = Open())
        {
            AssertHolds(w, kept);
            Assert.False(w.Log.Contains("damaged"), string.Join("\n", w.Log.Entries));
        }
    }

    [Fact]
    public void A_value_under_another_kind_is_reported_once_and_left_in_the_file()
    {
        File.WriteAllText(PrefsPath, """{"version":1,"float":{"PlayerMoneyContainerCount":5000}}""");
        using var w = Open();

        // The key exists only as a float, so reading it as an int gives the default 0 instead of a
        // converted 5000. The second read is there to show that the warning is not repeated.
        Assert.Equal(0, w.Prefs.GetInt("PlayerMoneyContainerCount"));
        Assert.Equal(0, w.Prefs.GetInt("PlayerMoneyContainerCount"));

        Assert.Equal(1, w.Log.Count("'PlayerMoneyContainerCount' is stored as a float (5000) but is read as an int", LogLevel.Warning));
        // The failed int reads must not have removed or converted the float.
        Assert.Equal(5000f, w.Prefs.GetFloat("PlayerMoneyContainerCount"));
    }

    [Fact]
    public void Backups_never_overwrite_each_other()
    {
        // Backups already standing under this second's and the next second's names must survive.
        var now = DateTime.UtcNow;
        // Taking two seconds covers a clock that moves on while the test runs. The names use UTC
        // and the invariant culture, so they do not depend on the machine's settings.
        var standing = new[] { now, now.AddSeconds(1) }
            .Select(t => PrefsPath + ".damaged-" + t.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)).ToArray();
        foreach (var s in standing) File.WriteAllText(s, "older backup " + s);

        var damaged = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Each text differs in Run, so each backup can be recognised by its content, and the
            // text in Bad is what makes the file damaged.
            var text = "{\"int\":{\"Run\":" + i + ",\"Bad\":\"x\"}}";
            damaged.Add(text);
            File.WriteAllText(PrefsPath, text);
            // The world is disposed at the end of each pass, before the next pass replaces the
            // file.
            using var w = Open();
            Assert.Equal(i, w.Prefs.GetInt("Run"));
        }

        foreach (var s in standing) Assert.Equal("older backup " + s, File.ReadAllText(s));
        // Comparing sets leaves the order and the names of the new backups open; only the three
        // damaged texts must all be there, with nothing else beside them.
        var contents = Backups().Except(standing).Select(File.ReadAllText).ToHashSet();
        Assert.True(damaged.ToHashSet().SetEquals(contents), "backups: " + string.Join(" | ", contents));
    }

    [Fact]
    public void A_newer_file_keeps_what_this_version_does_not_know()
    {
        // The nested list, the object and the non-ASCII letter show whether unknown data is
        // carried over as it stands. The text has no blanks, because it is later compared as raw
        // JSON.
        const string achievements = """{"first":true,"list":[1,2,{"deep":"ü"}]}""";
        File.WriteAllText(PrefsPath, "{\"version\":3,\"int\":{\"Money\":10},\"achievements\":" + achievements + ",\"cloud\":\"abc\"}");

        using (var w = Open())
        {
            Assert.Equal(10, w.Prefs.GetInt("Money"));
            Assert.True(w.Log.Contains("comes from a newer version of the game (file version 3", LogLevel.Warning));
            Assert.True(w.Log.Contains("'achievements', 'cloud'"));
            // A change to a known key forces a write, which is the moment when unknown sections
            // could get lost.
            w.Prefs.SetInt("Money", 11);
            w.Tick(1f / 60f);
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = doc.RootElement;
        // The version stays 3 instead of being lowered to the one this store writes.
        Assert.Equal(3, root.GetProperty("version").GetInt32());
        Assert.Equal(11, root.GetProperty("int").GetProperty("Money").GetInt32());
        // GetRawText returns the JSON as written, so reordering, reformatting or escaping the "ü"
        // would fail here.
        Assert.Equal(achievements, root.GetProperty("achievements").GetRawText());
        Assert.Equal("abc", root.GetProperty("cloud").GetString());
        // A newer file is not a damaged one, so no backup is made.
        Assert.Empty(Backups());
    }

    [Fact]
    public void After_the_rename_the_folder_is_synced_too()
    {
        using var w = Open();
        w.Prefs.SetInt("Money", 1);
        // No Tick runs in this test; Flush alone has to bring the change to disk before it
        // returns, since the counters are read right after it.
        w.Prefs.Flush();

        Assert.Equal(1, w.Prefs.WriteCount);
        // The folder sync is only expected on Linux and macOS; elsewhere the write count is the
        // whole check.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) Assert.Equal(1, w.Prefs.FolderSyncCount);
    }

    [Fact]
    public void The_file_always_matches_the_store_after_any_mix_of_changes()
    {
        // The writer keeps its own copy from the changes it is handed; a slip there shows up as a difference here.
        var rng = new Random(7);
        var model = new Dictionary<string, object>();
        using (var w = Open())
        {
            for (int frame = 0; frame < 400; frame++)
            {
                int changes = rng.Next(0, 6);
                for (int c = 0; c < changes; c++)
                {
                    // Forty keys for roughly a thousand changes mean that keys are often
                    // overwritten, deleted and set again under another kind. The model has one
                    // entry per key, so a key that changes kind must lose its old value.
                    string key = "K" + rng.Next(0, 40);
                    switch (rng.Next(0, 10))
                    {
                        case 0: w.Prefs.DeleteKey(key); model.Remove(key); break;
                        // The guard makes a full clear happen about once in 200 changes; when it
                        // fails, the 1 falls through to the default and sets an int.
                        case 1 when rng.Next(0, 20) == 0: w.Prefs.DeleteAll(); model.Clear(); break;
                        // Quarters from -12.5 to 12.25 are exact in binary, so the comparison
                        // after the restart needs no tolerance.
                        case 2 or 3: var f = rng.Next(-50, 50) / 4f; w.Prefs.SetFloat(key, f); model[key] = f; break;
                        case 4: var s = "s" + rng.Next(0, 9); w.Prefs.SetString(key, s); model[key] = s; break;
                        default: var i = rng.Next(-5, 5); w.Prefs.SetInt(key, i); model[key] = i; break;
                    }
                }
                // The tick comes after a batch of zero to five changes, so the writer also meets
                // frames without changes and frames that touch one key twice.
                w.Tick(1f / 60f);
            }
        }
        using (var w = Open())
        {
            // A deleted key that came back from the file would not be in the model, and only the
            // count can reveal it.
            Assert.Equal(model.Count, w.Prefs.Count);
            foreach (var (key, value) in model)
            {
                switch (value)
                {
                    // The fallbacks lie outside what the loop can draw, so an absent key fails the
                    // comparison.
                    case int i: Assert.Equal(i, w.Prefs.GetInt(key, int.MinValue)); break;
                    case float f: Assert.Equal(f, w.Prefs.GetFloat(key, float.NaN)); break;
                    default: Assert.Equal((string)value, w.Prefs.GetString(key, "<absent>")); break;
                }
            }
        }
    }
}
