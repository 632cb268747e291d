using Engine;

/// <summary>What the fight at the front asks of systems built elsewhere: the occupation panel, the player's life and the HUD's progress bar.</summary>
public interface IFrontSurroundings
{
    /// <summary>The running world's answers (from the scene unless a test sets its own).</summary>
    static IFrontSurroundings Current => World.Current.Service<IFrontSurroundings, FrontSurroundingsStandIn>();

    /// <summary>Whether the occupation panel is up (enemies do not fall while the player chooses).</summary>
    bool IsOccupationPanelShowing { get; }

    /// <summary>Whether the player lies dead (enemies do not fall then).</summary>
    bool IsPlayerDead { get; }

    /// <summary>Asks the HUD to show how many enemies of the level have fallen.</summary>
    void RefreshProgressBar();
}
