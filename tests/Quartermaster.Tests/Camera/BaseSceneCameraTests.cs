using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;
using static Quartermaster.Tests.Cameras.CameraRig;

namespace Quartermaster.Tests.Cameras;

/// <summary>The camera in the real game scene: following the player, playing a shot, and the shots of unlocking stations.</summary>
public sealed class BaseSceneCameraTests : IDisposable
{
    private static readonly Vector2 Window = new(450, 800);
    private readonly string _dir = TempDir.Create();
    private readonly HeadlessHost _host;
    private readonly Camera _camera;
    private readonly Transform _player;

    public BaseSceneCameraTests()
    {
        _host = HeadlessHost.Start(_dir, GameContent.GameScene);
        _host.Step(0.5f);
        _camera = Camera.Main!;
        _player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
    }

    public void Dispose()
    {
        _host.Dispose();
        TempDir.Delete(_dir);
    }

    // How far the camera is from where the framing wants it now.
    private float Lag
    {
        get
        {
            var framing = _camera.SceneObject.GetComponent<CameraFraming>()!;
            return Vector3.Distance(_camera.Transform.Position, framing.lookPoint!.Position + framing.driver!.followOffset);
        }
    }

    private void Walk(Vector3 velocity, float seconds, Action? eachFrame = null)
    {
        int frames = (int)MathF.Round(seconds / _host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            _player.Position += velocity * _host.FrameTime;
            _host.StepFrames(1);
            eachFrame?.Invoke();
        }
    }

    private void PlayerIsInView()
    {
        var feet = CameraProjection.WorldToViewportPoint(_camera, _player.Position, Window);
        var head = CameraProjection.WorldToViewportPoint(_camera, _player.Position + new Vector3(0, 1.8f, 0), Window);
        Assert.True(feet.Z > 0 && feet.X is > 0.02f and < 0.98f && feet.Y < 0.98f && head.Y > 0.1f,
            $"the player's feet are at {feet} and his head at {head} of the 450×800 view");
    }

    [Fact]
    public void TheViewFollowsThePlayerSmoothlyAndKeepsHimInFrame()
    {
        Assert.NotNull(_camera.SceneObject.GetComponent<CameraFollowDriver>());
        Assert.True(Lag < 0.01f, $"camera {_camera.Transform.Position} at rest, player {_player.Position}");
        Near(BaseLayout.CameraPitch, _camera.Transform.EulerAngles.X, 0.01f);
        PlayerIsInView();

        // Walking across and up the yard: the camera trails a little and keeps him in view.
        float worst = 0;
        var start = _camera.Transform.Position;
        Walk(new Vector3(3, 0, 0), 2f, () => { worst = MathF.Max(worst, Lag); PlayerIsInView(); });
        Walk(new Vector3(-1.5f, 0, 2.5f), 2f, () => { worst = MathF.Max(worst, Lag); PlayerIsInView(); });
        Walk(new Vector3(-3f, 0, 4f), 4f, () => { worst = MathF.Max(worst, Lag); PlayerIsInView(); });
        Assert.InRange(worst, 0.05f, 1.5f);

        // Standing still, it settles back onto the same framing.
        _host.Step(3f);
        Assert.True(Lag < 0.01f, $"still {Lag} off after settling");
        Near(BaseLayout.CameraPitch, _camera.Transform.EulerAngles.X, 0.01f);
        PlayerIsInView();
    }

    [Fact]
    public void AShotSwingsTheViewAwayAndBackToWhereThePlayerHasWalked()
    {
        var manager = CameraManager.YInstance;
        var shot = manager.levelComplete!.GetComponent<VirtualCamera>()!;
        Assert.False(shot.SceneObject.ActiveSelf);
        var brain = _camera.SceneObject.GetComponent<CameraBrain>()!;
        bool called = false;
        manager.AddPlayCamera(shot.SceneObject, () => called = true, 1.5f);

        // The player walks on while the shot plays.
        Walk(new Vector3(2, 0, 0), 0.6f);
        Assert.True(called);
        Assert.True(Vector3.Distance(shot.Transform.Position, _camera.Transform.Position) < 0.01f);
        Near(shot.Transform.Rotation, _camera.Transform.Rotation);
        Near(shot.FieldOfView, _camera.FieldOfView);
        Walk(new Vector3(2, 0, 0), 1.45f);
        Assert.False(shot.SceneObject.ActiveSelf);

        // The blend back ends on the follow view of where he is now, not of where he was.
        int frames = 0;
        while (brain.IsOverriding && frames++ < 60) _host.StepFrames(1);
        Assert.InRange(frames, 25, 35);
        Assert.True(Lag < 0.1f, $"{Lag} off the player after the shot");
        Near(BaseLayout.CameraPitch, _camera.Transform.EulerAngles.X, 0.01f);
        Near(BaseLayout.CameraFieldOfView, _camera.FieldOfView);
    }

    // Stations shown in the first seconds (restored at start-up) appear at once; later ones get their close-up first.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void AStationUnlockedLaterPlaysItsCloseUpBeforeItGrows(float showAt, bool withShot)
    {
        var station = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform.Find("RifleBulletTable1")!.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()!;
        Assert.False(station.IsShowing);
        var closeUp = station.unlockZoomInCamera!;
        _host.Step(showAt - Time.TimeSinceStart);
        station.Show();
        _host.Step(0.3f);
        Assert.Equal(withShot, closeUp.ActiveSelf);
        Assert.Equal(withShot, station.RenderTrans!.LocalScale == Vector3.Zero);
        if (!withShot) return;

        _host.Step(0.25f); // half a second in the view is there, and the callback grows the station
        Near(closeUp.Transform.Position, _camera.Transform.Position, 0.01f);
        _host.Step(0.5f);
        Near(Vector3.One, station.RenderTrans!.LocalScale, 0.01f);
        _host.Step(0.6f); // the one-second hold is over
        Assert.False(closeUp.ActiveSelf);
        _host.Step(1f);
        Assert.True(Lag < 0.01f);
    }
}
