using System.Numerics;
using Engine;

/// <summary>
/// The scenery's shared mesh kinds: whole clumps (a wood, a hamlet, a field system) merged into one kind per colour, so a map
/// is a few dozen instanced shapes. Authored in metres about the clump's middle, standing on y = 0.
/// </summary>
public static class SceneryKinds
{
    /// <summary>Top of every flat ground piece: below the yard (0.02) and the front's floors, which hide them where they pass under.</summary>
    public const float FlatTop = 0.018f;

    /// <summary>
    /// Where flat layers lie, each a few thousandths over the last so none flickers through another: the map's ground sheet, the
    /// lower plots, the upper plots, the city's streets.
    /// </summary>
    public const float SheetTop = 0.008f, LowerPlotsDrop = 0.003f, PlotTop = 0.014f, StreetTop = 0.017f;

    /// <summary>Half the width a clump may take round its middle (placement keeps this clear of the base and the front).</summary>
    public const float ClumpRadius = 6.5f;

    private static readonly Vector2[] ClumpSpots =
    {
        new(0, 0), new(3.2f, 1.4f), new(-2.9f, 2.1f), new(1.1f, -3.4f), new(-3.6f, -1.9f), new(4.4f, -2.2f), new(-0.8f, 4.6f), new(2.4f, 4.2f),
    };

    public static readonly MeshKind PineCrowns = Clump("PineCrowns", 8, (b, i, s) =>
    {
        float h = 3.2f + 1.6f * SceneryHash.Unit(i, 1);
        // Open underneath: the camera never sees a cone's bottom.
        b.Lathe([new(1.5f * s, 0.9f), new(0f, 0.9f + h * 0.6f)], 6, Matrix4x4.Identity, capEnds: false);
        b.Lathe([new(1.1f * s, 0.9f + h * 0.4f), new(0f, 0.9f + h)], 6, Matrix4x4.Identity, capEnds: false);
    });
    public static readonly MeshKind PineTrunks = Clump("PineTrunks", 8, (b, i, s) => Post(b, 0.28f, 1.1f));

    public static readonly MeshKind LeafCrowns = Clump("LeafCrowns", 7, (b, i, s) =>
    {
        float d = 2.6f + 1.2f * SceneryHash.Unit(i, 2);
        b.Sphere(3, 6, Matrix4x4.CreateScale(d, d * 0.85f, d) * Matrix4x4.CreateTranslation(0, 1.4f + d * 0.42f, 0));
    });
    public static readonly MeshKind LeafTrunks = Clump("LeafTrunks", 7, (b, i, s) => Post(b, 0.34f, 1.8f));

