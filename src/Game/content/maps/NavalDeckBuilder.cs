using System.Numerics;
using Engine;

/// <summary>
/// Builds what the naval form shows: the player's ship under the yard and the trench, the enemy's ship under its line and camp,
/// rails, hulls, a bridge and funnel on each, and water over the ground between them.
/// </summary>
public static class NavalDeckBuilder
{
    /// <summary>The player's deck: the yard's level (just over its dirt, under every pad) out to the air strips.</summary>
    public static readonly GroundStrips.Rect PlayerDeck = new(new Vector2(-30.5f, -18f), new Vector2(30.5f, 27.1f));
    public const float PlayerDeckTop = 0.022f;
    /// <summary>The trench's planking is raised over the trench floor and the loose earth behind it, from the yard's edge on.</summary>
    public static readonly GroundStrips.Rect TrenchDeck = new(new Vector2(-20f, 20.05f), new Vector2(20f, 27.1f));
    public const float TrenchDeckTop = 0.065f;
    public static readonly GroundStrips.Rect EnemyDeck = new(new Vector2(-24f, 34.2f), new Vector2(24f, 60f));
    public const float EnemyDeckTop = 0.033f;
    /// <summary>Water between the two ships, over the no-man's land's mud and its craters.</summary>
    public static readonly GroundStrips.Rect Gap = new(new Vector2(-23f, 27.1f), new Vector2(23f, 34.2f));
    public const float GapTop = 0.068f;

    public static List<SceneObject> Build(Transform parent)
    {
        var list = new List<SceneObject>();
        var ship = SceneObject.CreateChild("NavalShip", parent);
        var t = ship.Transform;
        Deck(t, "Deck", PlayerDeck, PlayerDeckTop, NavalLooks.Deck);
        Deck(t, "TrenchDeck", TrenchDeck, TrenchDeckTop, NavalLooks.Deck * 0.95f);
        Hull(t, "Hull", PlayerDeck, NavalLooks.Hull, openNorth: true);
        MapSceneryBuilder.Piece(t, "Rails", NavalDeckKinds.PlayerRails, NavalLooks.Rail, Vector3.Zero, 0);
        MapSceneryBuilder.Piece(t, "Seams", NavalDeckKinds.PlayerSeams, NavalLooks.DeckSeam, Vector3.Zero, 0);
        Bridge(t, "Bridge", new Vector3(-24.5f, 0, -12.5f), NavalLooks.Superstructure);
        list.Add(ship);

        var enemy = SceneObject.CreateChild("NavalEnemyShip", parent);
        var e = enemy.Transform;
        Deck(e, "Deck", EnemyDeck, EnemyDeckTop, NavalLooks.Deck * 0.9f);
        Hull(e, "Hull", EnemyDeck, NavalLooks.EnemyHull, openNorth: false);
        Bridge(e, "Bridge", new Vector3(15.5f, 0, 55f), NavalLooks.Superstructure * 0.9f);
        list.Add(enemy);

        var gap = SceneObject.CreateChild("NavalWater", parent);
        Deck(gap.Transform, "Water", Gap, GapTop, NavalLooks.Water);
        list.Add(gap);
        // Shown only in the naval form.
        foreach (var o in list) o.SetActive(false);
        return list;
    }

    private static void Deck(Transform parent, string name, GroundStrips.Rect rect, float top, Color color)
    {
        var size = rect.Max - rect.Min;
        var mid = (rect.Min + rect.Max) / 2;
        const float thick = 0.01f;
        var r = MapSceneryBuilder.Piece(parent, name, MeshKinds.Box, color, new Vector3(mid.X, top - thick / 2f, mid.Y), 0);
        r.Size = new Vector3(size.X, thick, size.Y);
        r.CastShadow = false;
    }

    /// <summary>The hull's sides standing out of the water round the deck, with a red band at the waterline.</summary>
    private static void Hull(Transform parent, string name, GroundStrips.Rect deck, Color color, bool openNorth)
    {
        var hull = SceneObject.CreateChild(name, parent).Transform;
        const float w = 0.7f, h = 0.9f;
        float x0 = deck.Min.X - w / 2f, x1 = deck.Max.X + w / 2f, z0 = deck.Min.Y - w / 2f, z1 = deck.Max.Y + w / 2f;
        float lenZ = z1 - z0 + w, lenX = x1 - x0 + w;
        Side(hull, new Vector3(x0, 0, (z0 + z1) / 2f), new Vector3(w, h, lenZ), color);
        Side(hull, new Vector3(x1, 0, (z0 + z1) / 2f), new Vector3(w, h, lenZ), color);
        // The side facing the other ship is the trench's parapet; the far side gets a hull of its own.
        Side(hull, new Vector3(0, 0, openNorth ? z0 : z1), new Vector3(lenX, h, w), color);
        Side(hull, new Vector3(x0 - w * 0.55f, 0, (z0 + z1) / 2f), new Vector3(0.12f, 0.25f, lenZ), NavalLooks.Waterline);
        Side(hull, new Vector3(x1 + w * 0.55f, 0, (z0 + z1) / 2f), new Vector3(0.12f, 0.25f, lenZ), NavalLooks.Waterline);
    }

    private static void Side(Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var r = MapSceneryBuilder.Piece(parent, "Side", MeshKinds.Box, color, at + new Vector3(0, size.Y / 2f - 0.2f, 0), 0);
        r.Size = size;
    }

    private static void Bridge(Transform parent, string name, Vector3 at, Color color)
    {
        var b = SceneObject.CreateChild(name, parent).Transform;
        b.LocalPosition = at;
        MapSceneryBuilder.Piece(b, "Block", MeshKinds.Box, color, new Vector3(0, 1.5f, 0), 0).Size = new Vector3(5f, 3f, 4f);
        MapSceneryBuilder.Piece(b, "Wheelhouse", MeshKinds.Box, color * 1.08f, new Vector3(0, 3.7f, 0.3f), 0).Size = new Vector3(3.6f, 1.4f, 2.8f);
        MapSceneryBuilder.Piece(b, "Windows", MeshKinds.Box, NavalLooks.HullDark, new Vector3(0, 3.9f, 1.72f), 0).Size = new Vector3(3.2f, 0.45f, 0.06f);
        MapSceneryBuilder.Piece(b, "Funnel", MeshKinds.Cylinder, NavalLooks.Funnel, new Vector3(0, 4.4f, -1.2f), 0).Size = new Vector3(1.4f, 3.2f, 1.4f);
        MapSceneryBuilder.Piece(b, "Mast", MeshKinds.Cylinder, NavalLooks.Rail, new Vector3(1.6f, 5.5f, 0.3f), 0).Size = new Vector3(0.14f, 4f, 0.14f);
        b.SceneObject.GetComponentInChildren<MeshRenderer>()!.CastShadow = true;
    }
}
