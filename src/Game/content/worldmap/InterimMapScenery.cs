/*
 * Builds simple scenery from primitive shapes for the campaign maps, the ship deck and the
 * transport truck. Build makes one map's object tree and returns the handles needed to slide it,
 * recolour its flag and switch its halves; the other methods return the objects they create.
 * Nothing is kept between calls, so calling a method twice makes a second set.
 */
using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>Plain stand-in scenery for the campaign maps, the deck and the truck: a tinted sheet and a few markers each, until the maps get their own look.</summary>
public static class InterimMapScenery
{
    public sealed record Parts(SceneObject Root, SceneObject Control, SceneObject Special,
        Transform CanMoveControl, Transform CanMoveSpecial, Transform MoveAndBackControl, Transform Flag,
        SceneObject SoldierSign, Color PlayerCampFlag, Color EnemyCampFlag);

    /// <summary>
    /// Names without an arm of their own, the naval battles among them, share the last colour,
    /// which the water sheet uses too.
    /// </summary>
    private static Color Tint(MapController.MapName name) => name switch
    {
        MapController.MapName.NorthAmerica => Color.FromHex("#86A85C"),
        MapController.MapName.Europe => Color.FromHex("#E4EAEE"),
        MapController.MapName.Asia => Color.FromHex("#A9B865"),
        MapController.MapName.SouthAmerica => Color.FromHex("#4F7E3C"),
        MapController.MapName.Africa => Color.FromHex("#DDBB7C"),
        _ => Color.FromHex("#4F8FB3"),
    };

    public static Parts Build(Transform parent, MapController.MapName name)
    {
        var root = SceneObject.CreateChild(name.ToString(), parent);
        var control = SceneObject.CreateChild("Control", root.Transform);
        var special = SceneObject.CreateChild("Special", root.Transform);
        // The sliding part's x runs north, towards the enemy.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        // The turn maps local x to the parent's z and local z to its negative x, so a marker at
        // (along, 0, 40) stands at (-40, 0, along).
        var canMove = SceneObject.CreateChild("CanMove", control.Transform).Transform;
        canMove.LocalRotation = turn;
        var canMoveSpecial = SceneObject.CreateChild("CanMove", special.Transform).Transform;
        canMoveSpecial.LocalRotation = turn;
        // A child of the sliding part, so it inherits the turn and the slide and can also move on
        // its own.
        var back = SceneObject.CreateChild("MoveAndBack", canMove).Transform;
        for (int i = 0; i < 12; i++)
        {
            // Runs from -60 to 248 in steps of 28. On the positive z side, odd markers go to the
            // inner part, so moving it shifts every second one.
            float along = -60 + i * 28;
            Shape(i % 2 == 0 ? canMove : back, "Marker", PrimitiveShape.Cone, new Vector3(3, 4, 3), new Vector3(along, 0, 40), Tint(name) * 0.7f);
            Shape(canMove, "Marker", PrimitiveShape.Cone, new Vector3(3, 4, 3), new Vector3(along, 0, -40), Tint(name) * 0.7f);
            Shape(canMoveSpecial, "House", PrimitiveShape.Box, new Vector3(4, 3, 4), new Vector3(along, 0, 38), Palette.Concrete);
        }
        // The pole and the sign hang on the root, so they stay put while the map slides.
        var flagPole = Shape(root.Transform, "FlagPole", PrimitiveShape.Cylinder, new Vector3(0.15f, 5, 0.15f), new Vector3(6, 0, 52), Palette.Concrete);
        // Placed relative to the pole; 0.8 is half the flag's width.
        var flag = Shape(flagPole.Transform, "Flag", PrimitiveShape.Box, new Vector3(1.6f, 1, 0.08f), new Vector3(0.8f, 4, 0), FrontLineLooks.EnemyFlag);
        var sign = SceneObject.CreateChild("SoldierSign", root.Transform);
        sign.Transform.LocalPosition = new Vector3(6, 6, 52);
        // Arguments go by position and several share a type, so a swapped pair would still
        // compile.
        return new Parts(root, control, special, canMove, canMoveSpecial, back, flag.Transform, sign,
            Color.FromHex("#3C6FB4"), FrontLineLooks.EnemyFlag);
    }

    public static SceneObject[] BuildEnvironments(Transform parent)
    {
        // These are empty named objects, numbered 0 to 2 like their array places.
        var all = new SceneObject[3];
        for (int i = 0; i < 3; i++) all[i] = SceneObject.CreateChild("Environment" + i, parent);
        return all;
    }

    public static List<SceneObject> BuildNavalShowObjects(Transform parent)
    {
        var deck = Shape(parent, "Deck", PrimitiveShape.Box, new Vector3(22, 0.04f, 31), new Vector3(0, 0, 5), Palette.Wood);
        // Raised by 0.004, less than the deck's thickness of 0.04.
        var water = Shape(parent, "Water", PrimitiveShape.Plane, new Vector3(90, 0, 60), new Vector3(0, 0.004f, -10), Tint(MapController.MapName.NavalBattle1));
        // One parent for both rails lets a single list entry show or hide them; they stand at x
        // -11 and 11, half the deck's width of 22.
        var rails = SceneObject.CreateChild("Rails", parent);
        Shape(rails.Transform, "Rail", PrimitiveShape.Box, new Vector3(0.3f, 0.9f, 31), new Vector3(-11, 0, 5), Palette.Metal);
        Shape(rails.Transform, "Rail", PrimitiveShape.Box, new Vector3(0.3f, 0.9f, 31), new Vector3(11, 0, 5), Palette.Metal);
        return new List<SceneObject> { deck.SceneObject, water.SceneObject, rails };
    }

    public static SceneObject BuildTransportTruck(Transform parent)
    {
        var truck = SceneObject.CreateChild("TransportTruck", parent);
        // Bed and cab are children of the truck object, so moving or hiding it takes both along.
        Shape(truck.Transform, "Bed", PrimitiveShape.Box, new Vector3(3.2f, 1.4f, 6.5f), new Vector3(0, 0.6f, -0.8f), Palette.Canvas);
        Shape(truck.Transform, "Cab", PrimitiveShape.Box, new Vector3(3f, 1.9f, 2f), new Vector3(0, 0.5f, 3.2f), Palette.Friendly);
        return truck;
    }
}
