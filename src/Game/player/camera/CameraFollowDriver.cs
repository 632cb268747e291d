using System.Numerics;
using Engine;
using Engine.Cameras;

/// <summary>Moves a camera after a target, keeping a fixed offset and closing a share of the gap every step.</summary>
public sealed class CameraFollowDriver : Script
{
    public CameraFollowMode followMode;
    /// <summary>The camera to move; the driver's own transform when none is set.</summary>
    public Transform? cameraTrans;
    public Transform? followTarget;
    /// <summary>Camera position minus target position, kept while following.</summary>
    public Vector3 followOffset;
    /// <summary>Share of the remaining gap closed per second.</summary>
    public float followSpeed = 5f;

    // A brain on the camera keeps the normal view while a shot is on; follow that, not the shot.
    private Transform? _brainOwner;
    private CameraBrain? _brain;

    protected override void OnCreated() => cameraTrans ??= Transform;

    protected override void OnFrame()
    {
        if (followMode == CameraFollowMode.EveryFrame) FollowTarget(Time.DeltaTime);
    }

    // Inside a physics step the frame time is the (scaled) step length.
    protected override void OnPhysicsStep()
    {
        if (followMode == CameraFollowMode.PhysicsStep) FollowTarget(Time.DeltaTime);
    }

    protected override void OnAfterFrame()
    {
        if (followMode == CameraFollowMode.AfterFrame) FollowTarget(Time.DeltaTime);
    }

    /// <summary>Takes the offset to keep from where the camera and the target stand now.</summary>
    public void GetFollowOffset()
    {
        if (cameraTrans == null || followTarget == null) return;
        followOffset = CameraPosition(cameraTrans) - followTarget.Position;
    }

    private void FollowTarget(float deltaTime)
    {
        var cam = cameraTrans;
        if (cam == null || followTarget == null) return;
        float k = Math.Clamp(followSpeed * deltaTime, 0f, 1f);
        var position = CameraPosition(cam);
        position += (followTarget.Position + followOffset - position) * k;
        if (Brain(cam) is { } brain) brain.BasePosition = position;
        else cam.Position = position;
    }

    private Vector3 CameraPosition(Transform cam) => Brain(cam) is { } brain ? brain.BasePosition : cam.Position;

    private CameraBrain? Brain(Transform cam)
    {
        if (_brain is null || _brain.IsDestroyed || !ReferenceEquals(cam, _brainOwner))
        {
            _brainOwner = cam;
            _brain = cam.SceneObject.GetComponent<CameraBrain>();
        }
        return _brain;
    }
}
