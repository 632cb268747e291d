using Engine;

/// <summary>The world's switch between drawing living soldiers as instanced clips and fallen ones as posed bodies.</summary>
public sealed class InstancedAnimationSettings
{
    public static InstancedAnimationSettings Current => World.Current.Service<InstancedAnimationSettings>();

    /// <summary>Whether instanced drawing is on; when off, models keep the posed drawing throughout.</summary>
    public bool GlobalInstancing = true;
}
