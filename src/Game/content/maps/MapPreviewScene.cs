using Engine;

/// <summary>
/// The base with every map's scenery built beside it, to judge the maps in the window: N shows the next map, M swaps the plain and
/// city versions, L takes the next level of the group of five (the slide), T the truck, E the next environment variant.
/// </summary>
public static class MapPreviewScene
{
    public const string SceneName = "Maps";

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (var p in BaseSceneBuilder.Build(scene)) yield return p * 0.8f;
        var holder = new SceneObject("MapSceneryPreview");
        var preview = holder.AddComponent<MapPreview>();
        foreach (var name in MapPreview.Names) preview.Maps.Add(MapSceneryBuilder.Build(holder.Transform, name));
        preview.Environments = MapSceneryBuilder.BuildEnvironments(holder.Transform);
        preview.Naval = MapSceneryBuilder.BuildNavalShowObjects(holder.Transform);
        preview.Truck = MapSceneryBuilder.BuildTransportTruck(holder.Transform);
        preview.Truck.Transform.Position = BaseLayout.PlayerStart + new System.Numerics.Vector3(0, 0, 4f);
        preview.Truck.SetActive(false);
        preview.Show();
        yield return 1f;
    }
}
