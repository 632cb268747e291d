using Engine;

/// <summary>The saved developer switch as the rest of the game reads it: while it is on, every reward comes without a video.</summary>
public interface IDeveloperMode
{
    /// <summary>The running world's developer switch (its stand-in until the developer mode is built).</summary>
    static IDeveloperMode Current => World.Current.Service<IDeveloperMode, DeveloperModeStandIn>();

    bool IsGold { get; }
}
