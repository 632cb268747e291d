using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>The player is told once, on screen, when progress is not being saved.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(_dir);

    [Fact]
    public void The_notice_shows_once_with_the_reason_and_then_goes()
    {
        var prefs = Path.Combine(_dir, PreferenceStore.FileName);
        Directory.CreateDirectory(prefs);
        File.WriteAllText(Path.Combine(prefs, "keep.txt"), "in the way");

        using var host = HeadlessHost.Start(_dir);
        var notice = SceneObject.FindFirstOfType<SaveNotice>(includeInactive: true)!;
        host.Step(0.1f);
        host.World.Prefs.Flush(); // the writer thread has found out, whatever the pace of the stepped frames
        host.Step(0.1f);

        Assert.True(notice.IsShowing);
        var text = notice.plate!.GetComponentInChildren<UiText>()!.Text;
        Assert.Equal(SaveNotice.Lead + host.World.Prefs.SaveProblem + ".", text);
        Assert.Contains("'prefs.json' in the data folder is a folder", text);

        host.Step(notice.showSeconds + 0.5f);
        Assert.False(notice.IsShowing);

        // Another reason later on is logged, but the player is not told twice.
        host.World.Prefs.Flush(); // the writer is idle while the folder changes under it
        Directory.Delete(prefs, recursive: true);
        Directory.CreateDirectory(prefs + ".tmp");
        File.WriteAllText(Path.Combine(prefs + ".tmp", "keep.txt"), "in the way");
        host.World.Prefs.SetInt("Poke", 1);
        host.World.Prefs.Flush();
        host.Step(2f);
        Assert.Contains("prefs.json.tmp", host.World.Prefs.SaveProblem);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void Nothing_shows_while_saving_works()
    {
        using var host = HeadlessHost.Start(_dir);
        var notice = SceneObject.FindFirstOfType<SaveNotice>(includeInactive: true)!;
        host.Step(3f);
        Assert.False(notice.HasShown);
        Assert.Null(host.World.Prefs.SaveProblem);
    }
}
