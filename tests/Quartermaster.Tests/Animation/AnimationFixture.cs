/*
 * Gives the animator tests a world, a library and figures small enough to work out poses by hand.
 * The constructor registers the JSON text, loads it through the world's library and keeps the rig;
 * a test then calls Figure for each animator it wants and reads the arm's direction or the body's
 * height after stepping the world. Since the load is asserted, a slip in the JSON stops a test at
 * setup and not at some later pose.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Animation;

/// <summary>A bare world with a two-part rig ("Body" with an "Arm") and a few one-track clips, for animator tests.</summary>
public sealed class AnimationFixture : IDisposable
{
    public TestWorld T { get; } = new();
    public AnimationLibrary Library { get; }
    public FigureRig Rig { get; }

    /// <summary>
    /// Keys are [time, x, y, z], with rotations in degrees. Turning the hanging arm by -90 about x
    /// points it to +z ("Forward"), by 90 to -z ("Back"). The body's offset is added to its pivot
    /// height of 1, so "Swing" lifts it to 1.2 at 0.5 s. Tests depend on these numbers, on the 0.05
    /// speed threshold and on the fade times, so change them together.
    /// </summary>
    public const string Json = """
    {
      "rigs": [ { "name": "Tiny", "parts": [
        { "name": "Body", "pivot": [0, 1, 0], "tip": [0, 0.5, 0], "radius": 0.2, "mass": 10 },
        { "name": "Arm", "parent": "Body", "pivot": [0.3, 0.4, 0], "tip": [0, -0.5, 0], "radius": 0.08, "mass": 2 } ] } ],
      "clips": [
        { "name": "Down", "length": 1, "tracks": { "Arm": { "rotation": [[0, 0, 0, 0]] } } },
        { "name": "Forward", "length": 1, "tracks": { "Arm": { "rotation": [[0, -90, 0, 0]] } } },
        { "name": "Back", "length": 1, "tracks": { "Arm": { "rotation": [[0, 90, 0, 0]] } } },
        { "name": "Swing", "length": 1, "tracks": { "Arm": { "rotation": [[0, -60, 0, 0], [0.5, 60, 0, 0], [1, -60, 0, 0]] },
                                                   "Body": { "offset": [[0, 0, 0, 0], [0.5, 0, 0.2, 0], [1, 0, 0, 0]] } } },
        { "name": "Once", "length": 0.5, "loop": false, "tracks": { "Arm": { "rotation": [[0, 0, 0, 0], [0.5, 0, 0, 90]] } } }
      ],
      "controllers": [ { "name": "Walker",
        "parameters": [ { "name": "Speed", "type": "Float" }, { "name": "Holding", "type": "Bool" }, { "name": "Wave", "type": "Trigger" } ],
        "layers": [ { "name": "Base", "default": "Normal",
          "states": [ { "name": "Normal", "clip": "Down" }, { "name": "Run", "clip": "Down", "blendClip": "Swing", "blendParameter": "Speed", "speedParameter": "Speed" },
                      { "name": "Holding", "clip": "Back" }, { "name": "Wave", "clip": "Once" } ],
          "transitions": [
            { "from": "*", "to": "Wave", "duration": 0.1, "when": [["Wave", "If"]] },
            { "from": "Wave", "to": "Normal", "duration": 0.1, "exitTime": 1 },
            { "from": "Normal", "to": "Holding", "duration": 0.2, "when": [["Holding", "If"]] },
            { "from": "Holding", "to": "Normal", "duration": 0.2, "when": [["Holding", "IfNot"]] },
            { "from": "Normal", "to": "Run", "duration": 0.2, "when": [["Speed", "Greater", 0.05]] },
            { "from": "Run", "to": "Normal", "duration": 0.2, "when": [["Speed", "Less", 0.05]] } ] } ] } ]
    }
    """;

    public AnimationFixture()
    {
        T.World.Resources.RegisterText("Animation/Tiny", Json);
        Library = AnimationLibrary.Of(T.World);
        Assert.True(Library.Load("Animation/Tiny"));
        Rig = Library.Rig("Tiny");
    }

    /// <summary>A figure of the tiny rig, with an animator (on a controller when named).</summary>
    public Animator Figure(string? controller = null, Vector3 position = default)
    {
        var o = new SceneObject("Figure");
        o.Transform.Position = position;
        FigureBuilder.Build(o, Rig, _ => Color.White);
        var a = o.AddComponent<Animator>();
        // Without a controller the animator has no states or transitions, and the test starts
        // clips by name with Play or CrossFade.
        if (controller is not null) a.Controller = Library.Controller(controller);
        return a;
    }

    /// <summary>Where the arm points, in the figure's space: straight down at rest.</summary>
    public static Vector3 ArmDirection(Animator a) =>
        Vector3.Transform(-Vector3.UnitY, a.Figure!.Part("Arm")!.LocalRotation);

    public void Dispose() => T.Dispose();
}