    public static readonly MeshKind PalmFronds = Clump("PalmFronds", 6, (b, i, s) =>
    {
        float h = 3.4f + 1.2f * SceneryHash.Unit(i, 3);
        for (int f = 0; f < 5; f++)
        {
            float a = f * MathF.Tau / 5f + i;
            // A frond is a single leaf facing up: it is only ever seen from above.
            b.Plane(Matrix4x4.CreateScale(0.6f, 1f, 2.2f) * Matrix4x4.CreateTranslation(0, 0, 1.0f) * Matrix4x4.CreateRotationX(0.3f)
                * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0.35f, h, 0));
        }
    });
    public static readonly MeshKind PalmTrunks = Clump("PalmTrunks", 6, (b, i, s) =>
    {
        float h = 3.4f + 1.2f * SceneryHash.Unit(i, 3);
        b.Lathe([new(0.2f, 0f), new(0.14f, h)], 5, Matrix4x4.CreateRotationZ(-0.1f));
    });

    public static readonly MeshKind Rocks = Clump("Rocks", 6, (b, i, s) =>
    {
        float d = 0.9f + 1.3f * SceneryHash.Unit(i, 4);
        b.Box(Matrix4x4.CreateScale(d * 1.3f, d * 0.7f, d) * Matrix4x4.CreateRotationY(i * 0.9f) * Matrix4x4.CreateRotationZ(0.25f) * Matrix4x4.CreateTranslation(0, d * 0.2f, 0));
    });

    /// <summary>Low rounded humps: dunes in the desert, drifts in the snow, bushes in the jungle.</summary>
    public static readonly MeshKind Mounds = Clump("Mounds", 5, (b, i, s) =>
    {
        float d = 3f + 2.5f * SceneryHash.Unit(i, 5);
        b.Sphere(3, 7, Matrix4x4.CreateScale(d * 1.4f, d * 0.45f, d) * Matrix4x4.CreateRotationY(i * 0.7f));
    });

    public static readonly MeshKind HouseWalls = Clump("HouseWalls", 5, (b, i, s) =>
    {
        var (w, d, h) = House(i);
        b.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d));
    });
    public static readonly MeshKind HouseRoofs = Clump("HouseRoofs", 5, (b, i, s) =>
    {
        var (w, d, h) = House(i);
        // A four-sided roof: a square pyramid turned to the walls' sides and stretched over them.
        b.Lathe([new(0.74f, 0f), new(0f, 0.55f)], 4, Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(w, MathF.Max(w, d) * 0.9f, d) * Matrix4x4.CreateTranslation(0, h, 0), capEnds: false);
    });

    /// <summary>Flat roofs with a low parapet, for the desert's houses.</summary>
    public static readonly MeshKind FlatRoofs = Clump("FlatRoofs", 5, (b, i, s) =>
    {
        var (w, d, h) = House(i);
        b.Box(new Vector3(0, h + 0.1f, 0), new Vector3(w + 0.2f, 0.2f, d + 0.2f));
        b.Box(new Vector3(w * 0.2f, h + 0.45f, -d * 0.15f), new Vector3(w * 0.35f, 0.5f, d * 0.35f));
    });

    /// <summary>Broken walls and rubble heaps: what the fighting left of a town.</summary>
    public static readonly MeshKind Ruins = Clump("Ruins", 7, (b, i, s) =>
    {
        float h = 0.8f + 1.8f * SceneryHash.Unit(i, 6);
        float w = 2.2f + 1.5f * SceneryHash.Unit(i, 7);
        if (i % 3 == 2) b.Sphere(2, 6, Matrix4x4.CreateScale(w, 0.7f, w * 0.8f));
        else
        {
            b.Box(Matrix4x4.CreateScale(w, h, 0.35f) * Matrix4x4.CreateTranslation(0, h / 2, 0) * Matrix4x4.CreateRotationY(i * 1.3f));
            b.Box(Matrix4x4.CreateScale(0.35f, h * 0.6f, w * 0.7f) * Matrix4x4.CreateTranslation(w / 2, h * 0.3f, w * 0.35f) * Matrix4x4.CreateRotationY(i * 1.3f));
        }
    });

    /// <summary>A patchwork of flat plots (fields, paddies, sand, snow, shallows), drawn in one colour; two layouts.</summary>
    public static readonly MeshKind PlotsA = Plots("PlotsA", 11);
    public static readonly MeshKind PlotsB = Plots("PlotsB", 23);

    /// <summary>A far range of peaks and their caps, for the horizon beyond the enemy's camp.</summary>
    public static readonly MeshKind Peaks = Range("Peaks", 1f);
    public static readonly MeshKind PeakCaps = Range("PeakCaps", 0.38f);

    /// <summary>A sandy island's low shore.</summary>
    public static readonly MeshKind IslandShore = new("IslandShore", new MeshBuilder()
        .Lathe([new(7.5f, -0.3f), new(6.2f, 0.25f), new(3.5f, 0.6f), new(0f, 0.75f)], 10, Matrix4x4.CreateScale(1f, 1f, 0.75f)).Build());

    /// <summary>Flecks of foam on the sea, flat.</summary>
    public static readonly MeshKind Foam = Plots("Foam", 37, 0.6f, 3.8f);

    public static readonly MeshKind PineCrownsBelt = Belt(PineCrowns, 41), PineTrunksBelt = Belt(PineTrunks, 41);
    public static readonly MeshKind LeafCrownsBelt = Belt(LeafCrowns, 42), LeafTrunksBelt = Belt(LeafTrunks, 42);
    public static readonly MeshKind PalmFrondsBelt = Belt(PalmFronds, 43), PalmTrunksBelt = Belt(PalmTrunks, 43);
    public static readonly MeshKind RocksBelt = Belt(Rocks, 44), MoundsBelt = Belt(Mounds, 45);
    public static readonly MeshKind HouseWallsBelt = Belt(HouseWalls, 46), HouseRoofsBelt = Belt(HouseRoofs, 46), FlatRoofsBelt = Belt(FlatRoofs, 46);
    public static readonly MeshKind RuinsBelt = Belt(Ruins, 47);
    public static readonly MeshKind IslandShoreBelt = Belt(IslandShore, 43);

    /// <summary>Single verge pieces: a shrub, a snow drift, a stone; within this half-width of their middle.</summary>
    public const float VergeRadius = 1f;
    public static readonly MeshKind Shrub = new("Shrub", new MeshBuilder()
        .Sphere(3, 6, Matrix4x4.CreateScale(1.5f, 1.1f, 1.4f) * Matrix4x4.CreateTranslation(0, 0.45f, 0))
        .Sphere(3, 5, Matrix4x4.CreateScale(0.9f, 0.8f, 0.9f) * Matrix4x4.CreateTranslation(0.3f, 0.85f, 0.2f)).Build());
    public static readonly MeshKind Drift = new("Drift", new MeshBuilder()
        .Sphere(3, 7, Matrix4x4.CreateScale(1.6f, 0.6f, 1.2f)).Build());
    public static readonly MeshKind Stone = new("Stone", new MeshBuilder()
        .Box(Matrix4x4.CreateScale(1.1f, 0.7f, 0.9f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateRotationZ(0.2f) * Matrix4x4.CreateTranslation(0, 0.25f, 0))
        .Box(Matrix4x4.CreateScale(0.6f, 0.45f, 0.55f) * Matrix4x4.CreateRotationY(1.2f) * Matrix4x4.CreateTranslation(0.45f, 0.15f, 0.35f)).Build());

    /// <summary>Half the width of a belt: nine clumps in a square, the unit the sliding flanks are made of.</summary>
    public const float BeltRadius = ClumpRadius * 3f;

    /// <summary>Nine clumps of a kind in a square, turned and spaced on a fixed pattern: a wood, a village, a dune field as one shape.</summary>
    public static MeshKind Belt(MeshKind clump, int salt)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 9; i++)
        {
            float x = (i % 3 - 1) * ClumpRadius * 2f, z = (i / 3 - 1) * ClumpRadius * 2f;
            b.Mesh(clump.Data, Matrix4x4.CreateRotationY(SceneryHash.Range(i, salt, 0f, MathF.Tau)) * Matrix4x4.CreateTranslation(x, 0, z));
        }
        return new MeshKind(clump.Name + " belt", b.Build());
    }

    private delegate void Piece(MeshBuilder b, int index, float scale);

    private static MeshKind Clump(string name, int count, Piece piece)
    {
        var all = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            var one = new MeshBuilder();
            float s = 0.85f + 0.3f * SceneryHash.Unit(i, 9);
            piece(one, i, s);
            // Each piece's own triangles, moved to its spot in the clump.
            Append(all, one.Build(), Matrix4x4.CreateTranslation(ClumpSpots[i % ClumpSpots.Length].X, 0, ClumpSpots[i % ClumpSpots.Length].Y));
        }
        return new MeshKind(name, all.Build());
    }

    private static void Post(MeshBuilder b, float width, float height) => b.Box(new Vector3(0, height / 2, 0), new Vector3(width, height, width));

    private static (float W, float D, float H) House(int i) =>
        (2.4f + 1.2f * SceneryHash.Unit(i, 10), 2.2f + 1.0f * SceneryHash.Unit(i, 11), 1.6f + 1.4f * SceneryHash.Unit(i, 12));

    private static MeshKind Plots(string name, int salt, float minSize = 6f, float maxSize = 14f)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 9; i++)
        {
            float x = (i % 3 - 1) * 15f + SceneryHash.Range(i, salt, -3f, 3f);
            float z = (i / 3 - 1) * 15f + SceneryHash.Range(i, salt + 1, -3f, 3f);
            float w = SceneryHash.Range(i, salt + 2, minSize, maxSize), d = SceneryHash.Range(i, salt + 3, minSize, maxSize) * (minSize < 1f ? 0.12f : 1f);
            b.Box(Matrix4x4.CreateScale(w, 0.004f, d) * Matrix4x4.CreateRotationY(SceneryHash.Range(i, salt + 4, -0.2f, 0.2f)) * Matrix4x4.CreateTranslation(x, PlotTop - 0.002f, z));
        }
        return new MeshKind(name, b.Build());
    }

    private static MeshKind Range(string name, float capShare)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float r = 11f + 6f * SceneryHash.Unit(i, 13), h = 10f + 8f * SceneryHash.Unit(i, 14);
            float x = (i - 2) * 17f + SceneryHash.Range(i, 15, -3f, 3f);
            float baseY = (1f - capShare) * h;
            // The cap is the top of the same cone, a little proud of it so it reads as snow lying on the rock.
            b.Lathe([new(r * capShare * 1.04f, baseY), new(0f, h + 0.05f)], 7, Matrix4x4.CreateTranslation(x, 0, SceneryHash.Range(i, 16, -4f, 4f)), capEnds: false);
        }
        return new MeshKind(name, b.Build());
    }

    private static void Append(MeshBuilder into, MeshData piece, in Matrix4x4 placement) => into.Mesh(piece, placement);
}
