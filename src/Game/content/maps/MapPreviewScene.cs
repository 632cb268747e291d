using Engine;

/// <summary>
/// The base as the game builds it, with keys to step through its campaign maps: N shows the next map, M swaps the plain and
/// city versions, L takes the next level of the group of five (the slide), T the truck, E the next environment variant, F the flag taken.
/// </summary>
public static class MapPreviewScene
{
    public const string SceneName = "Maps";

    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (var p in BaseSceneBuilder.Build(scene)) yield return p * 0.9f;
        var preview = new SceneObject("MapSceneryPreview").AddComponent<MapPreview>();
        preview.Show();
        yield return 1f;
    }
}
