using Engine;

/// <summary>What the army's need choice asks of systems built elsewhere: the tutorial's end, free sickbeds and whether the player works as a medic.</summary>
public interface IArmySurroundings
{
    /// <summary>The running world's answers (the tutorial is still a stand-in).</summary>
    static IArmySurroundings Current => World.Current.Service<IArmySurroundings, ArmySurroundingsStandIn>();

    /// <summary>Whether the tutorial is over (until then soldiers get no needs).</summary>
    bool IsTutorialComplete { get; }

    /// <summary>Sickbeds that are active and free.</summary>
    int FreeActiveSickbedNumber { get; }

    /// <summary>Whether the player works as a medic now.</summary>
    bool IsPlayerMedic { get; }

    /// <summary>Whether anyone can carry a wounded soldier to a sickbed (a bed stands, and a medic team or a stretcher in the player's hands is there); without that he gets up by himself after a while.</summary>
    bool CanRescueWounded { get; }
}
