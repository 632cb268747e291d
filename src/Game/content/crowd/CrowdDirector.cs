using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>
/// Moves and animates the whole crowd in one loop: each figure walks or runs to a random goal in the yard,
/// keeps apart from the others and clear of the obstacles, idles a while, sometimes fires, and now and then
/// falls and gets up again.
/// </summary>
public sealed class CrowdDirector : Script
{
    public enum Gear : byte { Rifle, Crate, None }

    /// <summary>One figure as the builder made it.</summary>
    public struct Member
    {
        public Transform Root;
        public Animator Animator;
        public Gear Gear;
        public bool Enemy;
    }

    private enum Mode : byte { Idle, Walk, Run, Firing, Down, Lying }

    private Member[] _members = [];
    private CrowdLayout.Obstacle[] _obstacles = [];
    private Vector2 _half;
    private Vector2[] _position = [], _velocity = [], _goal = [];
    private float[] _yaw = [], _timer = [];
    private Mode[] _mode = [];
    private float _fallClock, _shotClock;

    // Neighbour buckets for keeping apart, rebuilt each frame: the first figure in a cell and the next in the same cell.
    private const float CellSize = 1f;
    private int _cellsX, _cellsZ;
    private int[] _cellHead = [], _next = [];

    public int Count => _members.Length;

    /// <summary>How many figures are down (fallen or lying) right now.</summary>
    public int DownCount
    {
        get
        {
            int n = 0;
            foreach (var m in _mode) if (m is Mode.Down or Mode.Lying) n++;
            return n;
        }
    }

    /// <summary>Where a figure stands on the ground (x, z).</summary>
    public Vector2 PositionOf(int i) => _position[i];

    public void Setup(Member[] members, CrowdLayout.Obstacle[] obstacles, Vector2 halfYard)
    {
        _members = members;
        _obstacles = obstacles;
        _half = halfYard;
        int n = members.Length;
        _position = new Vector2[n];
        _velocity = new Vector2[n];
        _goal = new Vector2[n];
        _yaw = new float[n];
        _timer = new float[n];
        _mode = new Mode[n];
        _next = new int[n];
        _cellsX = (int)MathF.Ceiling(halfYard.X * 2 / CellSize) + 1;
        _cellsZ = (int)MathF.Ceiling(halfYard.Y * 2 / CellSize) + 1;
        _cellHead = new int[_cellsX * _cellsZ];
        var random = World.Current.Random;
        for (int i = 0; i < n; i++)
        {
            _position[i] = FreePoint(random);
            _goal[i] = _position[i];
            _yaw[i] = random.Range(0f, MathF.Tau);
            _timer[i] = random.Range(0f, CrowdLayout.IdleSeconds.Y);
            Place(i);
            members[i].Animator.Play(IdleClip(members[i].Gear), 0, random.Value);
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _members.Length == 0) return;
        var random = World.Current.Random;
        FillCells();
        Events(dt, random);
        for (int i = 0; i < _members.Length; i++) Step(i, dt, random);
    }

