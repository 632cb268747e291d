using System.Numerics;
using Engine;

/// <summary>The stretcher as one look and one working part, shared by the medics' teams and the player's stand: two poles, a white canvas with a red cross, and the point bodies lie on.</summary>
public static class StretcherLook
{
    public const float Length = 2.2f, Width = 0.7f;
    /// <summary>How a body lies on a stretcher: on his back along it, head to the front.</summary>
    public static readonly Vector3 LyingEuler = new(90f, 0f, 0f);
    /// <summary>The zone round the canvas that picks up a lying body or finds a bed.</summary>
    public static readonly Vector3 TouchZone = new(1.4f, 1.6f, 2.8f);

    /// <summary>Builds a stretcher under a parent; the working part is its own object so it can move from a stand to a carrier.</summary>
    /// <param name="bodyEuler">The turn the stretcher's owner gives a lying body; its lying point is turned so the body still lies on its back along the canvas.</param>
    public static StretcherBehaviour Build(Transform parent, string name, bool isAI, Color canvas, Color cross, Vector3? bodyEuler = null)
    {
        var turn = bodyEuler ?? LyingEuler;
        var root = SceneObject.CreateChild(name, parent);
        var model = SceneObject.CreateChild("Renderer", root.Transform);
        AddModel(model.Transform, canvas, cross, crossZ: 0.35f);
        var lie = SceneObject.CreateChild("LieTrs", root.Transform);
        lie.Transform.LocalPosition = new Vector3(0, 0.05f, -0.25f);
        lie.Transform.LocalRotation = MathUtil.Euler(LyingEuler.X, LyingEuler.Y, LyingEuler.Z) * Quaternion.Inverse(MathUtil.Euler(turn.X, turn.Y, turn.Z));

        var zone = root.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0, -0.3f, 0);
        zone.Size = TouchZone;
        var stretcher = root.AddComponent<StretcherBehaviour>();
        stretcher.isAI = isAI;
        stretcher.lieTrs = lie.Transform;
        stretcher.peopleRotate = turn;
        stretcher.renderer = model;
        return stretcher;
    }

    /// <summary>The stretcher's look under <paramref name="parent"/>: two poles along it, the canvas, and a cross on the canvas <paramref name="crossZ"/> along it from its middle.</summary>
    public static void AddModel(Transform parent, Color canvas, Color cross, float crossZ)
    {
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        ChildShape.Add(parent, "PoleL", PrimitiveShape.Cylinder, new Vector3(-Width / 2, 0, 0), new Vector3(0.07f, Length + 0.5f, 0.07f), Palette.WoodDark, along);
        ChildShape.Add(parent, "PoleR", PrimitiveShape.Cylinder, new Vector3(Width / 2, 0, 0), new Vector3(0.07f, Length + 0.5f, 0.07f), Palette.WoodDark, along);
        ChildShape.Add(parent, "Canvas", PrimitiveShape.Box, new Vector3(0, -0.01f, 0), new Vector3(Width, 0.04f, Length), canvas);
        ChildShape.Add(parent, "CrossA", PrimitiveShape.Box, new Vector3(0, 0.015f, crossZ), new Vector3(0.42f, 0.02f, 0.13f), cross);
        ChildShape.Add(parent, "CrossB", PrimitiveShape.Box, new Vector3(0, 0.015f, crossZ), new Vector3(0.13f, 0.02f, 0.42f), cross);
    }
}
