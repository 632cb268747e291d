using System.Numerics;

namespace Engine;

/// <summary>The built-in mesh kinds: one per primitive shape, capsules baked for a range of proportions, and low-poly pieces for figures.</summary>
public static class MeshKinds
{
    /// <summary>
    /// Round shapes smaller than this on screen (sandbags, posts, cans and tufts across the yard) take a plainer copy:
    /// at that size the extra facets of the full mesh cover a pixel or less each, so only the triangles go.
    /// </summary>
    public const float SmallBelowPixels = 16f;

    public static readonly MeshKind Box = new("Box", new MeshBuilder().Box(Matrix4x4.Identity).Build());
    public static readonly MeshKind Cylinder = new("Cylinder", LatheData([new(0.5f, -0.5f), new(0.5f, 0.5f)], 16),
        new MeshKind("Cylinder small", LatheData([new(0.5f, -0.5f), new(0.5f, 0.5f)], 8)), SmallBelowPixels);
    public static readonly MeshKind Cone = new("Cone", LatheData([new(0.5f, -0.5f), new(0f, 0.5f)], 16),
        new MeshKind("Cone small", LatheData([new(0.5f, -0.5f), new(0f, 0.5f)], 8)), SmallBelowPixels);
    public static readonly MeshKind Sphere = new("Sphere", new MeshBuilder().Sphere(9, 14, Matrix4x4.Identity).Build(),
        new MeshKind("Sphere small", new MeshBuilder().Sphere(5, 8, Matrix4x4.Identity).Build()), SmallBelowPixels);
    public static readonly MeshKind Plane = new("Plane", new MeshBuilder().Plane(Matrix4x4.Identity).Build());

    /// <summary>Height over width of the baked capsules; a capsule is drawn with the nearest one, stretched to its size.</summary>
    private static readonly float[] CapsuleProportions = [1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f, 3.5f, 4f, 5f, 6f, 8f];
    private static readonly MeshKind[] Capsules = BuildCapsules(CapsuleProportions, 14, 3, "Capsule");

    /// <summary>
    /// Low-poly figure pieces, each with a plainer copy for the far rows: a rounded limb, a head, a round helmet
    /// and a brimmed one. A figure of these is a few hundred triangles.
    /// </summary>
    public static readonly MeshKind FigureLimb = Capsule("FigureLimb", 4f, 6, 2, Capsule("FigureLimb far", 4f, 4, 1, null, 0f), FarBelowPixels);
    public static readonly MeshKind FigureHead = new("FigureHead", new MeshBuilder().Sphere(5, 8, Matrix4x4.Identity).Build(),
        new MeshKind("FigureHead far", new MeshBuilder().Sphere(4, 6, Matrix4x4.Identity).Build()), FarBelowPixels);
    public static readonly MeshKind Dome = new("Dome", DomeData(8, 3, 0.4f), new MeshKind("Dome far", DomeData(5, 1, 0.4f)), FarBelowPixels);
    public static readonly MeshKind BrimmedDome = new("BrimmedDome", DomeData(8, 2, 0.3f), new MeshKind("BrimmedDome far", DomeData(5, 1, 0.3f)), FarBelowPixels);

    /// <summary>Figure pieces smaller than this on screen (the far rows) take their plainer copies.</summary>
    public const float FarBelowPixels = 14f;

    /// <summary>The kind for a primitive shape; capsules take their size into account.</summary>
    public static MeshKind For(PrimitiveShape shape, Vector3 size) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Cone => Cone,
        _ => CapsuleFor(size),
    };

    /// <summary>The baked capsule nearest in proportion to a size (width, height, depth); short ones are spheres.</summary>
    public static MeshKind CapsuleFor(Vector3 size)
    {
        float width = (MathF.Abs(size.X) + MathF.Abs(size.Z)) * 0.5f;
        float proportion = width > 1e-6f ? MathF.Abs(size.Y) / width : 1f;
        if (proportion < (1f + CapsuleProportions[0]) * 0.5f) return Sphere;
        int best = 0;
        for (int i = 1; i < CapsuleProportions.Length; i++)
            if (MathF.Abs(CapsuleProportions[i] - proportion) < MathF.Abs(CapsuleProportions[best] - proportion)) best = i;
        return Capsules[best];
    }

    /// <summary>A capsule fitting the unit box for a height over width proportion: a tube with rounded ends, one closed surface.</summary>
    public static MeshKind Capsule(string name, float proportion, int segments, int capRings, MeshKind? far, float farDistance) =>
        new(name, CapsuleData(proportion, segments, capRings), far, farDistance);

    private static MeshKind[] BuildCapsules(float[] proportions, int segments, int capRings, string name)
    {
        var kinds = new MeshKind[proportions.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var small = Capsule($"{name} {proportions[i]} small", proportions[i], 8, 1, null, 0f);
            kinds[i] = Capsule($"{name} {proportions[i]}", proportions[i], segments, capRings, small, SmallBelowPixels);
        }
        return kinds;
    }

    private static MeshData LatheData(ReadOnlySpan<Vector2> profile, int segments) => new MeshBuilder().Lathe(profile, segments, Matrix4x4.Identity).Build();

    private static MeshData CapsuleData(float proportion, int segments, int capRings)
    {
        // In the unit box the ends are half a width tall each: 0.5 / proportion of the height.
        float capHeight = 0.5f / MathF.Max(proportion, 1f);
        var profile = new Vector2[capRings * 2 + 2];
        int n = 0;
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI * 0.5f * r / (capRings + 1);
            profile[n++] = new Vector2(r == 0 ? 0f : MathF.Sin(a) * 0.5f, -0.5f + capHeight * (1f - MathF.Cos(a)));
        }
        for (int r = capRings; r >= 0; r--)
        {
            float a = MathF.PI * 0.5f * r / (capRings + 1);
            profile[n++] = new Vector2(r == 0 ? 0f : MathF.Sin(a) * 0.5f, 0.5f - capHeight * (1f - MathF.Cos(a)));
        }
        // The widest rings (sin = 1) are not in the loop above: put the tube's ends in their place.
        var full = new Vector2[n + 2];
        Array.Copy(profile, 0, full, 0, capRings + 1);
        full[capRings + 1] = new Vector2(0.5f, -0.5f + capHeight);
        full[capRings + 2] = new Vector2(0.5f, 0.5f - capHeight);
        Array.Copy(profile, capRings + 1, full, capRings + 3, capRings + 1);
        return new MeshBuilder().Lathe(full.AsSpan(0, n + 2), segments, Matrix4x4.Identity).Build();
    }

    // A half sphere on a brim, standing on y = -0.5 and filling the unit box; the brim is what sticks out past the dome.
    private static MeshData DomeData(int segments, int rings, float domeRadius)
    {
        var profile = new Vector2[rings + 3];
        profile[0] = new Vector2(0.5f, -0.5f);
        profile[1] = new Vector2(0.5f, -0.42f);
        for (int r = 0; r <= rings; r++)
        {
            float a = MathF.PI * 0.5f * r / rings;
            profile[r + 2] = new Vector2(r == rings ? 0f : MathF.Cos(a) * domeRadius, -0.42f + MathF.Sin(a) * 0.92f);
        }
        return new MeshBuilder().Lathe(profile, segments, Matrix4x4.Identity).Build();
    }
}