    private void Step(int i, float dt, Rng random)
    {
        ref var mode = ref _mode[i];
        _timer[i] -= dt;
        var desired = Vector2.Zero;
        switch (mode)
        {
            case Mode.Idle:
            case Mode.Firing:
                if (_timer[i] <= 0f) StartWalk(i, random);
                break;
            case Mode.Walk:
            case Mode.Run:
                var to = _goal[i] - _position[i];
                float d = to.Length();
                if (d < 0.5f)
                {
                    mode = Mode.Idle;
                    _timer[i] = random.Range(CrowdLayout.IdleSeconds.X, CrowdLayout.IdleSeconds.Y);
                    _members[i].Animator.CrossFade(IdleClip(_members[i].Gear), 0.3f);
                    break;
                }
                float speed = mode == Mode.Run ? CrowdLayout.RunSpeed : CrowdLayout.WalkSpeed;
                desired = to / d * MathF.Min(speed, d * 2f + 0.4f);
                desired += Avoid(i, to / d);
                break;
            case Mode.Down:
                if (_timer[i] <= 1.2f)
                {
                    mode = Mode.Lying;
                    _members[i].Animator.CrossFade("Lie", 0.4f);
                }
                break;
            case Mode.Lying:
                if (_timer[i] <= 0f)
                {
                    // Getting up is the cross-fade back to standing.
                    mode = Mode.Idle;
                    _timer[i] = 0.8f;
                    _members[i].Animator.CrossFade(IdleClip(_members[i].Gear), 0.7f);
                }
                break;
        }
        bool standing = mode is not (Mode.Down or Mode.Lying);
        var push = standing ? Separation(i) : Vector2.Zero;
        ref var v = ref _velocity[i];
        v += (desired + push - v) * MathF.Min(1f, CrowdLayout.Acceleration * dt);
        if (!standing) v *= MathF.Max(0f, 1f - 4f * dt);
        var p = _position[i] + v * dt;
        p = PushOut(p);
        p = Vector2.Clamp(p, -_half, _half);
        _position[i] = p;
        if (standing && v.LengthSquared() > 0.04f) Turn(i, MathF.Atan2(v.X, v.Y), dt);
        Place(i);
    }

    private void StartWalk(int i, Rng random)
    {
        _goal[i] = FreePoint(random);
        bool run = random.Value < CrowdLayout.RunShare;
        _mode[i] = run ? Mode.Run : Mode.Walk;
        var gear = _members[i].Gear;
        string clip = gear == Gear.Crate ? "HoldWalk" : run ? (gear == Gear.None ? "NoWeaponRun" : "Run") : "Walk";
        _members[i].Animator.CrossFade(clip, 0.25f);
    }

    /// <summary>Falls and shots: someone walking is knocked down now and then; an idle rifleman fires.</summary>
    private void Events(float dt, Rng random)
    {
        _fallClock += dt;
        while (_fallClock >= CrowdLayout.FallInterval)
        {
            _fallClock -= CrowdLayout.FallInterval;
            int i = random.Range(0, _members.Length);
            if (_mode[i] is not (Mode.Walk or Mode.Run)) continue;
            _mode[i] = Mode.Down;
            _timer[i] = random.Range(CrowdLayout.DownSeconds.X, CrowdLayout.DownSeconds.Y);
            // Knocked backwards a little.
            float yaw = _yaw[i];
            _velocity[i] = -new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * 2.2f;
            _members[i].Animator.CrossFade("Die", 0.12f);
        }
        _shotClock += dt;
        while (_shotClock >= CrowdLayout.ShotInterval)
        {
            _shotClock -= CrowdLayout.ShotInterval;
            int i = random.Range(0, _members.Length);
            if (_mode[i] != Mode.Idle || _members[i].Gear != Gear.Rifle) continue;
            _mode[i] = Mode.Firing;
            _timer[i] = random.Range(0.8f, 1.6f);
            _members[i].Animator.CrossFade("Attack", 0.15f);
        }
    }

    private static string IdleClip(Gear gear) => gear switch { Gear.Rifle => "RifleIdle", Gear.Crate => "HoldIdle", _ => "Idle" };

    private void Turn(int i, float target, float dt)
    {
        float delta = target - _yaw[i];
        delta -= MathF.Round(delta / MathF.Tau) * MathF.Tau;
        float max = CrowdLayout.TurnDegreesPerSecond * MathF.PI / 180f * dt;
        _yaw[i] += Math.Clamp(delta, -max, max);
    }

    private void Place(int i)
    {
        var p = _position[i];
        _members[i].Root.SetLocalPositionAndRotation(new Vector3(p.X, 0f, p.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw[i]));
    }

    private void FillCells()
    {
        Array.Fill(_cellHead, -1);
        for (int i = 0; i < _position.Length; i++)
        {
            int c = Cell(_position[i]);
            _next[i] = _cellHead[c];
            _cellHead[c] = i;
        }
    }

