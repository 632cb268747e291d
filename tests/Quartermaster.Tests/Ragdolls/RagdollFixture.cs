using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Ragdolls;

/// <summary>A world with the game's figures and one standing figure with an animator and a ragdoll.</summary>
public sealed class RagdollFixture : IDisposable
{
    public TestWorld T { get; } = new();
    public Animator Animator { get; }
    public Ragdoll Ragdoll { get; }
    public Figure Figure => Animator.Figure!;

    public RagdollFixture(Vector3 at = default, float yaw = 0f)
    {
        T.World.Resources.RegisterEmbedded(typeof(GameContent).Assembly);
        FigureContent.Register(T.World);
        Animator = Make(at, yaw, out var ragdoll);
        Ragdoll = ragdoll;
    }

    public Animator Make(Vector3 at, float yaw, out Ragdoll ragdoll)
    {
        var o = new SceneObject("Soldier");
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var a = FigureContent.Build(o, FigureContent.FriendlyColors);
        a.Play("Run");
        ragdoll = o.AddComponent<Ragdoll>();
        return a;
    }

    /// <summary>
    /// How far the lowest body's joint is above the ground less its capsule's radius (below 0: it sinks),
    /// and the highest joint of any part.
    /// </summary>
    public (float Low, float High) Heights()
    {
        float low = float.MaxValue, high = float.MinValue;
        var rig = Figure.Rig!;
        for (int i = 0; i < Figure.PartCount; i++)
        {
            var p = Figure.Part(i);
            if (p is null) continue;
            if (rig.Parts[i].Physical) low = MathF.Min(low, p.Position.Y - rig.Parts[i].Radius);
            high = MathF.Max(high, p.Position.Y);
        }
        return (low, high);
    }

    public void Dispose() => T.Dispose();
}
