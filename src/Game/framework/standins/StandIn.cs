using Engine;

/// <summary>
/// Base of the stand-ins for parts of the game that are not built yet: the first call in a world logs
/// "{Feature} is not in the game yet", later calls stay quiet, and nothing else happens.
/// </summary>
public abstract class StandIn
{
    private bool _said;

    /// <summary>What is missing, as the sentence's subject ("The upgrade panel").</summary>
    public abstract string Feature { get; }

    /// <summary>The line the stand-in logs.</summary>
    public string Message => Feature + " is not in the game yet";

    /// <summary>Says, once, that the feature is missing.</summary>
    protected void NotInGameYet()
    {
        if (_said) return;
        _said = true;
        Log.Info(Message);
    }
}
