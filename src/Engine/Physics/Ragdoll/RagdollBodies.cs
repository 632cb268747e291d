using System.Numerics;

namespace Engine;

/// <summary>
/// The loose bodies of one ragdoll: one capsule per physical part of the rig, joined at the parts' pivots
/// by ball joints with a swing limit, stepped by position-based dynamics on the ground plane.
/// </summary>
internal sealed class RagdollBodies
{
    public int count;
    public int[] part = Array.Empty<int>();
    /// <summary>The body each body hangs on (-1 for the root body).</summary>
    public int[] parent = Array.Empty<int>();
    public Vector3[] x = Array.Empty<Vector3>(), v = Array.Empty<Vector3>(), w = Array.Empty<Vector3>(), px = Array.Empty<Vector3>();
    public Quaternion[] q = Array.Empty<Quaternion>(), pq = Array.Empty<Quaternion>();
    /// <summary>Whether a body's ends touched the ground in the current sub-step.</summary>
    public bool[] touching = Array.Empty<bool>();
    public float[] invMass = Array.Empty<float>(), invInertia = Array.Empty<float>(), radius = Array.Empty<float>(), limit = Array.Empty<float>();
    public float[] cosHalfLimit = Array.Empty<float>();
    /// <summary>How far below its centre a body can reach: half its length and its radius.</summary>
    public float[] reach = Array.Empty<float>();
    /// <summary>The centre of mass in the part's space; the body's position is that centre.</summary>
    public Vector3[] com = Array.Empty<Vector3>();
    /// <summary>The capsule's ends, in the body's space (relative to its centre).</summary>
    public Vector3[] endA = Array.Empty<Vector3>(), endB = Array.Empty<Vector3>();
    /// <summary>The joint in the parent body's space (relative to the parent's centre), and in this body's space.</summary>
    public Vector3[] jointOnParent = Array.Empty<Vector3>(), jointOnSelf = Array.Empty<Vector3>();
    /// <summary>The rest rotation of a body relative to its parent body.</summary>
    public Quaternion[] restRelative = Array.Empty<Quaternion>();
    public float totalMass;
    private const float MaxContactRise = 0.5f;

    /// <summary>Makes the bodies of the rig's physical parts; a total mass above 0 scales the parts' weights to add up to it.</summary>
    public void Build(Figure figure, float totalMassWanted = 0f)
    {
        var rig = figure.Rig!;
        int n = rig.Count;
        // Rest poses in the figure's space, to express each joint in its parent body's frame.
        var restPos = new Vector3[n];
        var restRot = new Quaternion[n];
        var bodyOf = new int[n];
        for (int i = 0; i < n; i++)
        {
            int p = rig.ParentOf(i);
            var lp = figure.restPosition[i];
            var lr = figure.restRotation[i];
            restRot[i] = p < 0 ? lr : restRot[p] * lr;
            restPos[i] = p < 0 ? lp : restPos[p] + Vector3.Transform(lp, restRot[p]);
            bodyOf[i] = -1;
        }
        var parts = new List<int>();
        // A physical part hangs on a physical parent (or on the figure itself); under a part that stays fixed, it stays fixed too.
        for (int i = 0; i < n; i++)
        {
            int p = rig.ParentOf(i);
            bool hung = p < 0 ? parts.Count == 0 : bodyOf[p] >= 0;
            if (rig.Parts[i].Physical && figure.parts[i] is not null && hung) { bodyOf[i] = parts.Count; parts.Add(i); }
        }

        count = parts.Count;
        Allocate(count);
        float rigMass = 0f;
        foreach (int i in parts) rigMass += MathF.Max(rig.Parts[i].Mass, 0.05f);
        float scale = totalMassWanted > 0f && rigMass > 0f ? totalMassWanted / rigMass : 1f;
        totalMass = 0f;
        for (int b = 0; b < count; b++)
        {
            int i = parts[b];
            var data = rig.Parts[i];
            part[b] = i;
            int ancestor = rig.ParentOf(i);
            parent[b] = ancestor < 0 ? -1 : bodyOf[ancestor];
            float mass = MathF.Max(data.Mass, 0.05f) * scale;
            totalMass += mass;
            invMass[b] = 1f / mass;
            float length = data.Tip.Length();
            float r = MathF.Max(data.Radius, 0.02f);
            // A solid rod with some thickness: I = m (L²/12 + r²/4).
            invInertia[b] = 1f / (mass * (length * length / 12f + r * r / 4f + 1e-4f));
            radius[b] = r;
            limit[b] = data.SwingLimit * MathF.PI / 180f;
            cosHalfLimit[b] = MathF.Cos(limit[b] * 0.5f);
            com[b] = data.Tip * 0.5f;
            endA[b] = -com[b];
            endB[b] = data.Tip - com[b];
            reach[b] = length * 0.5f + r;
            jointOnSelf[b] = -com[b];
            if (ancestor >= 0)
            {
                int pb = bodyOf[ancestor];
                var inv = Quaternion.Conjugate(restRot[ancestor]);
                jointOnParent[b] = Vector3.Transform(restPos[i] - restPos[ancestor], inv) - com[pb];
                restRelative[b] = Quaternion.Normalize(inv * restRot[i]);
            }
            else restRelative[b] = Quaternion.Identity;
        }
    }

