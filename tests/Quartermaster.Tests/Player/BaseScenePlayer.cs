using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Player;

/// <summary>The game scene in a headless host with handles on the player, his joystick and the interface, and pointer helpers in canvas units.</summary>
internal sealed class BaseScenePlayer : IDisposable
{
    public string Dir { get; } = TempDir.Create();
    public HeadlessHost Host { get; }
    public PlayerBehaviour Player { get; }
    public PlayerMoveBehaviour Move { get; }
    public JoyStickPanel Stick { get; }
    public Canvas Canvas { get; }

    public BaseScenePlayer(bool start = true)
    {
        Host = HeadlessHost.Start(Dir, GameContent.GameScene);
        Player = PlayerManager.YInstance.PlayerBehaviour!;
        Move = PlayerManager.YInstance.PlayerMoveBehaviour!;
        Stick = Move.joyStickPanel!;
        Canvas = Stick.GetComponentInParent<Canvas>()!;
        // These tests measure free walking: the yard's walls would stop a long walk.
        Player.GetComponent<WalkBounds>()!.Enabled = false;
        if (start) Host.Step(0.2f);
    }

    public Vector3 Position => Player.Transform.Position;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Canvas.ScaleFactor;

    /// <summary>A point in the lower half of the window, clear of every panel.</summary>
    public Vector2 OpenGround => new(Host.World.Input.ScreenSize.X * 0.5f, Host.World.Input.ScreenSize.Y * 0.7f);

    /// <summary>Window offset of a drag given in canvas units (+Y up on the canvas, so down in the window).</summary>
    public Vector2 Drag(Vector2 canvasUnits) => new(canvasUnits.X * Scale, -canvasUnits.Y * Scale);

    public void Press(Vector2 at) { Host.Input.PointerPress(at); Host.StepFrames(1); }
    public void MoveTo(Vector2 at) { Host.Input.PointerMove(at); Host.StepFrames(1); }
    public void Release() { Host.Input.PointerRelease(); Host.StepFrames(1); }

    public RectTransform Piece(string path) => Stick.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>Turns the main camera to a heading, keeping its pitch.</summary>
    public void TurnCamera(float yaw)
    {
        var cam = Camera.Main!.Transform;
        cam.EulerAngles = new Vector3(cam.EulerAngles.X, yaw, 0);
    }

    /// <summary>Window pixel at the centre of an interface element.</summary>
    public static Vector2 ScreenCentreOf(RectTransform rect)
    {
        UiSystem.Current.Refresh();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var mid = (corners[0] + corners[2]) * 0.5f;
        return UiCoordinates.InterfaceToScreen(new Vector2(mid.X, mid.Y));
    }

    /// <summary>Ground speed (units per second) and heading over the given seconds.</summary>
    public (float Speed, Vector3 Direction) Measure(float seconds)
    {
        var from = Position;
        Host.Step(seconds);
        var d = Position - from;
        d.Y = 0;
        float length = d.Length();
        return (length / seconds, length > 1e-6f ? d / length : Vector3.Zero);
    }

    public void Dispose()
    {
        Host.Dispose();
        TempDir.Delete(Dir);
    }
}
