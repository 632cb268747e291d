using System.Numerics;
using Engine;
using Quartermaster;

/// <summary>
/// The three scenery variants beside the yard that change with the levels of a map: a supply dump, a motor pool and the wreckage
/// of a shelled position. Shared by every map, so they keep to neutral colours.
/// </summary>
public static class EnvironmentBuilder
{
    /// <summary>Spots outside the yard's walls, clear of the base's own props, where a variant's props stand.</summary>
    public static readonly Vector2[] Spots =
    {
        new(-17.8f, -2f), new(-17.9f, 4.5f), new(-17.8f, 10.5f), new(17.8f, -4f), new(17.9f, 2.5f), new(17.8f, 9f), new(-17.6f, -12.5f), new(17.6f, -13f),
    };

    public static SceneObject[] Build(Transform parent)
    {
        var all = new SceneObject[MapSceneryLayout.EnvironmentVariants];
        for (int v = 0; v < all.Length; v++)
        {
            var o = SceneObject.CreateChild("Environment" + v, parent);
            for (int i = 0; i < Spots.Length; i++)
            {
                var at = new Vector3(Spots[i].X, 0, Spots[i].Y);
                float yaw = SceneryHash.Range(i, 50 + v, -25f, 25f);
                switch (v)
                {
                    case 0:
                        MapSceneryBuilder.Piece(o.Transform, "Crate", CrowdGear.Crate, Palette.Wood, at + new Vector3(0, 0.45f, 0), yaw).Size = new Vector3(1.1f, 0.9f, 1.1f);
                        MapSceneryBuilder.Piece(o.Transform, "Crate", CrowdGear.Crate, Palette.WoodDark, at + new Vector3(0.3f, 1.3f, 0.1f), yaw + 15f).Size = new Vector3(0.8f, 0.8f, 0.8f);
                        break;
                    case 1:
                        MapSceneryBuilder.Piece(o.Transform, "Drums", MeshKinds.Cylinder, Palette.OilDrum, at + new Vector3(0, 0.5f, 0), 0).Size = new Vector3(0.8f, 1f, 0.8f);
                        MapSceneryBuilder.Piece(o.Transform, "Tarp", MeshKinds.Box, Palette.Canvas, at + new Vector3(0, 0.3f, 1.2f), yaw).Size = new Vector3(1.6f, 0.6f, 1.2f);
                        break;
                    default:
                        MapSceneryBuilder.Piece(o.Transform, "Wreck", MeshKinds.Box, Palette.MetalDark, at + new Vector3(0, 0.35f, 0), yaw + 30f).Size = new Vector3(1.4f, 0.7f, 2.2f);
                        MapSceneryBuilder.Piece(o.Transform, "Scorch", MeshKinds.Cylinder, FrontLineLooks.CraterHole, at + new Vector3(0, SceneryKinds.FlatTop - 0.002f, 0), 0).Size = new Vector3(3f, 0.004f, 3f);
                        break;
                }
            }
            // Each prop is a unit shape scaled to size, so the window's blob under it fits.
            foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadow = r.SceneObject.Name != "Scorch";
            o.SetActive(v == 0);
            all[v] = o;
        }
        return all;
    }
}
