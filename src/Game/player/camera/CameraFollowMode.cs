/// <summary>The step in which a follow driver moves its camera.</summary>
public enum CameraFollowMode
{
    EveryFrame = 0,
    PhysicsStep = 1,
    AfterFrame = 2,
}
