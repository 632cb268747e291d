using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;

/// <summary>
/// Frames the base for the window's shape: the follow driver's offset is set so the whole depth of the
/// stations fits between the HUD and the bottom edge, and the point it follows stays put while the player
/// walks among them. Where the stations are wider than the window the view slides sideways with him, and
/// it never lets him leave the band the HUD leaves free.
/// </summary>
public sealed class CameraFraming : Script
{
    public CameraFollowDriver? driver;
    public Camera? view;
    public Transform? player;
    /// <summary>What the driver follows: moved here to where the camera should look.</summary>
    public Transform? lookPoint;
    /// <summary>The box every station draws into (shown or not yet), labels included.</summary>
    public Vector3 frameMin, frameMax;
    /// <summary>More boxes whose depth must show as well (their width may slide out of a narrow view).</summary>
    public readonly List<(Vector3 Min, Vector3 Max)> alsoFrame = new();
    /// <summary>Room the player takes around his feet: half width, height (with a full stack), half depth.</summary>
    public Vector3 playerExtent = new(0.7f, 2.8f, 0.7f);
    public float pitch = 58f;
    /// <summary>Free pixels between the band and the HUD or the window's edges.</summary>
    public float margin = 10f;
    /// <summary>Interface rectangles that sit over the top of the view (the money display and the HUD).</summary>
    public readonly List<RectTransform> hud = new();

    private Vector2 _solvedScreen;
    private float _solvedTop = float.NaN;
    private ViewFit _fit;
    private float _distance;
    private float _lookZ;
    private bool _fitsWidth;
    private float _lookXLow, _lookXHigh;
    private bool _placed;

    /// <summary>Distance from the look point along the view, for the window last framed.</summary>
    public float Distance => _distance;

    /// <summary>The band the stations are kept in, in window pixels from the top-left: the HUD's bottom edge down to the window's.</summary>
    public float BandTop => _solvedTop;

    protected override void OnAfterFrame() => Frame(Input.ScreenSize);

    /// <summary>Frames for a window of the given size now (the after-frame pass does this every frame).</summary>
    public void Frame(Vector2 screen)
    {
        if (driver == null || player == null || lookPoint == null || screen.X <= 0 || screen.Y <= 0) return;
        float top = HudBottom(screen) + margin;
        if (screen != _solvedScreen || MathF.Abs(top - _solvedTop) > 0.5f) Solve(screen, top);
        if (_distance <= 0) return;

        var feet = player.Position;
        var min = new Vector3(feet.X - playerExtent.X, feet.Y, feet.Z - playerExtent.Z);
        var max = new Vector3(feet.X + playerExtent.X, feet.Y + playerExtent.Y, feet.Z + playerExtent.Z);
        var (pzLow, pzHigh) = _fit.LookZ(min, max, _distance);
        float lookZ = pzLow <= pzHigh ? Math.Clamp(_lookZ, pzLow, pzHigh) : feet.Z;
        float lookX = _fitsWidth ? 0.5f * (_lookXLow + _lookXHigh) : Math.Clamp(feet.X, _lookXLow, _lookXHigh);
        var (pxLow, pxHigh) = _fit.LookX(min, max, _distance, lookZ);
        if (pxLow <= pxHigh) lookX = Math.Clamp(lookX, pxLow, pxHigh);

        lookPoint.Position = new Vector3(lookX, 0, lookZ);
        driver.followTarget = lookPoint;
        driver.followOffset = _fit.Offset(_distance);
        if (!_placed)
        {
            // The first frame starts framed rather than gliding in from wherever the camera was built.
            _placed = true;
            var cam = driver.cameraTrans ?? driver.Transform;
            var brain = cam.SceneObject.GetComponent<CameraBrain>();
            var position = lookPoint.Position + driver.followOffset;
            if (brain != null) { brain.BasePosition = position; brain.BaseRotation = ViewFit.Rotation(pitch); }
            else cam.SetPositionAndRotation(position, ViewFit.Rotation(pitch));
        }
    }

    private void Solve(Vector2 screen, float top)
    {
        _solvedScreen = screen;
        _solvedTop = top;
        float fov = view != null ? view.FieldOfView : 60f;
        _fit = ViewFit.ForPixels(pitch, fov, screen, margin, screen.X - margin, top, screen.Y - margin);
        _distance = _fit.DistanceToFit(frameMin, frameMax, width: false);
        if (_distance <= 0) return;
        if (!DepthFits(_distance, out float zl, out float zh))
        {
            // The other boxes need the camera further back: the nearest distance at which every box fits.
            float lo = _distance, hi = 400f;
            if (!DepthFits(hi, out _, out _)) { _distance = 0; return; }
            for (int i = 0; i < 40; i++)
            {
                float mid = 0.5f * (lo + hi);
                if (DepthFits(mid, out _, out _)) hi = mid; else lo = mid;
            }
            _distance = hi;
            DepthFits(_distance, out zl, out zh);
        }
        _lookZ = 0.5f * (zl + zh);
        var (xl, xh) = _fit.LookX(frameMin, frameMax, _distance, _lookZ);
        _fitsWidth = xl <= xh;
        // Too wide: the view may slide from showing the left edge to showing the right edge.
        (_lookXLow, _lookXHigh) = _fitsWidth ? (xl, xh) : (xh, xl);
    }

    // The ground z the camera may look at with the stations and every further box in the band, from a distance.
    private bool DepthFits(float distance, out float low, out float high)
    {
        (low, high) = _fit.LookZ(frameMin, frameMax, distance);
        for (int i = 0; i < alsoFrame.Count; i++)
        {
            var (l, h) = _fit.LookZ(alsoFrame[i].Min, alsoFrame[i].Max, distance);
            low = MathF.Max(low, l);
            high = MathF.Min(high, h);
        }
        return low <= high;
    }

    // The lowest edge of the HUD, in window pixels from the top.
    private float HudBottom(Vector2 screen)
    {
        float bottom = 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < hud.Count; i++)
        {
            var r = hud[i];
            if (r == null || !r.SceneObject.ActiveInHierarchy) continue;
            r.GetWorldCorners(corners);
            // Interface space has +Y up from the bottom edge.
            float lowest = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
            bottom = MathF.Max(bottom, screen.Y - lowest);
        }
        return bottom;
    }
}
