namespace Engine.Cameras;

/// <summary>
/// A shot the main camera can be sent to: its object's transform gives the position and rotation, the
/// component the field of view. It is live while enabled on an active object; the camera brain blends the
/// view to the best live shot and back to the normal view when none is left.
/// </summary>
public sealed class VirtualCamera : Script
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 45f;

    /// <summary>Among live shots the highest priority is shown; ties go to the one switched on last.</summary>
    public int Priority = 10;

    internal VirtualCameraRegistry? registry;
    internal long activationOrder;

    /// <summary>Enabled on an active object, so a brain may show it.</summary>
    public bool IsLive => registry is not null;

    /// <summary>The view this shot asks for, read from its transform now.</summary>
    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    protected internal override void OnEnabled() => World.Current.Service<VirtualCameraRegistry>().Add(this);

    protected internal override void OnDisabled() => registry?.Remove(this);
}
