/*
 * Checks what loading animation data refuses and reports, first with small broken texts, then with
 * the game's own figures. The first test works on the fixture's library, which already holds good
 * clips, so it can tell that a failed load leaves them alone. The second registers the game's
 * content in a plain world and follows the names from controllers to states, clips and parts. Both
 * end in the world's log: the first looks for the expected error, the second wants none.
 */
using Engine;

namespace Quartermaster.Tests.Animation;

public class AnimationDataTests
{
    /// <summary>
    /// Each row pairs a text with words the error must contain: a rotation key of three numbers, a
    /// key at 0 after one at 1, a parent "B" that was not listed, a transition to "T" where only
    /// "S" exists, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"clips\": [ { \"name\": \"Bad\", \"tracks\": { \"Arm\": { \"rotation\": [[0, 1, 2]] } } } ] }", "[time, x, y, z]")]
    [InlineData("{ \"clips\": [ { \"name\": \"Bad\", \"tracks\": { \"Arm\": { \"rotation\": [[1, 0, 0, 0], [0, 0, 0, 0]] } } } ] }", "back in time")]
    [InlineData("{ \"rigs\": [ { \"name\": \"R\", \"parts\": [ { \"name\": \"A\", \"parent\": \"B\" } ] } ] }", "not listed before it")]
    [InlineData("{ \"controllers\": [ { \"name\": \"C\", \"layers\": [ { \"states\": [ { \"name\": \"S\" } ], \"transitions\": [ { \"to\": \"T\" } ] } ] } ] }", "missing state")]
    [InlineData("{ not json", "damaged")]
    public void DamagedDataIsReportedWithItsPathAndTheRestStillLoads(string json, string reason)
    {
        using var f = new AnimationFixture();
        f.T.World.Resources.RegisterText("Animation/Broken", json);
        Assert.False(f.Library.Load("Animation/Broken"));
        Assert.True(f.T.World.Log.Contains("'Animation/Broken' is damaged", LogLevel.Error));
        Assert.True(f.T.World.Log.Contains(reason, LogLevel.Error), string.Join("\n", f.T.World.Log.Entries.Select(e => e.Message)));
        // "Swing" came with the fixture's own data, so finding it shows that the failed load threw
        // nothing away.
        Assert.NotNull(f.Library.FindClip("Swing"));
        Assert.False(f.Library.Load("Animation/Nowhere"));
        Assert.True(f.T.World.Log.Contains("'Animation/Nowhere' is missing", LogLevel.Error));
    }

    [Fact]
    public void TheGamesFiguresHaveEveryClipTheGameAsksForAndEveryStateHasItsClip()
    {
        using var t = new TestWorld();
        GameContent.Register(t.World);
        var library = AnimationLibrary.Of(t.World);
        var rig = library.Rig(FigureContent.FigureRig);
        string[] named =
        {
            "Idle", "Run", "PushRun", "NoWeaponRun", "Idle_Sit", "Eat", "Eat_Sit", "Attack", "Die", "Lie",
            "Victory1", "Victory2", "Victory3", "RifleIdle",
        };
        foreach (var clip in named) Assert.True(library.FindClip(clip) is not null, $"no clip '{clip}'");
        foreach (var (name, rigName) in new[] { (FigureContent.PlayerController, FigureContent.FigureRig), (FigureContent.SoldierController, FigureContent.FigureRig), (FigureContent.GunController, FigureContent.GunRig) })
        {
            var controller = library.Controller(name);
            var ownRig = library.Rig(rigName);
            foreach (var layer in controller.Layers)
                foreach (var state in layer.States)
                {
                    // Binding is tried on the rig each controller is paired with above, as a gun
                    // clip names parts of the gun's rig and not of the figure's.
                    Assert.NotNull(library.Bind(ownRig, state.Clip));
                    if (state.BlendClip.Length > 0) Assert.NotNull(library.Bind(ownRig, state.BlendClip));
                }
        }
        Assert.Contains("Normal", library.Controller(FigureContent.SoldierController).Layers[0].States.Select(s => s.Name));
        // Every track names a part of a rig (a misspelt part would silently never move).
        var gun = library.Rig(FigureContent.GunRig);
        // IndexOf is negative for a part the rig lacks; belonging to either rig is enough.
        foreach (var clipName in library.ClipNames)
            foreach (var track in library.FindClip(clipName)!.Tracks)
                Assert.True(rig.IndexOf(track.Part) >= 0 || gun.IndexOf(track.Part) >= 0, $"clip '{clipName}' moves a part '{track.Part}' no rig has");
        Assert.DoesNotContain(t.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
