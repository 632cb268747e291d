using Engine;

/// <summary>The sides of a pad a walker can step onto it from (the others are closed by the station itself).</summary>
[Flags]
public enum PadSides
{
    None = 0,
    North = 1,
    South = 2,
    East = 4,
    West = 8,
    All = North | South | East | West,
}

/// <summary>Lights a station's pad while the player stands in its trigger, so he sees at once that he is in range.</summary>
public sealed class PadHighlight : Script
{
    /// <summary>The drawn area the player walks onto; its footprint is the trigger's.</summary>
    public MeshRenderer? pad;
    public Color litColor = new(1f, 0.86f, 0.35f);
    /// <summary>Sides the pad is drawn open to: each must be reachable on foot.</summary>
    public PadSides openSides = PadSides.All;

    private Color _restColor;
    private bool _hasRestColor;
    private int _inside;

    public bool IsLit => _inside > 0;

    protected override void OnEnabled()
    {
        if (pad != null && !_hasRestColor)
        {
            _restColor = pad.Color;
            _hasRestColor = true;
        }
        _inside = 0;
        Apply();
    }

    protected override void OnDisabled()
    {
        _inside = 0;
        Apply();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        _inside++;
        Apply();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other) || _inside == 0) return;
        _inside--;
        Apply();
    }

    private static bool IsPlayer(Collider other) =>
        other.SceneObject.Layer == Layers.NameToLayer("Player") && other.SceneObject.GetComponentInParent<PlayerBehaviour>() != null;

    private void Apply()
    {
        if (pad == null || !_hasRestColor) return;
        pad.Color = IsLit ? litColor : _restColor;
    }
}
