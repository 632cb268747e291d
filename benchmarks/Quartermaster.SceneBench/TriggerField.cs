using System.Numerics;
using Engine;

namespace Quartermaster.SceneBench;

/// <summary>A field of 200 turned box triggers crossed by 300 wandering kinematic agents, optionally with crates resting on shelves.</summary>
public sealed class TriggerField
{
    public const int Zones = 200, Agents = 300, Crates = 50;

    /// <summary>Counts trigger callbacks, so a step pays for delivering them as the game would.</summary>
    private sealed class Counter : Script
    {
        public TriggerField? Field;
        protected override void OnTriggerEnter(Collider other) => Field!.Events++;
        protected override void OnTriggerStay(Collider other) => Field!.Events++;
        protected override void OnTriggerExit(Collider other) => Field!.Events++;
    }

    private readonly Transform[] _agents = new Transform[Agents];
    private readonly Vector2[] _phase = new Vector2[Agents];
    private int _step;

    /// <summary>Trigger callbacks delivered so far.</summary>
    public long Events { get; private set; }

    /// <summary>Builds the field in the current world.</summary>
    public TriggerField()
    {
        var rng = new Random(1);

        // Zones on a 20 × 10 field, 6 units apart, each turned a little.
        for (int i = 0; i < Zones; i++)
        {
            var z = new SceneObject("Zone" + i);
            z.Transform.Position = new Vector3(i % 20 * 6f, 1f, i / 20 * 6f);
            z.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 90f, 0);
            var box = z.AddComponent<BoxCollider>();
            box.Size = new Vector3(3, 2, 3);
            box.IsTrigger = true;
            z.AddComponent<Counter>().Field = this;
        }

        for (int i = 0; i < Agents; i++)
        {
            var a = new SceneObject("Agent" + i);
            a.AddComponent<RigidBody>().IsKinematic = true;
            var cap = a.AddComponent<CapsuleCollider>();
            cap.Radius = 0.4f;
            cap.Height = 1.8f;
            cap.Center = new Vector3(0, 0.9f, 0);
            a.AddComponent<Counter>().Field = this;
            _agents[i] = a.Transform;
            _phase[i] = new Vector2((float)rng.NextDouble() * 100f, (float)rng.NextDouble() * 100f);
        }
    }

    /// <summary>Moves every agent one step on: each wanders the whole field at walking pace (a few units a second).</summary>
    public void MoveAgents()
    {
        float t = _step * 0.02f;
        for (int i = 0; i < Agents; i++)
        {
            var p = _phase[i];
            _agents[i].Position = new Vector3(57f + 57f * MathF.Sin(p.X + t * 0.07f), 0f, 27f + 27f * MathF.Sin(p.Y + t * 0.11f));
        }
        _step++;
    }

    /// <summary>Adds dynamic crates resting on solid shelves across the field.</summary>
    public static void AddCrates()
    {
        for (int i = 0; i < Crates; i++)
        {
            var shelf = new SceneObject("Shelf" + i);
            shelf.Transform.Position = new Vector3(i % 10 * 12f + 3f, 0.5f, i / 10 * 12f + 3f);
            shelf.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            var crate = new SceneObject("Crate" + i);
            crate.Transform.Position = shelf.Transform.Position + new Vector3(0, 2, 0);
            crate.AddComponent<RigidBody>();
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        }
    }
}
