using System.Numerics;

namespace Engine;

/// <summary>The fixed step: move dynamic bodies, push them out of the ground and solid boxes, then find trigger contacts.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    public void Step(float fixedDeltaTime)
    {
        float dt = fixedDeltaTime;
        StepCount++;
        MoveBodies(dt);
        SyncTransforms();
        ResolveContacts();
        ApplyPushes();
        FindTriggerContacts();
        DeliverEvents();
    }

    private void MoveBodies(float dt)
    {
        if (!(dt > 0f)) return;
        for (int i = 0; i < _bodySlotCount; i++)
        {
            var b = _bodies[i];
            if (b is null) continue;
            b.stepOffset = Vector3.Zero;
            if (b.IsKinematic) continue;
            var v = b.Integrate(Gravity, dt);
            if (v != Vector3.Zero) b.Transform.Position += v * dt;
        }
    }

    // Brings a shape up to date with the pushes its body has had since the shape was computed.
    private void Catch(int s, RigidBody b)
    {
        var d = b.stepOffset - _shapeOffsets[s];
        if (d == Vector3.Zero) return;
        Translate(s, d);
        _shapeOffsets[s] = b.stepOffset;
    }

    private void ResolveContacts()
    {
        for (int pass = 0; pass < Math.Max(1, SolverIterations); pass++)
        {
            bool pushed = false;
            for (int s = 0; s < _slotCount; s++)
            {
                if (_colliders[s] is null) continue;
                var p = _proxies[s];
                if (!p.Is(Proxy.Dynamic) || p.Is(Proxy.Trigger)) continue;
                var body = _bodies[p.Body]!;
                Catch(s, body);

                if (GroundEnabled && _shapes[s].Lowest < GroundHeight)
                {
                    Push(s, body, Vector3.UnitY, GroundHeight - _shapes[s].Lowest);
                    pushed = true;
                }

                int n = Gather(_proxies[s].Min, _proxies[s].Max);
                for (int i = 0; i < n; i++)
                {
                    int j = _candidates[i];
                    ref var q = ref _proxies[j];
                    // Obstacles are solid boxes that stand still or move only by script.
                    if (j == s || (q.Flags & (Proxy.Trigger | Proxy.Box | Proxy.Dynamic)) != Proxy.Box || q.Body == p.Body) continue;
                    if (!CollisionMatrix.Collides(p.Layer, q.Layer) || !_proxies[s].Overlaps(q)) continue;
                    if (!ShapeContact.WithBox(_shapes[s], _shapes[j], out var normal, out float depth) || depth <= 1e-6f) continue;
                    Push(s, body, normal, depth);
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
    }

    private void Push(int s, RigidBody b, Vector3 normal, float depth)
    {
        var d = normal * depth;
        b.stepOffset += d;
        Translate(s, d);
        _shapeOffsets[s] = b.stepOffset;

        // The surface takes the speed into it, and friction takes as much again from the sliding speed.
        var v = b.Velocity;
        float into = Vector3.Dot(v, normal);
        if (into >= 0f) return;
        v -= normal * into;
        var slide = v - normal * Vector3.Dot(v, normal);
        float slideSpeed = slide.Length();
        if (slideSpeed > 0f)
        {
            float cut = MathF.Min(slideSpeed, Friction * -into);
            v -= slide * (cut / slideSpeed);
        }
        b.Velocity = v;
    }

    // Moves the pushed bodies, and files their shapes again where they left their grid cells.
    private void ApplyPushes()
    {
        bool any = false;
        for (int s = 0; s < _slotCount; s++)
        {
            if (_colliders[s] is null || !_proxies[s].Is(Proxy.Dynamic)) continue;
            var b = _bodies[_proxies[s].Body]!;
            if (b.stepOffset == Vector3.Zero) continue;
            Catch(s, b);
            ref var shape = ref _shapes[s];
            var off = _shapeOffsets[s];
            if (!_grid.SameCells(shape.Min - off, shape.Max - off, shape.Min, shape.Max))
                _grid.Insert(s, shape.Min, shape.Max);
            _shapeOffsets[s] = Vector3.Zero;
        }
        for (int i = 0; i < _bodySlotCount; i++)
        {
            var b = _bodies[i];
            if (b is null || b.stepOffset == Vector3.Zero) continue;
            b.Transform.Position += b.stepOffset;
            b.stepOffset = Vector3.Zero;
            any = true;
        }
        if (any) _transformChangesSeen = Transform.changeCount;
    }
}