    private int Cell(Vector2 p)
    {
        int x = Math.Clamp((int)((p.X + _half.X) / CellSize), 0, _cellsX - 1);
        int z = Math.Clamp((int)((p.Y + _half.Y) / CellSize), 0, _cellsZ - 1);
        return z * _cellsX + x;
    }

    /// <summary>A push away from every figure closer than the spacing.</summary>
    private Vector2 Separation(int i)
    {
        var p = _position[i];
        int cx = Math.Clamp((int)((p.X + _half.X) / CellSize), 0, _cellsX - 1);
        int cz = Math.Clamp((int)((p.Y + _half.Y) / CellSize), 0, _cellsZ - 1);
        var push = Vector2.Zero;
        const float spacing = CrowdLayout.Spacing;
        for (int z = Math.Max(cz - 1, 0); z <= Math.Min(cz + 1, _cellsZ - 1); z++)
            for (int x = Math.Max(cx - 1, 0); x <= Math.Min(cx + 1, _cellsX - 1); x++)
                for (int j = _cellHead[z * _cellsX + x]; j >= 0; j = _next[j])
                {
                    if (j == i) continue;
                    var away = p - _position[j];
                    float d2 = away.LengthSquared();
                    if (d2 >= spacing * spacing) continue;
                    float d = MathF.Sqrt(d2);
                    push += d > 1e-4f ? away / d * ((spacing - d) * 6f) : new Vector2(((i * 7) % 3) - 1, 1f);
                }
        return push;
    }

    /// <summary>Steers round obstacles ahead: away from their edge, and sideways along it toward the goal.</summary>
    private Vector2 Avoid(int i, Vector2 heading)
    {
        var p = _position[i];
        var steer = Vector2.Zero;
        foreach (var o in _obstacles)
        {
            var half = o.Half + new Vector2(CrowdLayout.Clearance);
            var local = p - o.Centre;
            var nearest = Vector2.Clamp(local, -half, half);
            var away = local - nearest;
            float d = away.Length();
            const float reach = 1.4f;
            if (d >= reach || d < 1e-4f) continue;
            var n = away / d;
            if (Vector2.Dot(heading, n) > 0.2f) continue; // already moving away
            var side = new Vector2(-n.Y, n.X);
            if (Vector2.Dot(side, heading) < 0f) side = -side;
            float k = (reach - d) / reach;
            steer += (n * 1.2f + side * 2.4f) * k;
        }
        return steer;
    }

    /// <summary>Moves a point that ended inside an obstacle's clearance back to its edge.</summary>
    private Vector2 PushOut(Vector2 p)
    {
        foreach (var o in _obstacles)
        {
            var half = o.Half + new Vector2(CrowdLayout.Clearance * 0.8f);
            var local = p - o.Centre;
            if (MathF.Abs(local.X) >= half.X || MathF.Abs(local.Y) >= half.Y) continue;
            float gapX = half.X - MathF.Abs(local.X), gapZ = half.Y - MathF.Abs(local.Y);
            if (gapX < gapZ) local.X = MathF.CopySign(half.X, local.X);
            else local.Y = MathF.CopySign(half.Y, local.Y);
            p = o.Centre + local;
        }
        return p;
    }

    /// <summary>A random point of the yard clear of every obstacle.</summary>
    private Vector2 FreePoint(Rng random)
    {
        for (int attempt = 0; attempt < 32; attempt++)
        {
            var p = new Vector2(random.Range(-_half.X, _half.X), random.Range(-_half.Y, _half.Y));
            if (Clear(p)) return p;
        }
        return Vector2.Zero;
    }

    private bool Clear(Vector2 p)
    {
        foreach (var o in _obstacles)
        {
            var local = p - o.Centre;
            var half = o.Half + new Vector2(CrowdLayout.Clearance + 0.2f);
            if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y) return false;
        }
        return true;
    }
}
