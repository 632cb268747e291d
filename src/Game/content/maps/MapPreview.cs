using System.Numerics;
using Engine;

/// <summary>Steps through the built maps in the preview scene by key, as the campaign would show them.</summary>
public sealed class MapPreview : Script
{
    /// <summary>Every map that has scenery of its own (Oceania shows Asia's; Null has none).</summary>
    public static readonly MapController.MapName[] Names =
    {
        MapController.MapName.NorthAmerica, MapController.MapName.Europe, MapController.MapName.Asia, MapController.MapName.SouthAmerica,
        MapController.MapName.Africa, MapController.MapName.NavalBattle1, MapController.MapName.NavalBattle2, MapController.MapName.NavalBattle3,
        MapController.MapName.NavalBattle4, MapController.MapName.NavalBattle5,
    };

    public readonly List<MapSceneryParts> Maps = new();
    public SceneObject[] Environments = Array.Empty<SceneObject>();
    public List<SceneObject> Naval = new();
    public SceneObject? Truck;

    private int _map, _level, _environment;
    private bool _city;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.N)) { _map = (_map + 1) % Maps.Count; Show(); }
        if (Input.GetKeyDown(Key.M)) { _city = !_city; Show(); }
        if (Input.GetKeyDown(Key.L)) { _level = (_level + 1) % MapSceneryLayout.SlideLevels; Show(); }
        if (Input.GetKeyDown(Key.T) && Truck is not null) Truck.SetActive(!Truck.ActiveSelf);
        if (Input.GetKeyDown(Key.E)) { _environment = (_environment + 1) % Environments.Length; Show(); }
    }

    public void Show()
    {
        for (int i = 0; i < Maps.Count; i++) Maps[i].Root.SetActive(i == _map);
        var m = Maps[_map];
        m.Control.SetActive(!_city);
        m.Special.SetActive(_city);
        var slider = _city ? m.CanMoveSpecial : m.CanMoveControl;
        slider.LocalPosition = new Vector3(-MapSceneryLayout.SlideStep * _level, 0, 0);
        bool naval = Names[_map] >= MapController.MapName.NavalBattle1;
        foreach (var o in Naval) o.SetActive(naval);
        for (int i = 0; i < Environments.Length; i++) Environments[i].SetActive(i == _environment);
        // What the shown map costs to draw: its shapes and their triangles (the window culls the ones out of view).
        int shapes = 0, triangles = 0;
        foreach (var r in (_city ? m.Special : m.Control).GetComponentsInChildren<MeshRenderer>())
        {
            shapes++;
            triangles += r.Kind.Data.TriangleCount;
        }
        Log.Info($"Map preview: {Names[_map]} {(_city ? "city" : "plain")}, level {_level + 1} of the group, environment {_environment}: {shapes} shapes, {triangles} triangles");
    }
}
