using System.Numerics;
using Engine;

/// <summary>The weapon pick-up in the yard: a rifle turning over a lit pad on the runner's way from the drops to the front.</summary>
public static class PlayerEnterGetWeaponBuilder
{
    public const string Name = "PlayerEnterGetWeapon";
    public static readonly Vector3 At = new(0, 0, 4f);
    public static readonly Vector3 TouchZone = new(1.6f, 2f, 1.6f);

    public static PlayerEnterGetWeapon Build()
    {
        // Built inactive, so the pick-up registers for the level starts with every part in place.
        var root = new SceneObject(Name);
        root.SetActive(false);
        root.Transform.Position = At;
        var pad = SceneObject.CreateChild("Pad", root.Transform).AddComponent<MeshRenderer>();
        pad.Shape = PrimitiveShape.Cylinder;
        pad.Size = new Vector3(1.4f, 0.05f, 1.4f);
        pad.Color = Palette.PadLit;
        pad.CastShadow = false;

        var model = SceneObject.CreateChild("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0, 1f, 0);
        ChildShape.Add(model.Transform, "Stock", PrimitiveShape.Box, new Vector3(0, 0, -0.45f), new Vector3(0.14f, 0.22f, 0.45f), ArmyLooks.RifleWood);
        ChildShape.Add(model.Transform, "Body", PrimitiveShape.Box, new Vector3(0, 0.02f, 0.05f), new Vector3(0.12f, 0.16f, 0.7f), ArmyLooks.Rifle);
        ChildShape.Add(model.Transform, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0.7f), new Vector3(0.06f, 0.7f, 0.06f), ArmyLooks.Rifle, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        ChildShape.Add(model.Transform, "Magazine", PrimitiveShape.Box, new Vector3(0, -0.16f, 0.12f), new Vector3(0.09f, 0.24f, 0.12f), ArmyLooks.Rifle);

        var zone = root.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0, TouchZone.Y / 2f, 0);
        zone.Size = TouchZone;
        var pickup = root.AddComponent<PlayerEnterGetWeapon>();
        pickup.model = model;
        root.SetActive(true);
        return pickup;
    }
}
