using System.Numerics;
using Engine;

/// <summary>Builds the transport truck that carries the base forward: cab, long bed under a canvas cover, wheels; facing north, its rear at the origin's south.</summary>
public static class TransportTruckBuilder
{
    public const string Name = "TransportTruck";

    public static SceneObject Build(Transform parent)
    {
        var truck = SceneObject.CreateChild(Name, parent);
        var t = truck.Transform;
        MapSceneryBuilder.Piece(t, "Body", TruckKinds.Body, TruckLooks.Body, Vector3.Zero, 0);
        MapSceneryBuilder.Piece(t, "Canvas", TruckKinds.Canvas, TruckLooks.Canvas, Vector3.Zero, 0);
        MapSceneryBuilder.Piece(t, "Wheels", TruckKinds.Wheels, TruckLooks.Tyre, Vector3.Zero, 0);
        MapSceneryBuilder.Piece(t, "Glass", TruckKinds.Glass, TruckLooks.Glass, Vector3.Zero, 0);
        MapSceneryBuilder.Piece(t, "Star", TruckKinds.Star, TruckLooks.Star, Vector3.Zero, 0);
        // One soft shadow under the whole truck, as under a figure.
        var shadow = truck.AddComponent<ShadowDisc>();
        shadow.Radius = 3.2f;
        shadow.Strength = 0.9f;
        return truck;
    }
}
