using System.Numerics;
using Engine;

/// <summary>Keeps the player on the ship deck while the base is in naval form: his walk bounds narrow to the deck and widen back to the yard after.</summary>
public sealed class DeckWalkArea : Script
{
    public Vector2 Min = WorldMapLayout.DeckWalkMin;
    public Vector2 Max = WorldMapLayout.DeckWalkMax;

    private WalkBounds? _bounds;
    private Vector2 _landMin, _landMax;

    protected override void OnEnabled()
    {
        _bounds = PlayerManager.PeekInstance?.PlayerBehaviour?.GetComponent<WalkBounds>();
        if (_bounds == null) return;
        _landMin = _bounds.Min;
        _landMax = _bounds.Max;
        _bounds.Min = Min;
        _bounds.Max = Max;
    }

    protected override void OnDisabled()
    {
        if (_bounds == null) return;
        _bounds.Min = _landMin;
        _bounds.Max = _landMax;
        _bounds = null;
    }
}
