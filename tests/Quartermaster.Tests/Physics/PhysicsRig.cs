/*
 * Gives the physics tests short ways to build colliders, record trigger callbacks and compare
 * floats. The shape builders make an object, set its layer and position, add a body if asked, and
 * only then add and size the collider. Log attaches a TriggerLog to an object, which then gathers
 * callbacks as the world steps, for the test to read as raw events or as a folded summary.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Physics;

public enum BodyKind { None, Kinematic, Dynamic }

/// <summary>Records the trigger callbacks an object's scripts receive, as "enter X", "stay X", "exit X".</summary>
public sealed class TriggerLog : Script
{
    /// <summary>
    /// Add appends to both lists, so equal indexes describe the same callback until a caller clears
    /// only one of them.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Collider> Others = new();
    /// <summary>
    /// Runs inside the callback, after the event is logged, so a handler already finds it in
    /// Events.
    /// </summary>
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other) { Add("enter", other); OnEnter?.Invoke(other); }
    protected override void OnTriggerStay(Collider other) => Add("stay", other);
    protected override void OnTriggerExit(Collider other) => Add("exit", other);

    private void Add(string phase, Collider other)
    {
        Events.Add(phase + " " + other.Name);
        Others.Add(other);
    }

    public int Count(string text) => Events.Count(e => e == text);

    /// <summary>The log with runs of the same event folded: "enter A, stay A ×3, exit A".</summary>
    public string Summary()
    {
        var parts = new List<string>();
        for (int i = 0; i < Events.Count;)
        {
            // The first comparison is of an event with itself, so j ends at least one past i and
            // the outer loop moves on.
            int j = i;
            while (j < Events.Count && Events[j] == Events[i]) j++;
            parts.Add(j - i == 1 ? Events[i] : $"{Events[i]} ×{j - i}");
            i = j;
        }
        return string.Join(", ", parts);
    }
}

/// <summary>Builds small physics scenes for the tests.</summary>
public static class PhysicsRig
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        AddBody(o, body);
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        AddBody(o, body);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The height is the whole length, caps included: radius 0.5 and height 2 reach from -1 to 1 in
    /// y.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        AddBody(o, body);
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// None adds no RigidBody and returns null, leaving a collider without a body.
    /// </summary>
    public static RigidBody? AddBody(SceneObject o, BodyKind body)
    {
        if (body == BodyKind.None) return null;
        var b = o.AddComponent<RigidBody>();
        b.IsKinematic = body == BodyKind.Kinematic;
        return b;
    }

    /// <summary>
    /// Reuses a log already on the object, so a second call returns the same record rather than
    /// adding another recorder.
    /// </summary>
    public static TriggerLog Log(Component c) => c.SceneObject.GetComponent<TriggerLog>() ?? c.SceneObject.AddComponent<TriggerLog>();

    public static void Near(float expected, float actual, float eps = 1e-3f, string what = "") =>
        Assert.True(MathF.Abs(expected - actual) <= eps, $"{what} expected {expected}, got {actual}");

    /// <summary>
    /// Limits the length of the difference, not each axis: an error of (0.0008, 0.0008, 0) is
    /// 0.00113 long and fails at 0.001. NaN fails as well, since its comparison is false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f, string what = "") =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"{what} expected {expected}, got {actual}");
}
