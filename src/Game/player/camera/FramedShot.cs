using System.Numerics;
using Engine;
using Engine.Cameras;

/// <summary>
/// Places a shot camera so a whole box of the world (a station with its label) fills the view below the HUD,
/// for whatever shape the window has when the shot plays.
/// </summary>
public sealed class FramedShot : Script
{
    public Vector3 boundsMin, boundsMax;
    public float pitch = 52f;
    /// <summary>Share of the band's shorter side left free around the box.</summary>
    public float margin = 0.08f;
    /// <summary>Where the HUD ends; none frames in the whole window.</summary>
    public CameraFraming? framing;

    private VirtualCamera? _camera;
    private Vector2 _placedFor;

    protected override void OnEnabled() => Place(Input.ScreenSize);

    protected override void OnFrame()
    {
        if (Input.ScreenSize != _placedFor) Place(Input.ScreenSize);
    }

    /// <summary>Turns and moves the shot so the box fits a window of this size.</summary>
    public void Place(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return;
        _placedFor = screen;
        _camera ??= GetComponent<VirtualCamera>();
        float fov = _camera?.FieldOfView ?? 45f;
        float top = framing != null && float.IsFinite(framing.BandTop) ? framing.BandTop : 0f;
        float pad = margin * MathF.Min(screen.X, screen.Y - top);
        var fit = ViewFit.ForPixels(pitch, fov, screen, pad, screen.X - pad, top + pad, screen.Y - pad);
        float distance = fit.DistanceToFit(boundsMin, boundsMax, width: true);
        if (distance <= 0) return;
        var (zl, zh) = fit.LookZ(boundsMin, boundsMax, distance);
        float lookZ = 0.5f * (zl + zh);
        var (xl, xh) = fit.LookX(boundsMin, boundsMax, distance, lookZ);
        var look = new Vector3(0.5f * (xl + xh), 0, lookZ);
        Transform.SetPositionAndRotation(look + fit.Offset(distance), ViewFit.Rotation(pitch));
    }
}
