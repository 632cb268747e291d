using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Content;

/// <summary>
/// The base's layout, checked on the built scene with every station, shown or not: scenery keeps clear of pads
/// and walkways, every pad reacts over what it draws and can be walked onto from each open side, and every
/// station kind has its own name and look.
/// </summary>
public sealed class BaseLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(null, GameContent.GameScene);

    public BaseLayoutTests() => _host.Step(0.6f);

    public void Dispose() => _host.Dispose();

    private static List<UnlockObjectBaseBehaviour> Stations => UnlockManager.YInstance.unlockObjectBaseBehaviourList;

    private static IEnumerable<(string Name, GroundRect Rect)> Pads() =>
        from s in Stations
        from b in s.SceneObject.GetComponents<BoxCollider>()
        where b.IsTrigger
        select (s.Name, GroundRect.Of(b));

    private static IEnumerable<(string Name, GroundRect Rect)> Walkways() =>
        from r in SceneObject.Find("Ground")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
        where r.Name is "Path" or "Road"
        select (r.Name, GroundRect.Of(r));

    /// <summary>Scenery that stands up from the ground (walls, tents, crates, a tower, tufts), not the flat yard, paths and gravel.</summary>
    private static IEnumerable<MeshRenderer> Props() =>
        from r in SceneObject.Find("Ground")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
        where r.SceneObject.Name != "Ground" && r.Size.Y > 0.1f
        select r;

    private static GroundRect WalkArea => new(BaseLayout.WalkMin, BaseLayout.WalkMax);

    [Fact]
    public void NoPropCoversAPadADropAWalkwayOrTheGroundThePlayerWalksOn()
    {
        var pads = Pads().ToList();
        var walkways = Walkways().ToList();
        Assert.NotEmpty(walkways);
        var faults = new List<string>();
        foreach (var prop in Props())
        {
            var top = prop.Transform.Position.Y + prop.Offset.Y + prop.Size.Y / 2;
            // What a prop hides: its own ground and the ground behind it as the camera looks north and down.
            var covered = GroundRect.Of(prop).StretchedNorth(BaseLayout.HiddenBehind(top));
            foreach (var (name, rect) in pads.Concat(walkways))
                if (covered.Overlaps(rect)) faults.Add($"{prop.Name} {covered} covers {name} {rect}");
            // Anything taller than a boot stands outside the yard the player walks.
            if (top > 0.5f && covered.Overlaps(WalkArea)) faults.Add($"{prop.Name} {covered} stands in the yard {WalkArea}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryPadReactsOverTheWholeAreaItDraws()
    {
        var faults = new List<string>();
        foreach (var s in Stations)
        {
            foreach (var trigger in s.SceneObject.GetComponents<BoxCollider>())
            {
                if (!trigger.IsTrigger) continue;
                var highlight = s.SceneObject.GetComponent<PadHighlight>();
                if (highlight?.pad == null)
                {
                    faults.Add($"{s.Name} has a trigger but no lit pad");
                    continue;
                }
                var drawn = GroundRect.Of(highlight.pad);
                var reacts = GroundRect.Of(trigger);
                if (Vector2.Distance(drawn.Min, reacts.Min) > 0.05f || Vector2.Distance(drawn.Max, reacts.Max) > 0.05f)
                    faults.Add($"{s.Name} draws {drawn} but reacts over {reacts}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryPadCanBeWalkedOntoFromEachSideItIsOpenTo()
    {
        const float Radius = 0.45f, Lane = 1.0f, Line = 0.01f;
        var faults = new List<string>();
        var blockers = SceneObject.FindAllOfType<GroundBlocker>(includeInactive: true);
        foreach (var s in Stations)
        {
            var highlight = s.SceneObject.GetComponent<PadHighlight>();
            if (highlight?.pad == null) continue;
            var pad = GroundRect.Of(highlight.pad);
            // A cost box stands where its station will appear; the two are never there together.
            var replacedBy = Stations.Where(o => o.data != null && o.data.preUnlockObjectList.Contains(s.data!)).ToList();
            foreach (var side in new[] { PadSides.North, PadSides.South, PadSides.East, PadSides.West })
            {
                if (!highlight.openSides.HasFlag(side)) continue;
                // The line the walker's centre follows to step onto the middle of that side, from a stride away;
                // blockers are grown by his half width.
                var c = pad.Centre;
                var lane = side switch
                {
                    PadSides.North => new GroundRect(new(c.X - Line, pad.Max.Y), new(c.X + Line, pad.Max.Y + Lane)),
                    PadSides.South => new GroundRect(new(c.X - Line, pad.Min.Y - Lane), new(c.X + Line, pad.Min.Y)),
                    PadSides.East => new GroundRect(new(pad.Max.X, c.Y - Line), new(pad.Max.X + Lane, c.Y + Line)),
                    _ => new GroundRect(new(pad.Min.X - Lane, c.Y - Line), new(pad.Min.X, c.Y + Line)),
                };
                if (!WalkArea.Contains(lane.Min) || !WalkArea.Contains(lane.Max))
                    faults.Add($"{s.Name}: the way in from the {side} {lane} leaves the yard {WalkArea}");
                foreach (var b in blockers)
                {
                    var owner = b.SceneObject.GetComponentInParent<UnlockObjectBaseBehaviour>();
                    if (owner == s || (owner != null && replacedBy.Contains(owner))) continue;
                    if (GroundRect.Of(b).Grown(Radius).Overlaps(lane))
                        faults.Add($"{s.Name}: the way in from the {side} {lane} is blocked by {owner?.Name ?? b.Transform.Parent!.Name}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A station's kind: its name without the number (FoodTable1 and FoodTable3 are one kind).</summary>
    private static string KindOf(string name) => name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    [Fact]
    public void EveryStationKindHasANameAndALookOfItsOwn()
    {
        var kinds = Stations.Where(s => !s.Name.StartsWith("CostBox_", StringComparison.Ordinal))
            .GroupBy(s => KindOf(s.Name)).Select(g => g.First()).ToList();
        Assert.True(kinds.Count >= 10, string.Join(", ", kinds.Select(k => k.Name)));

        // Names: the words a station shows, leaving out counts and prices that change.
        var named = kinds
            .Select(k => (k.Name, Words: k.SceneObject.GetComponentsInChildren<TextLabel3D>(includeInactive: true)
                .Select(l => l.Text).Where(t => t.Any(char.IsLetter)).ToList()))
            .Where(k => k.Words.Count > 0).ToList();
        foreach (var same in named.SelectMany(k => k.Words.Select(w => (w, k.Name))).GroupBy(x => x.w).Where(g => g.Count() > 1))
            Assert.Fail($"{string.Join(" and ", same.Select(x => x.Name))} are all labelled \"{same.Key}\"");

        // Looks: the shapes, sizes and colours under "Render".
        static string Look(UnlockObjectBaseBehaviour s) => string.Join(";",
            s.Transform.Find("Render")!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Select(r => $"{r.Shape}{r.Size.X:0.00},{r.Size.Y:0.00},{r.Size.Z:0.00}{r.Color}").Order());
        foreach (var same in kinds.GroupBy(Look).Where(g => g.Count() > 1))
            Assert.Fail($"{string.Join(" and ", same.Select(s => s.Name))} look the same");
    }
}
