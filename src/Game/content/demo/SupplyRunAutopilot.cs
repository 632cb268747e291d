/*
 * Moves its object round a closed loop of waypoints on the ground plane, pausing for Dwell seconds
 * at each and keeping its own height.
 */
using System.Numerics;
using Engine;

/// <summary>Walks the player by himself between a supply drop and a table, for the attract demo and screenshots.</summary>
public sealed class SupplyRunAutopilot : Script
{
    public List<Vector3> Waypoints = new();
    public float Speed = 4.5f;
    public float Dwell = 2.5f;
    private int _next;
    private float _waited;

    protected override void OnFrame()
    {
        if (Waypoints.Count == 0) return;
        var target = Waypoints[_next];
        var pos = Transform.Position;
        var to = target - pos;
        to.Y = 0;
        if (to.Length() > 0.05f)
        {
            // Capped at the distance left, so a long frame lands on the waypoint and does not
            // overshoot it.
            var step = MathF.Min(Speed * Time.DeltaTime, to.Length());
            var dir = Vector3.Normalize(to);
            Transform.Position = pos + dir * step;
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(dir), 720f * Time.DeltaTime);
            return;
        }
        // Reached only within 0.05 of the waypoint, so walking time does not count towards the
        // pause.
        _waited += Time.DeltaTime;
        if (_waited < Dwell) return;
        _waited = 0;
        _next = (_next + 1) % Waypoints.Count;
    }
}
