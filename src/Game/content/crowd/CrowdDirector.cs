using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster;

/// <summary>
/// Decides what the crowd does, in one loop over every figure: walk or run to a random goal in the yard
/// (the navigation system moves them, keeping them apart and clear of the obstacles), idle a while, fire
/// now and then (a muzzle flash and a hit ahead), and sometimes fall loose as a ragdoll in a cloud of dust and get up again where they landed.
/// </summary>
public sealed class CrowdDirector : Script
{
    public enum Gear : byte { Rifle, Crate, None }

    /// <summary>One figure as the builder made it.</summary>
    public struct Member
    {
        public Transform Root;
        public Animator Animator;
        public PathAgent Agent;
        public Ragdoll Ragdoll;
        public Gear Gear;
        public bool Enemy;
    }

    private enum Mode : byte { Idle, Walk, Run, Firing, Down, Rising }

    private Member[] _members = [];
    private CrowdLayout.Obstacle[] _obstacles = [];
    private Vector2 _half;
    private float[] _timer = [];
    private Mode[] _mode = [];
    private float _fallClock, _shotClock;
    private NavBuildSettings? _navigation;
    private ParticleWorld? _particles;
    private EffectTemplate? _fallDust, _riseDust, _flash, _hit;

    public int Count => _members.Length;

    /// <summary>How many figures are down (loose or getting up) right now.</summary>
    public int DownCount
    {
        get
        {
            int n = 0;
            foreach (var m in _mode) if (m is Mode.Down or Mode.Rising) n++;
            return n;
        }
    }

    public ref readonly Member MemberAt(int i) => ref _members[i];

