using System.Numerics;

namespace Engine.Navigation;

/// <summary>Moving the agents: each along its corners, braking for the end, kept on walkable ground, turned to face its way.</summary>
public sealed partial class NavigationSystem
{
    private void Steer(PathAgent a, float dt)
    {
        var t = a.Transform;
        var p = t.Position;
        if (t.Rotation != a.writtenRotation) ReadYaw(a, t);
        if (a.positionKnown && PathAgent.Flat(p - a.position) > TeleportDistance && a.pathWanted) Enqueue(a); // moved by someone else
        a.position = p;
        a.positionKnown = true;
        a.velocity = Vector3.Zero;
        if (!a.Enabled || !a.pathWanted || a.cornerCount == 0)
        {
            a.speed = 0;
            return;
        }
        if (a.HasDestination)
        {
            var goal = a.Destination;
            if (PathAgent.Flat(goal - a.plannedFor) > a.RepathDistance) { a.reached = false; Enqueue(a); }
            // Small moves of the target are followed without a new path: the last corner goes with it.
            if (a.finalCornerIsDestination) a.corners[a.cornerCount - 1] = new Vector3(goal.X, p.Y, goal.Z);
        }

        var end = a.corners[a.cornerCount - 1];
        float toEnd = PathAgent.Flat(end - p);
        if (a.reached)
        {
            // Arrived agents stay put unless pushed well away (or the target moves on).
            if (toEnd <= a.StoppingDistance + a.Radius) { a.speed = 0; return; }
            a.reached = false;
            a.bestRemaining = float.MaxValue;
            a.cornerIndex = a.cornerCount - 1;
        }

        // A crowd at a corner would jostle for its exact point: once the corner after it is in sight, head there.
        if (a.cornerIndex < a.cornerCount - 1 && _graph is not null &&
            (PathAgent.Flat(a.corners[a.cornerIndex] - p) < 2f * a.Radius + 0.5f || ((a.index + _frame) & 7) == 0) &&
            _graph.LineOfSight(p, a.corners[a.cornerIndex + 1]))
            a.cornerIndex++;

        float remaining = toEnd;
        if (a.cornerIndex < a.cornerCount - 1)
        {
            remaining = PathAgent.Flat(a.corners[a.cornerIndex] - p);
            for (int i = a.cornerIndex + 1; i < a.cornerCount; i++) remaining += PathAgent.Flat(a.corners[i] - a.corners[i - 1]);
        }
        if (remaining <= a.StoppingDistance)
        {
            Arrive(a);
            return;
        }
        CheckProgress(a, remaining, dt);
        if (a.reached) return;

        // Speed: up by the acceleration, never faster than lets it brake to a stop at the end.
        float brake = MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.01f) * MathF.Max(0, remaining - a.StoppingDistance * 0.5f));
        float wanted = MathF.Min(a.MaxSpeed, brake);
        if (a.SlowWhenTurning && a.UpdateRotation)
        {
            // A figure still turning towards its way walks slower (half speed when a quarter turn off), so it never runs sideways.
            var c = a.corners[a.cornerIndex];
            float hx = c.X - p.X, hz = c.Z - p.Z, hl = MathF.Sqrt(hx * hx + hz * hz);
            if (hl > 1e-4f)
            {
                float facing = (MathF.Sin(a.yaw) * hx + MathF.Cos(a.yaw) * hz) / hl;
                wanted *= MathF.Max(0.2f, (1f + facing) * 0.5f);
            }
        }
        a.speed = MathF.Min(a.speed + a.Acceleration * dt, wanted);
        if (a.speed <= 0) return;

        // Walk the polyline: a step that passes a corner carries on to the next one.
        float step = MathF.Min(a.speed * dt, remaining);
        var q = p;
        var heading = Vector3.Zero;
        while (step > 1e-6f && a.cornerIndex < a.cornerCount)
        {
            var c = a.corners[a.cornerIndex];
            var d = new Vector3(c.X - q.X, 0, c.Z - q.Z);
            float len = d.Length();
            if (len <= step)
            {
                q = new Vector3(c.X, q.Y, c.Z);
                step -= len;
                if (len > 1e-6f) heading = d / len;
                if (a.cornerIndex == a.cornerCount - 1) break;
                a.cornerIndex++;
                continue;
            }
            heading = d / len;
            q += heading * step;
            step = 0;
        }
        var moved = ClampToGround(p, q, a);
        a.velocity = (moved - p) / dt;
        a.position = moved;
    }

    /// <summary>
    /// An agent whose way left has not got shorter by a tenth of a metre for a second is held up. The way is measured
    /// from where the pushes of the last frame left it, so a walker that steps on and is pushed back each frame counts too.
    /// </summary>
    private void CheckProgress(PathAgent a, float remaining, float dt)
    {
        if (remaining < a.bestRemaining - ProgressStep)
        {
            a.bestRemaining = remaining;
            a.stuckTime = 0;
            return;
        }
        a.stuckTime += dt;
        if (a.stuckTime <= 1f) return;
        // Held up by others: next to the end it counts as there (its place is taken), further off it plans again.
        a.stuckTime = 0;
        a.bestRemaining = float.MaxValue;
        if (remaining < 2f * a.Radius + a.StoppingDistance) Arrive(a);
        else Enqueue(a);
    }

    private static void Arrive(PathAgent a)
    {
        a.reached = true;
        a.speed = 0;
        a.cornerIndex = a.cornerCount - 1;
    }

    /// <summary>
    /// A move on walkable ground stays on it: a step into a blocked cell slides along the free axis or
    /// stops. An agent already off the graph (on its last step to a seat) moves freely.
    /// </summary>
    private Vector3 ClampToGround(Vector3 from, Vector3 to, PathAgent a)
    {
        var g = _graph;
        if (g is null || g.IsWalkable(to) || !g.IsWalkable(from)) return to;
        if (a.cornerIndex == a.cornerCount - 1 && !g.IsWalkable(a.corners[a.cornerIndex])) return to; // the step off the graph
        var slideX = new Vector3(to.X, to.Y, from.Z);
        if (g.IsWalkable(slideX)) return slideX;
        var slideZ = new Vector3(from.X, to.Y, to.Z);
        if (g.IsWalkable(slideZ)) return slideZ;
        return from;
    }

    private void Write(PathAgent a, float dt)
    {
        if (!a.Enabled) return;
        var t = a.Transform;
        var p = a.position;
        if (t.Position != p) t.Position = p;
        if (a.UpdateRotation && a.velocity.LengthSquared() > 0.01f)
        {
            float want = MathF.Atan2(a.velocity.X, a.velocity.Z);
            float diff = want - a.yaw;
            diff -= MathF.Round(diff / (2 * MathF.PI)) * 2 * MathF.PI;
            float maxTurn = a.TurnSpeed * (MathF.PI / 180f) * dt;
            a.yaw += Math.Clamp(diff, -maxTurn, maxTurn);
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a.yaw);
            a.writtenRotation = t.Rotation;
        }
        if (a.reached) a.velocity = Vector3.Zero;
    }
}
