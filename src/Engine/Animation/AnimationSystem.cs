namespace Engine;

/// <summary>
/// Poses every live figure of a world once a frame, in one loop: the animators advance and sample their clips,
/// the ragdolls step and blend their bodies in, and each figure's pose is written to its parts.
/// Runs in the timers-and-tweens slot, after the scripts' updates and the physics steps.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private Animator[] _animators = new Animator[64];
    private int _animatorCount;
    private World? _world;

    /// <summary>The ragdolls of this world, stepped right after the animators.</summary>
    public RagdollSystem Ragdolls { get; } = new();

    /// <summary>The system of a world, made and hooked into its frame on first use.</summary>
    public static AnimationSystem Of(World world)
    {
        if (world.TryGetService(out AnimationSystem system)) return system;
        system = new AnimationSystem { _world = world };
        world.SetService(system);
        world.AddSystem(FrameSlot.TimersAndTweens, system);
        return system;
    }

    public int AnimatorCount => _animatorCount;

    internal void Add(Animator a)
    {
        if (a.systemIndex >= 0) return;
        if (_animatorCount == _animators.Length) Array.Resize(ref _animators, _animators.Length * 2);
        a.systemIndex = _animatorCount;
        _animators[_animatorCount++] = a;
    }

    internal void Remove(Animator a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= _animatorCount || !ReferenceEquals(_animators[i], a)) return;
        var last = _animators[--_animatorCount];
        _animators[i] = last;
        last.systemIndex = i;
        _animators[_animatorCount] = null!;
        a.systemIndex = -1;
    }

    public void Tick() => Step((_world ?? World.Current).Clock.DeltaTime);

    /// <summary>Advances every animator and ragdoll by some seconds and writes the poses.</summary>
    public void Step(float dt)
    {
        var animators = _animators;
        for (int i = 0; i < _animatorCount; i++)
        {
            var a = animators[i];
            if (!a.Enabled) continue;
            a.Step(dt);
            var figure = a.Figure;
            // A figure that is partly or wholly loose is written after its ragdoll has blended in.
            if (figure is not null && (figure.ragdoll is null || !figure.ragdoll.IsActive)) figure.Apply();
        }
        Ragdolls.Step(dt);
    }
}