    private void Allocate(int n)
    {
        part = new int[n]; parent = new int[n];
        x = new Vector3[n]; v = new Vector3[n]; w = new Vector3[n]; px = new Vector3[n];
        q = new Quaternion[n]; pq = new Quaternion[n];
        touching = new bool[n];
        invMass = new float[n]; invInertia = new float[n]; radius = new float[n]; limit = new float[n]; cosHalfLimit = new float[n]; reach = new float[n];
        com = new Vector3[n]; endA = new Vector3[n]; endB = new Vector3[n];
        jointOnParent = new Vector3[n]; jointOnSelf = new Vector3[n]; restRelative = new Quaternion[n];
    }

    /// <summary>Takes every body's pose from its part's transform as it is now, at rest, lifted clear of the ground.</summary>
    public void FromTransforms(Figure figure, float ground)
    {
        for (int b = 0; b < count; b++)
        {
            var t = figure.parts[part[b]]!;
            var rot = t.Rotation;
            q[b] = rot;
            x[b] = t.Position + Vector3.Transform(com[b], rot);
            v[b] = Vector3.Zero;
            w[b] = Vector3.Zero;
        }
        float lift = 0f;
        for (int b = 0; b < count; b++)
        {
            float a = (x[b] + Vector3.Transform(endA[b], q[b])).Y, e = (x[b] + Vector3.Transform(endB[b], q[b])).Y;
            lift = MathF.Max(lift, ground + radius[b] - MathF.Min(a, e));
        }
        if (lift > 0f)
            for (int b = 0; b < count; b++) x[b].Y += lift;
    }

    /// <summary>Starts the whole body turning about its lowest point, about an axis (a rigid topple).</summary>
    public void Topple(Vector3 axis, float radiansPerSecond)
    {
        if (count == 0 || radiansPerSecond == 0f) return;
        var pivot = x[0];
        for (int b = 0; b < count; b++)
        {
            var a = x[b] + Vector3.Transform(endA[b], q[b]);
            var e = x[b] + Vector3.Transform(endB[b], q[b]);
            if (a.Y < pivot.Y) pivot = a;
            if (e.Y < pivot.Y) pivot = e;
        }
        var spin = Vector3.Normalize(axis) * radiansPerSecond;
        for (int b = 0; b < count; b++)
        {
            v[b] += Vector3.Cross(spin, x[b] - pivot);
            w[b] += spin;
        }
    }

    /// <summary>The world position of the part's joint (its origin).</summary>
    public Vector3 PivotOf(int b) => x[b] + Vector3.Transform(jointOnSelf[b], q[b]);

    public void Integrate(float h, Vector3 gravity, float linearDamping, float angularDamping, float maxSpeed, float maxSpin)
    {
        float ld = 1f / (1f + h * linearDamping);
        float ad = 1f / (1f + h * angularDamping);
        for (int b = 0; b < count; b++)
        {
            var vel = (v[b] + gravity * h) * ld;
            float s = vel.Length();
            if (s > maxSpeed) vel *= maxSpeed / s;
            var spin = w[b] * ad;
            float sp = spin.Length();
            if (sp > maxSpin) spin *= maxSpin / sp;
            v[b] = vel;
            w[b] = spin;
            px[b] = x[b];
            pq[b] = q[b];
            x[b] += vel * h;
            q[b] = Quaternion.Normalize(q[b] + new Quaternion(spin * (0.5f * h), 0f) * q[b]);
        }
    }

    public void SolveJoints()
    {
        for (int b = 0; b < count; b++)
        {
            int p = parent[b];
            if (p < 0) continue;
            var ra = Vector3.Transform(jointOnParent[b], q[p]);
            var rb = Vector3.Transform(jointOnSelf[b], q[b]);
            var delta = (x[b] + rb) - (x[p] + ra);
            float c = delta.Length();
            if (c < 1e-6f) continue;
            var n = delta / c;
            float wa = invMass[p] + Vector3.Cross(ra, n).LengthSquared() * invInertia[p];
            float wb = invMass[b] + Vector3.Cross(rb, n).LengthSquared() * invInertia[b];
            float lambda = -c / (wa + wb);
            ApplyAt(b, rb, n * lambda);
            ApplyAt(p, ra, -n * lambda);
        }
    }

