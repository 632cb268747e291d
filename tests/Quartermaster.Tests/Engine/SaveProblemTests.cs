using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>Saving that cannot work: the reason is reported once, the previous save stands, and saving resumes when it can.</summary>
public sealed class SaveProblemTests : IDisposable
{
    private readonly string _dir = TempDir.Create();
    private string PrefsPath => Path.Combine(_dir, PreferenceStore.FileName);
    private string TmpPath => PrefsPath + ".tmp";

    public void Dispose() => TempDir.Delete(_dir);

    private World Open() => new(new WorldOptions { DataDir = _dir, LogToConsole = false });

    private static void ChangeEveryFrame(World w, int frames, Action? beforeEach = null)
    {
        for (int i = 0; i < frames; i++)
        {
            beforeEach?.Invoke();
            w.Prefs.SetInt("Money", 100 + i);
            w.Prefs.Flush(); // exactly one write a frame, finished before the next change
            w.Tick(1f / 60f);
        }
    }

    [Theory]
    [InlineData("save is a folder", "'prefs.json' in the data folder is a folder, not a file")]
    [InlineData("temporary file is a folder with files", "'prefs.json.tmp' in the data folder is a folder that is not empty")]
    [InlineData("disk full", "the disk is full")]
    public void A_save_that_cannot_be_written_is_reported_once_with_its_reason(string kind, string reason)
    {
        if (kind == "disk full" && !File.Exists("/dev/full")) return;
        using (var w = Open()) { w.Prefs.SetInt("Money", 7); w.Prefs.Flush(); }
        var saved = File.ReadAllBytes(PrefsPath);
        string? blocker = null;
        switch (kind)
        {
            case "save is a folder":
                File.Delete(PrefsPath);
                Directory.CreateDirectory(PrefsPath);
                File.WriteAllText(blocker = Path.Combine(PrefsPath, "keep.txt"), "not the game's");
                break;
            case "temporary file is a folder with files":
                Directory.CreateDirectory(TmpPath);
                File.WriteAllText(blocker = Path.Combine(TmpPath, "keep.txt"), "not the game's");
                break;
        }

        using (var w = Open())
        {
            string? told = null;
            w.Prefs.SaveProblemChanged += p => told = p;
            // Every write to the temporary file fails the way a full disk does (the writer removes
            // a failed temporary file, so the disk is made full again before each frame).
            Action? full = kind == "disk full" ? () => { if (!File.Exists(TmpPath)) File.CreateSymbolicLink(TmpPath, "/dev/full"); } : null;

            ChangeEveryFrame(w, 30, full);

            Assert.Equal(reason, w.Prefs.SaveProblem);
            Assert.Equal(reason, told);
            Assert.Equal(1, w.Log.Count("Could not save preferences", LogLevel.Error));
            if (blocker is not null) Assert.Equal("not the game's", File.ReadAllText(blocker));
            if (kind == "disk full")
            {
                Assert.Equal(saved, File.ReadAllBytes(PrefsPath)); // the previous save stands whole

                // Room again: the next change is saved and the problem clears.
                File.Delete(TmpPath);
                ChangeEveryFrame(w, 1);
                Assert.Null(w.Prefs.SaveProblem);
                Assert.Null(told);
                Assert.True(w.Log.Contains("being saved to"));
            }
        }
    }

    [Fact]
    public void An_empty_folder_left_in_place_of_the_temporary_file_is_cleared()
    {
        Directory.CreateDirectory(TmpPath);
        using (var w = Open())
        {
            Assert.False(Directory.Exists(TmpPath));
            ChangeEveryFrame(w, 2);
            Assert.Null(w.Prefs.SaveProblem);
            Directory.CreateDirectory(TmpPath); // and again while the game runs
            ChangeEveryFrame(w, 1);
            Assert.Null(w.Prefs.SaveProblem);
        }
        using (var w = Open()) Assert.Equal(100, w.Prefs.GetInt("Money"));
    }

    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("read error", "exists but cannot be read")]
    public void A_save_that_exists_but_cannot_be_read_stops_the_start_and_is_left_alone(string kind, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (kind == "pipe") NamedPipes.Make(PrefsPath);
        else File.CreateSymbolicLink(PrefsPath, "/proc/self/mem"); // reading it from its start always fails

        var e = Assert.Throws<DataFolderException>(() => Open());

        Assert.Contains(message, e.Message);
        Assert.Contains(PrefsPath, e.Message);
        Assert.True(File.Exists(PrefsPath));
        Assert.Empty(Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*"));
        // The folder is let go: once the save is sorted out, the game starts.
        File.Delete(PrefsPath);
        using var w = Open();
        Assert.Equal(0, w.Prefs.Count);
    }
}
