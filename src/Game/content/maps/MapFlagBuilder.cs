using System.Numerics;
using Engine;

/// <summary>Builds the front flag on its pole (the cloth's renderer on the flag's own object, for its camp's colour) and the sign shown when it changes sides.</summary>
public static class MapFlagBuilder
{
    /// <summary>The flag: its transform stands at the pole's foot; the cloth's renderer is on it, the pole and its knob below it.</summary>
    public static Transform Flag(Transform parent)
    {
        var flag = SceneObject.CreateChild("Flag", parent);
        flag.Transform.LocalPosition = MapSceneryLayout.FlagPosition;
        // Turned a little towards the camera, so the cloth shows its face rather than its edge.
        flag.Transform.LocalEulerAngles = new Vector3(0, -20f, 0);
        var cloth = flag.AddComponent<MeshRenderer>();
        cloth.Shape = PrimitiveShape.Box;
        var c = MapSceneryLayout.FlagCloth;
        cloth.Size = c;
        cloth.Offset = new Vector3(c.X / 2f + 0.08f, MapSceneryLayout.FlagPoleHeight - c.Y / 2f - 0.15f, 0);
        cloth.Color = MapLooks.EnemyCampFlag;
        Part(flag.Transform, "Pole", PrimitiveShape.Cylinder, new Vector3(0.16f, MapSceneryLayout.FlagPoleHeight, 0.16f), Vector3.Zero, MapLooks.FlagPole);
        Part(flag.Transform, "Knob", PrimitiveShape.Sphere, new Vector3(0.32f), new Vector3(0, MapSceneryLayout.FlagPoleHeight, 0), MapLooks.FlagPole);
        Part(flag.Transform, "Foot", PrimitiveShape.Cylinder, new Vector3(1.3f, 0.35f, 1.3f), Vector3.Zero, Palette.Sandbag);
        return flag.Transform;
    }

    /// <summary>A soldier's head and helmet on a disc beside the flag (above it would leave the view), inactive until the flag has changed sides.</summary>
    public static SceneObject SoldierSign(Transform parent)
    {
        var sign = SceneObject.CreateChild("SoldierSign", parent);
        sign.Transform.LocalPosition = MapSceneryLayout.FlagPosition + MapSceneryLayout.SignOffset;
        // Tilted to face the base's high camera.
        sign.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.3f);
        // Large enough to read from the base's camera.
        sign.Transform.LocalScale = new Vector3(1.5f);
        const float d = 2.2f;
        Part(sign.Transform, "Rim", PrimitiveShape.Cylinder, new Vector3(d, 0.08f, d), Vector3.Zero, MapLooks.SignRim);
        Part(sign.Transform, "Face", PrimitiveShape.Cylinder, new Vector3(d * 0.84f, 0.08f, d * 0.84f), new Vector3(0, 0.03f, 0), MapLooks.SignFace);
        Part(sign.Transform, "Shoulders", PrimitiveShape.Box, new Vector3(1.1f, 0.12f, 0.5f), new Vector3(0, 0.1f, -0.42f), Palette.Friendly);
        Part(sign.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0.6f, 0.12f, 0.6f), new Vector3(0, 0.12f, 0.12f), Palette.Skin);
        Part(sign.Transform, "Helmet", PrimitiveShape.Sphere, new Vector3(0.86f, 0.14f, 0.5f), new Vector3(0, 0.16f, 0.38f), Palette.FriendlyHelmet);
        foreach (var r in sign.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadow = false;
        sign.SetActive(false);
        return sign;
    }

    private static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Color color)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Offset = new Vector3(0, shape == PrimitiveShape.Sphere ? 0 : size.Y / 2f, 0);
        r.Color = color;
        return r;
    }
}