    public void Setup(Member[] members, CrowdLayout.Obstacle[] obstacles, Vector2 halfYard, NavBuildSettings navigation)
    {
        _navigation = navigation;
        _members = members;
        _obstacles = obstacles;
        _half = halfYard;
        int n = members.Length;
        _timer = new float[n];
        _mode = new Mode[n];
        var random = World.Current.Random;
        for (int i = 0; i < n; i++)
        {
            var p = FreePoint(random);
            members[i].Root.SetPositionAndRotation(new Vector3(p.X, 0f, p.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau)));
            _timer[i] = random.Range(0f, CrowdLayout.IdleSeconds.Y);
            members[i].Animator.Play(IdleClip(members[i].Gear), 0, random.Value);
        }
    }

    // The yard's graph is made once the scene is loaded: while it is being built its objects are not in the world yet.
    protected override void OnFirstFrame()
    {
        if (_navigation is not null) NavigationSystem.Current.Graph = NavGraphBuilder.Build(World.Current, _navigation);
        _particles = ParticleWorld.Of(World.Current);
        _fallDust = Effect(CrowdLayout.FallEffect);
        _riseDust = Effect(CrowdLayout.RiseEffect);
        _flash = Effect(CrowdLayout.FlashEffect);
        _hit = Effect(CrowdLayout.HitEffect);
    }

    private EffectTemplate? Effect(string name)
    {
        var t = _particles!.Find(name);
        if (t is null) World.Current.Log.Warning($"Crowd: there is no particle effect '{name}'");
        return t;
    }

    private void Burst(EffectTemplate? template, Vector3 at, Quaternion rotation)
    {
        if (template is not null) _particles!.Burst(template, at, rotation, CrowdLayout.EffectScale);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _members.Length == 0) return;
        var random = World.Current.Random;
        Events(dt, random);
        for (int i = 0; i < _members.Length; i++) Step(i, dt, random);
    }

    private void Step(int i, float dt, Rng random)
    {
        ref var m = ref _members[i];
        _timer[i] -= dt;
        switch (_mode[i])
        {
            case Mode.Idle:
            case Mode.Firing:
                if (_timer[i] <= 0f) StartWalk(i, random);
                break;
            case Mode.Walk:
            case Mode.Run:
                if (m.Agent.Reached || (m.Agent.Status == PathStatus.Failed && !m.Agent.PathPending))
                {
                    _mode[i] = Mode.Idle;
                    _timer[i] = random.Range(CrowdLayout.IdleSeconds.X, CrowdLayout.IdleSeconds.Y);
                    m.Animator.CrossFade(IdleClip(m.Gear), 0.3f);
                }
                break;
            case Mode.Down:
                if (_timer[i] <= 0f && (m.Ragdoll.IsResting || _timer[i] < -3f))
                {
                    // Up where the body came to rest: the figure stands there and the pose blends back from the ragdoll's.
                    var p = m.Ragdoll.RootPosition;
                    var at = new Vector3(Math.Clamp(p.X, -_half.X, _half.X), 0f, Math.Clamp(p.Z, -_half.Y, _half.Y));
                    m.Ragdoll.Revive(CrowdLayout.RiseSeconds);
                    m.Agent.Warp(at);
                    m.Animator.Play(IdleClip(m.Gear));
                    Burst(_riseDust, at, Quaternion.Identity);
                    _mode[i] = Mode.Rising;
                    _timer[i] = CrowdLayout.RiseSeconds + 0.4f;
                }
                break;
            case Mode.Rising:
                if (_timer[i] <= 0f)
                {
                    m.Agent.Enabled = true;
                    StartWalk(i, random);
                }
                break;
        }
    }

    private void StartWalk(int i, Rng random)
    {
        ref var m = ref _members[i];
        var goal = FreePoint(random);
        bool run = random.Value < CrowdLayout.RunShare;
        _mode[i] = run ? Mode.Run : Mode.Walk;
        m.Agent.MaxSpeed = run ? CrowdLayout.RunSpeed : CrowdLayout.WalkSpeed;
        m.Agent.SetDestination(new Vector3(goal.X, 0f, goal.Y));
        string clip = m.Gear == Gear.Crate ? "HoldWalk" : run ? (m.Gear == Gear.None ? "NoWeaponRun" : "Run") : "Walk";
        m.Animator.CrossFade(clip, 0.25f);
    }

    /// <summary>Falls and shots: someone on the move is knocked loose now and then; an idle rifleman fires.</summary>
    private void Events(float dt, Rng random)
    {
        _fallClock += dt;
        while (_fallClock >= CrowdLayout.FallInterval)
        {
            _fallClock -= CrowdLayout.FallInterval;
            int i = random.Range(0, _members.Length);
            if (_mode[i] is not (Mode.Walk or Mode.Run)) continue;
            ref var m = ref _members[i];
            var forward = m.Root.Forward;
            m.Agent.ResetPath();
            m.Agent.Enabled = false;
            // Thrown back and up, as if hit from the front.
            m.Ragdoll.GoLoose(new Vector3(-forward.X * 2.5f, 2.2f, -forward.Z * 2.5f) + m.Agent.Velocity * 0.5f);
            Burst(_fallDust, m.Root.Position, Quaternion.Identity);
            _mode[i] = Mode.Down;
            _timer[i] = random.Range(CrowdLayout.DownSeconds.X, CrowdLayout.DownSeconds.Y);
        }
        _shotClock += dt;
        while (_shotClock >= CrowdLayout.ShotInterval)
        {
            _shotClock -= CrowdLayout.ShotInterval;
            int i = random.Range(0, _members.Length);
            ref var m = ref _members[i];
            if (_mode[i] != Mode.Idle || m.Gear != Gear.Rifle) continue;
            _mode[i] = Mode.Firing;
            _timer[i] = random.Range(0.8f, 1.6f);
            m.Animator.CrossFade("Attack", 0.15f);
            var facing = m.Root.Rotation;
            Burst(_flash, m.Root.TransformPoint(CrowdLayout.MuzzleOffset), facing);
            // The shot kicks up the ground some way ahead.
            var ahead = m.Root.Position + m.Root.Forward * random.Range(5f, 11f);
            Burst(_hit, new Vector3(Math.Clamp(ahead.X, -_half.X, _half.X), 0.05f, Math.Clamp(ahead.Z, -_half.Y, _half.Y)), Quaternion.Identity);
        }
    }

    private static string IdleClip(Gear gear) => gear switch { Gear.Rifle => "RifleIdle", Gear.Crate => "HoldIdle", _ => "Idle" };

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
