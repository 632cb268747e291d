using System.Numerics;
using Engine;

/// <summary>Keeps the camera above and behind a target at a fixed offset and pitch, easing after it.</summary>
public sealed class FollowCamera : Script
{
    public Vector3 Offset = new(0, 13, -9);
    public float Pitch = 55f;
    public float Sharpness = 6f;
    public string TargetName = "Player";
    private Transform? _target;

    protected override void OnFirstFrame()
    {
        _target = SceneObject.Find(TargetName)?.Transform;
        if (_target != null) Transform.Position = _target.Position + Offset;
        Transform.EulerAngles = new Vector3(Pitch, 0, 0);
    }

    protected override void OnAfterFrame()
    {
        if (_target == null) return;
        float k = 1f - MathF.Exp(-Sharpness * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, _target.Position + Offset, k);
    }
}
