/*
 * Checks resource lookup and scene loading in a test world, which the static Resources and
 * SceneObject calls act on. The loading test steps the frames by hand, holding activation back to
 * look at the progress, then allowing it to see which objects outlive the change of scene.
 */
using Engine;

namespace Quartermaster.Tests.Engine;

public class ResourceAndSceneTests
{
    [Fact]
    public void MissingResourcesAnswerNullWithAnErrorNamingThePath()
    {
        using var w = new TestWorld();
        Assert.Null(Resources.LoadTemplate("Effects/NoSuchThing"));
        Assert.Null(Resources.LoadText("Xml/TestB/Nope"));
        Assert.True(w.World.Log.Contains("Resource not found: 'Effects/NoSuchThing'", LogLevel.Error));
        Assert.True(w.World.Log.Contains("'Xml/TestB/Nope'", LogLevel.Error));
    }

    [Fact]
    public void TemplatesAreBuiltOnceAndTextsComeBackWhole()
    {
        using var w = new TestWorld();
        int builds = 0;
        w.World.Resources.RegisterTemplate("GetMoneyEffect", () => { builds++; return SceneObject.CreateTemplate("GetMoneyEffect"); });
        w.World.Resources.RegisterText("Xml/A", "<a>！</a>");
        Assert.Same(Resources.LoadTemplate("GetMoneyEffect"), Resources.LoadTemplate("GetMoneyEffect"));
        Assert.Equal(1, builds);
        Assert.Equal("<a>！</a>", Resources.LoadText("Xml/A"));
        Assert.Null(SceneObject.Find("GetMoneyEffect")); // templates are not part of any scene
    }

    private sealed class Marker : Script { }

    [Fact]
    public void AsyncLoadReportsProgressWaitsForActivationAndKeepsSurvivors()
    {
        using var w = new TestWorld();
        w.World.RegisterScene("Game", scene => Build());
        // Each yield gives the fraction built so far and hands control back, which spreads the
        // building over frames.
        static IEnumerable<float> Build()
        {
            _ = new SceneObject("Step1");
            yield return 0.5f;
            new SceneObject("Step2").AddComponent<Marker>();
            yield return 1f;
        }
        var survivor = new SceneObject("Manager");
        survivor.DontDestroyOnLoad();
        var doomed = new SceneObject("LoaderOnly");

        var op = w.World.LoadSceneAsync("Game");
        op.AllowSceneActivation = false;
        w.Frames(1);
        // One frame runs the builder to its first yield. Building fills only the first 0.9 of the
        // progress, so 0.5 * 0.9 = 0.45, and the rest waits for activation.
        Assert.Equal(0.45f, op.Progress, 3);
        w.Frames(5);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        // Gives an object, and so fails, only when a Marker is found in a scene already loaded; no
        // Marker, or one in a scene still waiting, gives null.
        Assert.Null(SceneObject.FindFirstOfType<Marker>()?.SceneObject.Scene is { IsLoaded: true } ? new object() : null);

        op.AllowSceneActivation = true;
        w.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // The variable still holds its reference, so this relies on SceneObject's own == counting
        // a destroyed object as null; Assert.Null would fail here.
        Assert.True(doomed == null);
        Assert.False(survivor == null);
        Assert.NotNull(SceneObject.Find("Step2"));
        Assert.Equal("Game", w.World.ActiveScene.Name);
    }
}
