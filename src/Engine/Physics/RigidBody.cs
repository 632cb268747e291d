using System.Numerics;

namespace Engine;

/// <summary>
/// Makes an object a physical body. A dynamic body falls under gravity, takes forces and comes to
/// rest on the ground and on solid boxes; a kinematic one is moved only by its scripts but still
/// counts as a body for trigger contacts. Bodies never turn by themselves (rotation is frozen).
/// </summary>
public sealed class RigidBody : Component
{
    [SerializeField] private bool _isKinematic;
    public bool UseGravity = true;
    /// <summary>Mass in kilograms; forces and impulses are divided by it.</summary>
    public float Mass = 1f;
    /// <summary>Linear damping per second: the velocity loses this fraction of itself each second.</summary>
    public float Drag;

    private Vector3 _velocity;
    private Vector3 _pendingAcceleration;

    // Physics-world bookkeeping.
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal Vector3 stepOffset; // pushes gathered by the contact pass of the current step

    /// <summary>A kinematic body ignores gravity and forces; switching to kinematic stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value) Stop();
        }
    }

    /// <summary>Velocity in units per second; moves a dynamic body each step, and is ignored for a kinematic one.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public Vector3 Position => Transform.Position;

    /// <summary>Pushes a dynamic body; does nothing to a kinematic one.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float inverseMass = 1f / MathF.Max(Mass, 1e-6f);
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force * inverseMass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force * inverseMass; break;
            default: _velocity += force; break;
        }
    }

    /// <summary>Puts the body at a world position (how scripts move kinematic bodies).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Clears the velocity and any force not yet applied.</summary>
    public void Stop()
    {
        _velocity = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
    }

    /// <summary>Velocity after one step of gravity, queued forces and drag; the queued forces are used up.</summary>
    internal Vector3 Integrate(Vector3 gravity, float dt)
    {
        var a = _pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        _pendingAcceleration = Vector3.Zero;
        var v = (_velocity + a * dt) * MathF.Max(0f, 1f - Drag * dt);
        _velocity = v;
        return v;
    }

    internal override void EngineActivated()
    {
        if (slot < 0 && !IsDestroyed) PhysicsWorld.Current.RegisterBody(this);
    }

    internal override void EngineDeactivated() => Leave();

    internal override void EngineDestroy() => Leave();

    private void Leave()
    {
        // A body taken out of the world comes back at rest.
        Stop();
        world?.UnregisterBody(this);
    }
}
