using Engine;

/// <summary>The screen's pointers to wounded soldiers lying out of view.</summary>
public interface IWoundedHints
{
    /// <summary>The running world's hints (a stand-in until the hint panel is built).</summary>
    static IWoundedHints Current => World.Current.Service<IWoundedHints, WoundedHintsStandIn>();

    /// <summary>Points at a lying body until it is taken away.</summary>
    void AddWoundedHint(Transform body);

    void RemoveHint(Transform body);
}
