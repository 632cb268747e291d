using System.Numerics;
using Engine;

/// <summary>
/// The player's look in place of an animator: takes the "Holding" flag and the "Speed" value and poses the
/// figure from them (arms raised to steady the load while holding, a bob while walking).
/// </summary>
public sealed class PlayerPose : Script
{
    public const string HoldingParameter = "Holding";
    public const string SpeedParameter = "Speed";
    public const string LeftArmPath = "ArmL";
    public const string RightArmPath = "ArmR";

    /// <summary>Carries visible items.</summary>
    public bool Holding;
    /// <summary>Walk animation speed; 0 when standing.</summary>
    public float Speed;

    /// <summary>Arm pitch in degrees while holding (raised up and back over the load).</summary>
    public float holdingArmPitch = 150f;
    public float armTurnPerSecond = 10f;
    public float bobHeight = 0.06f;
    public float bobStepsPerSecond = 2.2f;

    private Transform? _armL, _armR;
    private float _armPitch;
    private float _phase;
    private Vector3 _rest;

    protected override void OnCreated()
    {
        _armL = Transform.Find(LeftArmPath);
        _armR = Transform.Find(RightArmPath);
        _rest = Transform.LocalPosition;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        float target = Holding ? holdingArmPitch : 0f;
        _armPitch = MathUtil.Lerp(_armPitch, target, dt * armTurnPerSecond);
        // Arms swing a little while walking empty-handed.
        float swing = Holding ? 0f : MathF.Sin(_phase * MathF.PI * 2f) * 25f * MathUtil.Clamp01(Speed);
        if (_armL != null) _armL.LocalEulerAngles = new Vector3(_armPitch + swing, 0, 0);
        if (_armR != null) _armR.LocalEulerAngles = new Vector3(_armPitch - swing, 0, 0);

        if (Speed > 0.05f)
        {
            _phase += dt * bobStepsPerSecond * Speed;
            if (_phase > 1f) _phase -= MathF.Floor(_phase);
        }
        else _phase = MathUtil.Lerp(_phase, 0f, dt * 10f);
        float bob = MathF.Abs(MathF.Sin(_phase * MathF.PI * 2f)) * bobHeight * MathUtil.Clamp01(Speed);
        Transform.LocalPosition = _rest + new Vector3(0, bob, 0);
    }
}
