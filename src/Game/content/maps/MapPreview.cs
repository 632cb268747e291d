using System.Numerics;
using Engine;

/// <summary>Steps the base scene's own campaign maps through their looks by key, the way the campaign would show them.</summary>
public sealed class MapPreview : Script
{
    /// <summary>Every map that has scenery of its own (Oceania shows Asia's; Null has none).</summary>
    private static MapController.MapName[] Names => WorldMapBuilder.MapsWithObjects;

    private int _map, _level, _environment;
    private bool _city, _taken, _truck;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.N)) { _map = (_map + 1) % Names.Length; Show(); }
        if (Input.GetKeyDown(Key.M)) { _city = !_city; Show(); }
        if (Input.GetKeyDown(Key.L)) { _level = (_level + 1) % MapSceneryLayout.SlideLevels; Show(); }
        if (Input.GetKeyDown(Key.T)) { _truck = !_truck; Show(); }
        if (Input.GetKeyDown(Key.E)) { _environment = (_environment + 1) % MapSceneryLayout.EnvironmentVariants; Show(); }
        if (Input.GetKeyDown(Key.F)) { _taken = !_taken; Show(); }
    }

    public void Show()
    {
        var controller = MapController.YInstance;
        controller.currentMapName = Names[_map];
        controller.ShowMap(Names[_map]);
        var m = controller.GetCurrentMap();
        if (m == null) return;
        m.Show(_city);
        var slider = _city ? m.canMoveMap_Special : m.canMoveMap_Control;
        if (slider != null) slider.LocalPosition = new Vector3(-MapSceneryLayout.SlideStep * _level, 0, 0);
        for (int i = 0; i < controller.environment.Count; i++) controller.environment[i]?.SetActive(i == _environment);
        if (controller.car?.truck is { } truck)
        {
            truck.SetActive(_truck);
            truck.Transform.LocalScale = Vector3.One;
        }
        // The flag in its camp's colour, and the sign once it has changed sides.
        if (m.flag?.SceneObject.GetComponent<MeshRenderer>() is { } cloth) cloth.Color = _taken ? m.playerCampFlagMaterial : m.enemyCampFlagMaterial;
        m.soldierSign?.SetActive(_taken);

        // What the shown map costs to draw: its shapes and their triangles (the window culls the ones out of view).
        int shapes = 0, triangles = 0;
        foreach (var r in m.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            shapes++;
            triangles += r.Kind.Data.TriangleCount;
        }
        Log.Info($"Map preview: {Names[_map]} {(_city ? "city" : "plain")}, level {_level + 1} of the group, environment {_environment}: {shapes} shapes, {triangles} triangles");
    }
}
