using System.Numerics;

/// <summary>The stretcher the player pushes, as his occupation change and his fall see it.</summary>
public interface IPlayerStretcher
{
    /// <summary>Bodies on it now.</summary>
    int peopleNumber { get; }

    /// <summary>
    /// Fits the stretcher to an occupation as it starts: bodies stack 0.2 apart, it holds <paramref name="maxNumber"/> bodies
    /// lying at <paramref name="peopleRotate"/> (none takes it out of his hands), and the bodies it carries are laid again.
    /// </summary>
    void ResetForOccupation(int maxNumber, Vector3 peopleRotate);
}
