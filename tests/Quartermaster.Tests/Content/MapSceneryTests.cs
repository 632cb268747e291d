/*
 * Builds every playable map's scenery and checks its structure, the direction its sliders move it,
 * and that nothing standing up lands on ground kept for play. The first test needs only a small
 * test world. The second starts the game headlessly, has KeepClear read the protected rectangles
 * out of the live scene, then passes the scenery's renderers to AssertClear: the fixed pieces
 * once, the sliding ones again at each level. Positions are measured from mesh points through
 * Bounds, so the checks follow what is drawn and not the nodes' origins. Inactive objects are
 * included throughout, because only one version of a map is active at a time.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Content;

public class MapSceneryTests
{
    /// <summary>Anything whose top stands above the yard's dirt counts as standing; lower pieces lie under the yard and the front.</summary>
    private const float StandingAbove = 0.025f;

    /// <summary>
    /// Taken from the enum itself, so a newly added map name is tested without touching this list;
    /// Oceania and Null are the two names left out.
    /// </summary>
    public static TheoryData<MapController.MapName> BuiltMaps()
    {
        var data = new TheoryData<MapController.MapName>();
        foreach (var name in Enum.GetValues<MapController.MapName>())
            if (name is not MapController.MapName.Oceania and not MapController.MapName.Null) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltMaps))]
    public void EveryMapBuildsBothVersionsUnderItsRootAndSlidesItsSceneryTowardsTheBase(MapController.MapName name)
    {
        using var world = new TestWorld();
        var holder = new SceneObject("Maps");
        var parts = MapSceneryBuilder.Build(holder.Transform, name);

        Assert.Same(holder.Transform, parts.Root.Transform.Parent);
        // The second half of the condition rejects a part that is the map's root itself, whatever
        // IsChildOf answers for a transform compared with itself.
        foreach (var (what, t) in new[] { ("control", parts.Control.Transform), ("special", parts.Special.Transform), ("flag", parts.Flag), ("sign", parts.SoldierSign.Transform) })
            Assert.True(t.IsChildOf(parts.Root.Transform) && t != parts.Root.Transform, $"{name}: the {what} is not under the map's root");
        Assert.True(parts.CanMoveControl.IsChildOf(parts.Control.Transform), $"{name}: the plain version's slider is not in it");
        Assert.True(parts.MoveAndBackControl.IsChildOf(parts.Control.Transform), $"{name}: the truck's slider is not in the plain version");
        Assert.True(parts.CanMoveSpecial.IsChildOf(parts.Special.Transform), $"{name}: the city version's slider is not in it");
        Assert.NotNull(parts.Flag.SceneObject.GetComponent<MeshRenderer>());
        Assert.False(parts.SoldierSign.ActiveSelf);
        Assert.NotEqual(parts.PlayerCampFlag, parts.EnemyCampFlag);
        // Exactly one of the two versions is switched on after the build.
        Assert.NotEqual(parts.Control.ActiveSelf, parts.Special.ActiveSelf);

        // The city version is the same country with a town on it: more buildings than the plain one, and not a copy of it.
        int Buildings(SceneObject v) => v.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Count(r => r.Mesh is { } k && (k.Name.StartsWith("HouseWalls") || k.Name.StartsWith("Ruins")));
        // The margin is strict: with 5 buildings in the country, the city needs at least 9.
        Assert.True(Buildings(parts.Special) > Buildings(parts.Control) + 3, $"{name}: {Buildings(parts.Special)} buildings in the city, {Buildings(parts.Control)} in the country");

        // A slide of one level to −57 moves what slides 57 towards the base (south), not sideways.
        foreach (var slider in new[] { parts.CanMoveControl, parts.CanMoveSpecial, parts.MoveAndBackControl })
        {
            // The slide is set in the slider's local space but measured on a renderer below it in
            // world space, so a wrong turn anywhere between the map's root and the slider shows up
            // as movement along the wrong axis. Local −X has to come out as world −Z, with its
            // length unchanged by any scale.
            var piece = slider.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Transform;
            var before = piece.Position;
            slider.LocalPosition = new Vector3(-MapSceneryLayout.SlideStep, 0, 0);
            var moved = piece.Position - before;
            Assert.True(Vector3.Distance(moved, new Vector3(0, 0, -MapSceneryLayout.SlideStep)) < 1e-3f, $"{name}: {slider.GetPath()} moved {moved}");
            slider.LocalPosition = Vector3.Zero;
        }
    }

    [Theory]
    [MemberData(nameof(BuiltMaps))]
    public void NothingStandingCoversAStationTheYardOrTheFrontAtAnySlide(MapController.MapName name)
    {
        using var host = HeadlessHost.Start(null);
        host.StepFrames(2);
        // Read before the scenery is built, so the list comes only from the game scene; it needs
        // the host running because it finds its objects by scene path.
        var keepClear = KeepClear();
        var holder = new SceneObject("Maps");
        var parts = MapSceneryBuilder.Build(holder.Transform, name);
        var environments = MapSceneryBuilder.BuildEnvironments(holder.Transform);
        var naval = MapSceneryBuilder.BuildNavalShowObjects(holder.Transform);

        // Pieces that no slider moves need one check only. Those under a slider are left out here
        // and tested further down, at each offset they can take.
        var still = new List<MeshRenderer>();
        foreach (var version in new[] { parts.Control, parts.Special })
            foreach (var r in version.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (!r.Transform.IsChildOf(parts.CanMoveControl) && !r.Transform.IsChildOf(parts.CanMoveSpecial) && !r.Transform.IsChildOf(parts.MoveAndBackControl))
                    still.Add(r);
        still.AddRange(parts.Flag.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        still.AddRange(parts.SoldierSign.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        foreach (var e in environments) still.AddRange(e.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        AssertClear(name + " still", still, keepClear);
        // The ship's planking is laid over the front's floors on purpose, but never over the yard or a station.
        var ship = naval.SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        // The ship gets its own call because the plank exemption must not apply to the maps'
        // pieces.
        AssertClear("naval form", ship, keepClear, planksOverFloors: true);

        // Every level of a group of five, and the truck's extra slide of one level.
        foreach (var slider in new[] { parts.CanMoveControl, parts.CanMoveSpecial, parts.MoveAndBackControl })
        {
            var pieces = slider.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
            Assert.NotEmpty(pieces);
            // Offsets start at zero, so the truck's 2 levels are its rest position and one step,
            // and the last level of a group lies at SlideLevels − 1 steps.
            int levels = slider == parts.MoveAndBackControl ? 2 : MapSceneryLayout.SlideLevels;
            for (int level = 0; level < levels; level++)
            {
                // Moving the slider is enough to retest the same renderer list, as AssertClear
                // reads each world matrix afresh on every call.
                slider.LocalPosition = new Vector3(-MapSceneryLayout.SlideStep * level, 0, 0);
                AssertClear($"{name} {slider.Parent!.Parent!.Name}/{slider.Name} at level {level + 1}", pieces, keepClear);
            }
        }
    }

    /// <summary>
    /// The ground the game scene itself keeps for play: every station's footprint (shown or not yet), the yard's dirt, the front's
    /// floors and strips, and a soldier's room round every slot of both armies.
    /// </summary>
    private static List<(string What, GroundRect Rect, float Top)> KeepClear()
    {
        // Each entry's last value is the height of the surface there: AssertClear ignores a shape
        // whose top is no higher. Stations, yard and slots use 0, so there only the StandingAbove
        // limit matters.
        var list = new List<(string, GroundRect, float)>();
        var stations = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform;
        for (int i = 0; i < stations.ChildCount; i++)
        {
            var s = stations.GetChild(i);
            // One rectangle encloses all of a station's shapes, gaps between them included, and is
            // then widened by 0.3 on each side. A station without renderers gives null and adds no
            // entry.
            var rect = Footprint(s.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
            if (rect is { } r) list.Add((s.Name, r.Grown(0.3f), 0f));
        }
        var yard = SceneObject.Find("Ground/Yard")!.GetComponent<MeshRenderer>()!;
        list.Add(("yard", Footprint(new[] { yard })!.Value, 0f));
        var front = SceneObject.Find(FrontLineLayout.RootName)!.Transform;
        foreach (var r in front.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (FrontFloors.Contains(r.SceneObject.Name) || r.SceneObject.Name == "Pad")
            {
                Bounds(r, out float floorTop);
                // Flat ground below a floor's own top is hidden by it.
                list.Add((r.SceneObject.Name, Footprint(new[] { r })!.Value, floorTop));
            }
        var slots = FrontLineManager.YInstance;
        foreach (var enemy in new[] { false, true })
            foreach (var type in new[] { SoldierType.RifleSoldier, SoldierType.ArtillerySoldier, SoldierType.AirForceSoldier })
                foreach (var slot in slots.ListOf(type, enemy))
                {
                    // Each slot keeps a square 1.2 wide, 0.6 to each side of its position.
                    var p = slot.pos!.Position;
                    list.Add(((enemy ? "enemy " : "") + type + " " + slot.Name, new GroundRect(new Vector2(p.X, p.Z) - new Vector2(0.6f), new Vector2(p.X, p.Z) + new Vector2(0.6f)), 0f));
                }
        return list;
    }

    /// <summary>
    /// Used twice: KeepClear picks the front's floors by these names, and AssertClear lets planks
    /// lie over them. "Pad" is matched separately in KeepClear, so pads stay protected from planks
    /// too.
    /// </summary>
    private static readonly string[] FrontFloors = { "NoMansLand", "Trench", "EnemyTrench" };

    /// <summary>
    /// Narrows down in steps, cheapest first: the shape's height, then its box against each
    /// rectangle, then its single triangles. The first triangle found standing on protected ground
    /// fails the test.
    /// </summary>
    private static void AssertClear(string what, IEnumerable<MeshRenderer> renderers, List<(string What, GroundRect Rect, float Top)> keepClear, bool planksOverFloors = false)
    {
        var points = new List<Vector3>();
        foreach (var r in renderers)
        {
            var box = Bounds(r, out float top);
            if (top <= StandingAbove) continue;
            // Only low parts of the ship count as planks. Anything reaching 0.1 or higher, such as
            // a rail, is held to the same rule as other scenery.
            bool plank = planksOverFloors && top < 0.1f;
            points.Clear();
            // Kept in the mesh's own order, so the triangle indices below can be used on the
            // transformed points directly.
            foreach (var p in r.Kind.Data.Positions) points.Add(Vector3.Transform(p, r.WorldMatrix));
            var indices = r.Kind.Data.Indices;
            foreach (var (name, rect, surface) in keepClear)
            {
                // A soldier's slot is recognised by "Soldier" in its entry name, which comes from
                // the SoldierType value KeepClear writes there; changing that naming would end the
                // planks' exemption over slots.
                if (top <= surface || !box.Overlaps(rect) || (plank && (FrontFloors.Contains(name) || name.Contains("Soldier")))) continue;
                // A merged shape (a rail round the deck, a belt of woods) may wrap round a rectangle: look at its triangles.
                for (int i = 0; i < indices.Length; i += 3)
                {
                    Vector3 a = points[indices[i]], b = points[indices[i + 1]], c = points[indices[i + 2]];
                    // A tall shape can have triangles lying flat on the ground; those do not count
                    // as standing.
                    if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= StandingAbove) continue;
                    // The triangle's bounding rectangle stands in for the triangle, which errs on
                    // the strict side. A triangle with corners (0,0), (4,0) and (0,4) counts as
                    // 0..4 both ways, so it fails against a rectangle at 3..3.5 beyond its slanted
                    // edge. Merely touching edges pass, since Overlaps compares strictly.
                    var tri = new GroundRect(new Vector2(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Z, MathF.Min(b.Z, c.Z))),
                        new Vector2(MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z))));
                    Assert.False(tri.Overlaps(rect), $"{what}: {r.Transform.GetPath()} {tri} (top {top:0.00}) stands on {name} {rect}");
                }
            }
        }
    }

    /// <summary>
    /// Returns null for an empty sequence, so callers can tell "no shapes" from a real rectangle.
    /// </summary>
    private static GroundRect? Footprint(IEnumerable<MeshRenderer> renderers)
    {
        GroundRect? all = null;
        foreach (var r in renderers)
        {
            var b = Bounds(r, out _);
            all = all is { } a ? new GroundRect(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
        }
        return all;
    }

    /// <summary>The shape's world box from its mesh's own points, and the height of its top.</summary>
    private static GroundRect Bounds(MeshRenderer r, out float top)
    {
        // Transforming each point gives a tight box even for a turned shape. A mesh without points
        // leaves top at float.MinValue, so AssertClear skips it.
        var m = r.WorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in r.Kind.Data.Positions)
        {
            var w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        top = max.Y;
        return new GroundRect(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
    }
}
