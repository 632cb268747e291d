using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>The base's ground and walls: grass, the dirt yard and its paths, the sandbag walls and the props outside them.</summary>
public static class BaseGroundBuilder
{
    public const string GrassName = "Grass";

    public static void Build()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = BaseLayout.GroundCentre;

        // A dirt yard under the stations and a road towards the front.
        var yard = Shape(ground.Transform, "Yard", PrimitiveShape.Box, new Vector3(24, 0.02f, 30), new Vector3(0, 0, -1), Palette.Dirt);
        var road = Shape(ground.Transform, "Road", PrimitiveShape.Box, new Vector3(4, 0.025f, 14), new Vector3(0, 0, 20), Palette.Dirt * 0.92f);
        Grass(ground.Transform, yard, road);

        // Trodden paths between the drops and the tables, and gravel under the drops (ground-local, like the walls).
        var local = -BaseLayout.GroundCentre;
        var path = Palette.Dirt * 0.96f;
        foreach (var z in new[] { BaseLayout.AirDropFood.Z, BaseLayout.AirDropRifle.Z, BaseLayout.AirDropArtillery.Z })
            Shape(ground.Transform, "Path", PrimitiveShape.Box, new Vector3(6.5f, 0.03f, 1.4f), local + new Vector3(-0.25f, 0, z), path);
        foreach (var at in new[] { BaseLayout.AirDropFood, BaseLayout.AirDropRifle, BaseLayout.AirDropArtillery })
            Shape(ground.Transform, "Gravel", PrimitiveShape.Box, new Vector3(3.8f, 0.035f, 3.8f), local + at, Palette.Dirt * 0.92f);
        for (int i = 0; i < 14; i++)
        {
            // Tufts of grass along the walls, placed on a fixed pattern so every run looks the same.
            float x = (i % 2 == 0 ? -12.2f : 12.2f) + (i % 3 - 1) * 0.4f;
            float z = -14 + i * 2.1f;
            Shape(ground.Transform, "Tuft", PrimitiveShape.Cone, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(x, 0, z), Palette.Grass * 0.8f);
        }

        // Sandbag walls around the yard, open towards the front.
        for (int i = 0; i < 12; i++)
        {
            float x = -13 + i * 2.2f;
            Shape(ground.Transform, "BagsSouth", PrimitiveShape.Box, new Vector3(2.0f, 0.6f, 0.7f), new Vector3(x + 1.1f, 0, -16.5f), Palette.Sandbag);
        }
        for (int i = 0; i < 13; i++)
        {
            float z = -16 + i * 2.2f;
            Shape(ground.Transform, "BagsWest", PrimitiveShape.Box, new Vector3(0.7f, 0.6f, 2.0f), new Vector3(-13.5f, 0, z + 1.1f), Palette.Sandbag);
            Shape(ground.Transform, "BagsEast", PrimitiveShape.Box, new Vector3(0.7f, 0.6f, 2.0f), new Vector3(13.5f, 0, z + 1.1f), Palette.Sandbag);
        }
        // A few props outside the walls, where they frame the yard without ever standing in front of the player.
        Shape(ground.Transform, "Tent", PrimitiveShape.Box, new Vector3(3, 1.6f, 2.4f), local + new Vector3(-16.6f, 0, 17), Palette.Canvas, 8);
        Shape(ground.Transform, "Tent", PrimitiveShape.Box, new Vector3(3, 1.6f, 2.4f), local + new Vector3(16.6f, 0, 17), Palette.Canvas, -6);
        Shape(ground.Transform, "Crates", PrimitiveShape.Box, new Vector3(1, 1, 1), local + new Vector3(-15.2f, 0, -6), Palette.WoodDark, 20);
        Shape(ground.Transform, "Crates", PrimitiveShape.Box, new Vector3(0.8f, 0.8f, 0.8f), local + new Vector3(-15.6f, 0, -7.4f), Palette.Wood, -10);
        Shape(ground.Transform, "Tower", PrimitiveShape.Box, new Vector3(1.2f, 4.5f, 1.2f), local + new Vector3(16f, 0, -9), Palette.WoodDark);
        Shape(ground.Transform, "TowerTop", PrimitiveShape.Box, new Vector3(2, 0.25f, 2), local + new Vector3(16f, 4.5f, -9), Palette.Wood);
    }

    /// <summary>
    /// Grass over the whole ground except under the yard, the road and the front's own ground: in strips round them, not one sheet
    /// beneath, as the window would otherwise shade those pixels once for the grass and again for what lies on it.
    /// </summary>
    private static void Grass(Transform ground, MeshRenderer yard, MeshRenderer road)
    {
        var holes = new List<GroundStrips.Rect> { Footprint(yard), Footprint(road) };
        foreach (var floor in FrontLineBuilder.Floors()) holes.Add(floor.Rect);
        var centre = BaseLayout.GroundCentre;
        var half = new Vector2(BaseLayout.GroundSize.X, BaseLayout.GroundSize.Z) / 2;
        var min = new Vector2(centre.X, centre.Z) - half;
        foreach (var strip in GroundStrips.Around(min, min + half * 2, holes))
        {
            var mid = (strip.Min + strip.Max) / 2;
            var size = strip.Max - strip.Min;
            // Ground-local, like everything under the ground; a plane has no height, so it is no obstacle or prop.
            Shape(ground, GrassName, PrimitiveShape.Plane, new Vector3(size.X, 0, size.Y), new Vector3(mid.X, 0, mid.Y) - centre, Palette.Grass);
        }
    }

    private static GroundStrips.Rect Footprint(MeshRenderer flat) =>
        GroundStrips.Rect.Centred(flat.Transform.Position, flat.Size.X, flat.Size.Z);
}
