using System.Numerics;
using Engine.Tweening;

namespace Engine.Cameras;

/// <summary>
/// Sits on the main camera and, after every frame's updates, shows the best live <see cref="VirtualCamera"/>.
/// With no live shot it leaves the camera alone, so whatever follows the player keeps moving it. When a
/// shot goes live the view blends to it; when the last shot goes away it blends back to the normal view.
/// While it is showing or blending, the normal view (the "base") is kept here rather than on the transform:
/// scripts that move the camera should go through <see cref="BasePosition"/> and <see cref="BaseRotation"/>,
/// which write straight to the transform whenever no shot is on.
/// </summary>
public sealed class CameraBrain : Script
{
    /// <summary>Seconds a blend to or from a shot takes; 0 or less cuts.</summary>
    public float BlendTime = 0.5f;
    public Ease BlendEase = Ease.InOutSine;
    /// <summary>Blend in real time, so a paused or slowed game still blends at full speed.</summary>
    public bool IgnoreTimeScale;

    private Camera? _camera;
    private VirtualCameraRegistry? _registry;
    private bool _overriding;
    private VirtualCamera? _shown;
    private CameraPose _base;
    private CameraPose _from;
    private CameraPose _output;
    private float _elapsed;
    private float _duration;

    /// <summary>A shot is on screen or the view is still blending back from one.</summary>
    public bool IsOverriding => _overriding;

    /// <summary>The shot being shown or blended to; null while showing (or returning to) the normal view.</summary>
    public VirtualCamera? ActiveCamera => _overriding ? _shown : null;

    public bool IsBlending => _overriding && _elapsed < _duration;

    /// <summary>Where the camera stands without shots.</summary>
    public Vector3 BasePosition
    {
        get => _overriding ? _base.Position : Transform.Position;
        set
        {
            if (_overriding) _base = _base.WithPosition(value);
            else Transform.Position = value;
        }
    }

    /// <summary>How the camera is turned without shots.</summary>
    public Quaternion BaseRotation
    {
        get => _overriding ? _base.Rotation : Transform.Rotation;
        set
        {
            if (_overriding) _base = _base.WithRotation(value);
            else Transform.Rotation = value;
        }
    }

    /// <summary>The main camera's field of view without shots.</summary>
    public float BaseFieldOfView
    {
        get => _overriding ? _base.FieldOfView : CurrentCamera()?.FieldOfView ?? 0f;
        set
        {
            if (_overriding) _base = _base.WithFieldOfView(value);
            else if (CurrentCamera() is { } c) c.FieldOfView = value;
        }
    }

    protected internal override void OnCreated()
    {
        _camera = GetComponent<Camera>();
        _registry = World.Current.Service<VirtualCameraRegistry>();
    }

    protected internal override void OnAfterFrame() => Advance(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);

    // Switched off mid-shot: hand the camera back where it would be without shots.
    protected internal override void OnDisabled()
    {
        if (!_overriding) return;
        Write(_base);
        _overriding = false;
        _shown = null;
    }

    private void Advance(float deltaTime)
    {
        var best = _registry!.Best();
        if (!_overriding)
        {
            if (best is null) return;
            _base = ReadView();
            _output = _base;
            _shown = null;
            _overriding = true;
        }

        if (!ReferenceEquals(best, _shown))
        {
            // Start from what is on screen now, so an interrupted blend carries on smoothly.
            _from = _output;
            _shown = best;
            _elapsed = 0f;
            _duration = MathF.Max(BlendTime, 0f);
        }
        else if (_elapsed < _duration)
        {
            _elapsed = MathF.Min(_elapsed + deltaTime, _duration);
        }

        float w = _duration <= 0f ? 1f : Eases.Evaluate(BlendEase, _elapsed / _duration);
        var target = _shown is null ? _base : _shown.Pose;
        _output = CameraPose.Blend(_from, target, w);
        Write(_output);
        if (_shown is null && w >= 1f) _overriding = false;
    }

    private Camera? CurrentCamera()
    {
        if (_camera is null || _camera.IsDestroyed) _camera = GetComponent<Camera>();
        return _camera;
    }

    private CameraPose ReadView() => new(Transform.Position, Transform.Rotation, CurrentCamera()?.FieldOfView ?? 0f);

    private void Write(in CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (CurrentCamera() is { } c) c.FieldOfView = pose.FieldOfView;
    }
}
