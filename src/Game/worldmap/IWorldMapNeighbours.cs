using Engine;

/// <summary>What map travel asks of systems built elsewhere: the medics, the assistants and the player's stretcher.</summary>
public interface IWorldMapNeighbours
{
    /// <summary>The running world's neighbours (a stand-in until the medics and the assistants are built).</summary>
    static IWorldMapNeighbours Current => World.Current.Service<IWorldMapNeighbours, WorldMapNeighboursStandIn>();

    /// <summary>Every medic is removed; the upkeep makes them again.</summary>
    void ClearAllMedic();

    /// <summary>The assistants drop what they were doing and start over.</summary>
    void ResetAssistants();

    /// <summary>Medics and assistants leave the scene for the truck ride (false) and come back (true).</summary>
    void SetHelpersActive(bool active);

    /// <summary>The player lets go of a wounded soldier he carries on his stretcher.</summary>
    void DropWoundedFromStretcher();
}
