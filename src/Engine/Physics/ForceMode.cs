namespace Engine;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step (divided by mass, times the step).</summary>
    Force,
    /// <summary>An acceleration, applied over the next step regardless of mass.</summary>
    Acceleration,
    /// <summary>A momentary push: changes velocity by the vector divided by mass.</summary>
    Impulse,
    /// <summary>Changes velocity by the vector, regardless of mass.</summary>
    VelocityChange,
}