    public void SolveSwingLimits()
    {
        for (int b = 0; b < count; b++)
        {
            int p = parent[b];
            if (p < 0) continue;
            var rest = q[p] * restRelative[b];
            var d = Quaternion.Conjugate(rest) * q[b];
            if (d.W < 0) d = -d;
            if (d.W >= cosHalfLimit[b]) continue; // within the limit: no angle needed
            float angle = 2f * MathF.Acos(MathF.Min(d.W, 1f));
            float excess = angle - limit[b];
            if (excess <= 0f) continue;
            var axisLocal = new Vector3(d.X, d.Y, d.Z);
            float l = axisLocal.Length();
            if (l < 1e-6f) continue;
            var axis = Vector3.Transform(axisLocal / l, rest);
            float ia = invInertia[p], ib = invInertia[b];
            float share = ib / (ia + ib);
            q[b] = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, -excess * share) * q[b]);
            q[p] = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, excess * (1f - share)) * q[p]);
        }
    }

    /// <summary>Keeps both ends of every capsule above the ground, and stops them sliding while they touch it.</summary>
    public void SolveGround(float ground, float friction)
    {
        for (int b = 0; b < count; b++)
        {
            touching[b] = false;
            // Far above the ground whichever way it turns: nothing to do.
            if (x[b].Y - reach[b] > ground) continue;
            Ground(b, endA[b], ground, friction);
            Ground(b, endB[b], ground, friction);
        }
    }

    private void Ground(int b, Vector3 localEnd, float ground, float friction)
    {
        var r = Vector3.Transform(localEnd, q[b]);
        var point = x[b] + r;
        float depth = ground + radius[b] - point.Y;
        if (depth <= 0f) return;
        touching[b] = true;
        var n = Vector3.UnitY;
        float wn = invMass[b] + Vector3.Cross(r, n).LengthSquared() * invInertia[b];
        ApplyAt(b, r, n * (depth / wn));
        // Friction: take back the sideways travel of the touching point during this sub-step.
        var previous = px[b] + Vector3.Transform(localEnd, pq[b]);
        var moved = x[b] + Vector3.Transform(localEnd, q[b]) - previous;
        var slide = moved - n * Vector3.Dot(moved, n);
        float s = slide.Length();
        if (s < 1e-7f) return;
        var t = slide / s;
        float wt = invMass[b] + Vector3.Cross(r, t).LengthSquared() * invInertia[b];
        ApplyAt(b, r, -t * (MathF.Min(s, depth * friction) / wt));
    }

    /// <summary>Pushes every capsule out of the solid boxes it sinks into (walls, tables, crates).</summary>
    public void SolveBoxes(WorldShape[] boxes, int boxCount, float friction)
    {
        for (int k = 0; k < boxCount; k++)
        {
            ref readonly var box = ref boxes[k];
            for (int b = 0; b < count; b++)
            {
                var a = x[b] + Vector3.Transform(endA[b], q[b]);
                var e = x[b] + Vector3.Transform(endB[b], q[b]);
                var shape = WorldShape.Rounded(a, e, radius[b]);
                if (!shape.BoundsOverlap(box)) continue;
                if (!ShapeContact.WithBox(shape, box, out var normal, out float depth) || depth <= 0f) continue;
                x[b] += normal * depth;
                touching[b] = true;
                // Friction, as on the ground: the sliding along the face this sub-step is taken back, up to a share of the push.
                var moved = x[b] - px[b];
                var slide = moved - normal * Vector3.Dot(moved, normal);
                float sl = slide.Length();
                if (sl > 1e-7f) x[b] -= slide * (MathF.Min(sl, depth * friction) / sl);
            }
        }
    }

    /// <summary>Hard floor for the centres: whatever the solver did, no body ends a step inside the ground.</summary>
    public void ClampAboveGround(float ground, Vector3 min, Vector3 max)
    {
        for (int b = 0; b < count; b++)
        {
            var p = x[b];
            if (p.Y < ground + radius[b]) p.Y = ground + radius[b];
            x[b] = Vector3.Clamp(p, min, max);
        }
    }

    private void ApplyAt(int b, Vector3 r, Vector3 correction)
    {
        x[b] += correction * invMass[b];
        var spin = Vector3.Cross(r, correction) * invInertia[b];
        // Left a little off unit length; the step normalises every rotation once after each pass.
        q[b] += new Quaternion(spin * 0.5f, 0f) * q[b];
    }

    public void NormalizeRotations()
    {
        for (int b = 0; b < count; b++) q[b] = Quaternion.Normalize(q[b]);
    }

    /// <summary>Velocities from the sub-step's motion; the fastest point speed is returned (for resting).</summary>
    public float UpdateVelocities(float h)
    {
        float fastest = 0f;
        float inv = 1f / h;
        for (int b = 0; b < count; b++)
        {
            v[b] = (x[b] - px[b]) * inv;
            // Pushing a body out of the ground must not throw it up: a contact gives no more than a small bounce.
            if (touching[b] && v[b].Y > MaxContactRise) v[b].Y = MaxContactRise;
            var dq = q[b] * Quaternion.Conjugate(pq[b]);
            var spin = new Vector3(dq.X, dq.Y, dq.Z) * (2f * inv);
            w[b] = dq.W >= 0 ? spin : -spin;
            float speed = v[b].Length() + w[b].Length() * (endB[b] - endA[b]).Length() * 0.5f;
            if (speed > fastest) fastest = speed;
        }
        return fastest;
    }
}
