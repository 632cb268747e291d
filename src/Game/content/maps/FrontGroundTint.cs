using Engine;
using TazuFramework;

/// <summary>Colours the front's shared ground (no-man's land, trenches and their spoil) in the shown map's earth, so a continent reads at a glance.</summary>
public class FrontGroundTint : Script
{
    /// <summary>The churned ground between the trenches and the loose earth thrown up behind them.</summary>
    public readonly List<MeshRenderer> mud = new();
    /// <summary>The trodden trench floors.</summary>
    public readonly List<MeshRenderer> trench = new();
    /// <summary>The spoil heaps: a little lighter than the mud.</summary>
    public readonly List<MeshRenderer> spoil = new();

    public const float SpoilLift = 1.1f;

    private IUnRegister? _registration;

    protected override void OnCreated() =>
        _registration = EventManager.YInstance.Register<MapChangeEvent>(e => Apply(MapLooks.For(e.currentMapName)));

    protected override void OnDestroyed() => _registration?.UnRegister();

    public void Apply(MapLook look)
    {
        foreach (var r in mud) r.Color = look.Mud;
        foreach (var r in trench) r.Color = look.TrenchFloor;
        foreach (var r in spoil) r.Color = look.Mud * SpoilLift;
    }
}
