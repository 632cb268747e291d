/*
 * Checks that a navigation graph survives being written to bytes and read back, and that a bad
 * copy is refused with a reason. The first tests call NavGraphFile directly, using Flip and
 * Resealed to damage a written graph. The later ones go through NavigationSystem.LoadGraph, which
 * finds stored bytes by path in the world's resources and, when they can't be used, turns to the
 * builder registered under the same path.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.Tests.Navigation;

public class GraphStorageTests
{
    private static NavGraph Yard() => NavGraphBuilder.Build(NavRig.Yard, NavRig.YardBlocks());

    [Fact]
    public void AStoredGraphReadsBackCellForCell()
    {
        var graph = NavGraphBuilder.Build(NavRig.Yard, new[]
        {
            NavGraphBuilder.Footprint.Rectangle(new Vector2(1, 2), Vector2.Normalize(new Vector2(2, 1)), 3, 0.5f),
            NavGraphBuilder.Footprint.Segment(new Vector2(-6, -6), new Vector2(-2, 5), 0.3f),
        });
        var bytes = NavGraphFile.Write(graph);
        // The reader's problem text doubles as the assert message, so a failed read shows its
        // reason.
        Assert.True(NavGraphFile.TryRead(bytes, out var back, out var problem), problem);
        Assert.True(graph.SameAs(back));
        Assert.Equal(graph.RegionCount, back.RegionCount);
        Assert.True(bytes.Length < graph.CellCount / 4, "the cells are stored as runs, not one byte each");
    }

    /// <summary>
    /// The first string picks the arm of the switch in the test below; the second must occur in the
    /// problem text TryRead gives.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "flipped bit in the cells", "checksum" },
        { "cut short", "checksum" },
        { "empty", "not a navigation graph" },
        { "another file", "not a navigation graph" },
        { "newer version", "version" },
        { "runs that overfill the grid", "bad cell runs" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedGraphIsRefusedWithItsReason(string damage, string reason)
    {
        var bytes = NavGraphFile.Write(Yard());
        // A row added to Damages needs its own arm here, because an unmatched name falls through
        // to the narrowed grid. Cutting seven bytes takes the four checksum bytes and three before
        // them, so the new last four no longer match the rest.
        byte[] bad = damage switch
        {
            "flipped bit in the cells" => Flip(bytes, bytes.Length / 2),
            "cut short" => bytes[..^7],
            "empty" => Array.Empty<byte>(),
            "another file" => "<xml>not a graph</xml>"u8.ToArray(),
            "newer version" => Resealed(bytes, b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), NavGraphFile.Version + 1)),
            _ => Resealed(bytes, b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), 3)), // a narrower grid than the runs fill
        };
        Assert.False(NavGraphFile.TryRead(bad, out _, out var problem));
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData(true)]   // damaged bytes at the path
    [InlineData(false)]  // nothing at the path
    public void AMissingOrDamagedGraphIsLoggedAndMadeAgainFromTheScene(bool present)
    {
        using var t = new TestWorld();
        var world = t.World;
        var good = Yard();
        // Without this registration the path has no bytes, which must be logged as "missing"
        // rather than as a checksum failure.
        if (present) world.Resources.RegisterBytes("GraphCaches/Yard", () => Flip(NavGraphFile.Write(good), 60));
        var nav = world.Service<NavigationSystem>();
        int builds = 0;
        nav.RegisterSource("GraphCaches/Yard", () => { builds++; return Yard(); });

        var loaded = nav.LoadGraph("GraphCaches/Yard");

        // One load builds once, and the result is both returned and put in use as nav.Graph.
        Assert.Equal(1, builds);
        Assert.NotNull(loaded);
        Assert.Same(loaded, nav.Graph);
        Assert.True(loaded!.SameAs(good));
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'GraphCaches/Yard'") &&
                                                e.Message.Contains(present ? "checksum" : "missing"));
    }

    [Fact]
    public void WithoutASceneToMakeItFromTheGraphInUseStays()
    {
        using var t = new TestWorld();
        var nav = t.World.Service<NavigationSystem>();
        var inUse = Yard();
        nav.Graph = inUse;
        // No source is registered for this path, so the refused bytes have nothing to fall back on
        // and LoadGraph returns the graph already in use.
        t.World.Resources.RegisterBytes("GraphCaches/Broken", () => new byte[] { 1, 2, 3 });
        Assert.Same(inUse, nav.LoadGraph("GraphCaches/Broken"));
        Assert.Same(inUse, nav.Graph);
        Assert.Contains(t.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'GraphCaches/Broken'"));
    }

    [Fact]
    public void AGoodStoredGraphIsUsedAsItIs()
    {
        using var t = new TestWorld();
        var nav = t.World.Service<NavigationSystem>();
        var stored = NavGraphFile.Write(Yard());
        t.World.Resources.RegisterBytes("GraphCaches/Yard", () => stored);
        // The builder throws, so turning to it could not yield a graph to compare below.
        nav.RegisterSource("GraphCaches/Yard", () => throw new InvalidOperationException("not to be built"));
        var g = nav.LoadGraph("GraphCaches/Yard");
        Assert.True(g!.SameAs(Yard()));
        Assert.DoesNotContain(t.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Inverts a single bit in a copy, leaving the caller's array as it was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>A changed copy with a fresh checksum, so the check behind the checksum is what refuses it.</summary>
    private static byte[] Resealed(byte[] bytes, Action<byte[]> change)
    {
        var copy = (byte[])bytes.Clone();
        change(copy);
        // The last four bytes hold the CRC-32 of all bytes before them, little-endian, so it is
        // computed only after the change.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), NavGraphFile.Crc32(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }
}
