using System.Numerics;
using Engine;

/// <summary>The player's ship's rails and the seams between its planks, each merged into one shape.</summary>
public static class NavalDeckKinds
{
    public static readonly MeshKind PlayerRails = Rails(NavalDeckBuilder.PlayerDeck, 2.4f, 1.05f);
    public static readonly MeshKind PlayerSeams = Seams(NavalDeckBuilder.PlayerDeck, NavalDeckBuilder.PlayerDeckTop, 1.6f);

    // Posts and two bars along the west, south and east edges (the north edge is the trench's parapet).
    private static MeshKind Rails(GroundStrips.Rect deck, float spacing, float height)
    {
        var b = new MeshBuilder();
        float x0 = deck.Min.X + 0.2f, x1 = deck.Max.X - 0.2f, z0 = deck.Min.Y + 0.2f, z1 = deck.Max.Y - 0.6f;
        for (float z = z0; z <= z1; z += spacing)
        {
            b.Box(new Vector3(x0, height / 2f, z), new Vector3(0.1f, height, 0.1f));
            b.Box(new Vector3(x1, height / 2f, z), new Vector3(0.1f, height, 0.1f));
        }
        for (float x = x0 + spacing; x < x1; x += spacing) b.Box(new Vector3(x, height / 2f, z0), new Vector3(0.1f, height, 0.1f));
        foreach (var y in new[] { height, height * 0.55f })
        {
            b.Box(new Vector3(x0, y, (z0 + z1) / 2f), new Vector3(0.08f, 0.08f, z1 - z0));
            b.Box(new Vector3(x1, y, (z0 + z1) / 2f), new Vector3(0.08f, 0.08f, z1 - z0));
            b.Box(new Vector3((x0 + x1) / 2f, y, z0), new Vector3(x1 - x0, 0.08f, 0.08f));
        }
        return new MeshKind("Rails", b.Build());
    }

    // Thin dark lines between the planks, fore and aft across the whole deck, just proud of it and below every pad.
    private static MeshKind Seams(GroundStrips.Rect deck, float top, float spacing)
    {
        var b = new MeshBuilder();
        float len = deck.Max.Y - deck.Min.Y, mid = (deck.Min.Y + deck.Max.Y) / 2f;
        for (float x = deck.Min.X + spacing; x < deck.Max.X; x += spacing)
            b.Box(new Vector3(x, top + 0.001f, mid), new Vector3(0.06f, 0.002f, len));
        return new MeshKind("DeckSeams", b.Build());
    }
}
