namespace Engine;

/// <summary>
/// What the game and the program hosting it tell each other: the game asks to quit; the host says whether its
/// window has the player's attention (focused and not minimised) and whether losing it should pause the game.
/// </summary>
public sealed class HostSignals
{
    /// <summary>The game has asked to end; the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>False while the window is in the background or minimised. Hosts without a window leave it true.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Whether the game pauses when the window loses focus (off with the window's --no-pause or its setting).</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    public void RequestQuit() => QuitRequested = true;
}
