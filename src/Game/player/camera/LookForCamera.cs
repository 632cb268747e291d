using Engine;

/// <summary>Turns a world-space label or bar to face the main camera squarely, every frame.</summary>
public sealed class LookForCamera : Script
{
    private Camera? _camera;

    protected override void OnFirstFrame() => _camera = Camera.Main;

    protected override void OnFrame()
    {
        if (_camera == null || _camera.IsDestroyed) return;
        var view = _camera.Transform;
        // Look at a point behind us along the camera's view: our forward then points back at the camera.
        Transform.LookAt(Transform.Position - view.Forward, view.Up);
    }
}
