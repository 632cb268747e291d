using Engine;
using Engine.Navigation;

/// <summary>Adds the rig every path-following figure walks on: a "PathTarget" marker and a "Movement" body whose path agent follows it.</summary>
public static class WalkerRig
{
    /// <summary>Adds both children under <paramref name="root"/> and returns the body's agent; the marker is its target.</summary>
    public static PathAgent Add(Transform root, float radius, float acceleration, float turnSpeed)
    {
        var marker = SceneObject.CreateChild("PathTarget", root);
        var body = SceneObject.CreateChild("Movement", root);
        var agent = body.AddComponent<PathAgent>();
        agent.Radius = radius;
        agent.Acceleration = acceleration;
        agent.TurnSpeed = turnSpeed;
        agent.StoppingDistance = 0.1f;
        agent.Target = marker.Transform;
        return agent;
    }
}
