using System.Numerics;

/// <summary>The stretcher the player pushes, as his occupation change and his fall see it.</summary>
public interface IPlayerStretcher
{
    /// <summary>Bodies on it now.</summary>
    int peopleNumber { get; }

    /// <summary>
    /// Puts the stretcher back on the player's cart point as an occupation starts: bodies stack 0.2 apart, the stretcher
    /// is hidden, its bed collider is off, it holds <paramref name="maxNumber"/> bodies lying at <paramref name="peopleRotate"/>,
    /// and the bodies it carries are laid again.
    /// </summary>
    void ResetForOccupation(int maxNumber, Vector3 peopleRotate);
}
