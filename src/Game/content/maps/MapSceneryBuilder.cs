using System.Numerics;
using Engine;

/// <summary>
/// Builds the campaign maps' scenery: each map's ground, woods, fields and towns in a plain and a city version, the part that
/// slides as the front is pushed, the front flag; and the scenery shared by all maps, the ship deck and the transport truck.
/// </summary>
public static class MapSceneryBuilder
{
    /// <summary>Turns the sliding part's local x into world north: a slide to −57 moves its scenery 57 south, as if the base went forward.</summary>
    private static readonly Quaternion TrackTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
    private static readonly Quaternion TrackTurnBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>One continent (or naval) map, both versions, under parent; Oceania is never asked for (it uses Asia's).</summary>
    public static MapSceneryParts Build(Transform parent, MapController.MapName name)
    {
        var look = MapLooks.For(name);
        var root = SceneObject.CreateChild("Map" + name, parent);
        var control = Version(root.Transform, "Control", look, city: false, out var canMoveControl, out var moveAndBack);
        var special = Version(root.Transform, "Special", look, city: true, out var canMoveSpecial, out _);
        special.SetActive(false);
        var flag = MapFlagBuilder.Flag(root.Transform);
        var sign = MapFlagBuilder.SoldierSign(root.Transform);
        return new MapSceneryParts(root, control, special, canMoveControl, canMoveSpecial, moveAndBack!, flag, sign,
            MapLooks.PlayerCampFlag, MapLooks.EnemyCampFlag);
    }

    /// <summary>The three scenery variants switched by level (environment[0..2]).</summary>
    public static SceneObject[] BuildEnvironments(Transform parent) => EnvironmentBuilder.Build(parent);

    /// <summary>Naval form: what appears (a ship deck over water, rails, sea around), as objects to show.</summary>
    public static List<SceneObject> BuildNavalShowObjects(Transform parent) => NavalDeckBuilder.Build(parent);

    /// <summary>The transport truck model for the base-moving truck sequence.</summary>
    public static SceneObject BuildTransportTruck(Transform parent) => TransportTruckBuilder.Build(parent);

    private static SceneObject Version(Transform root, string name, MapLook look, bool city, out Transform canMove, out Transform? moveAndBack)
    {
        var version = SceneObject.CreateChild(name, root);
        var t = version.Transform;
        Ground(t, city ? look with { Ground = Color.Lerp(look.Ground, look.Paving, MapSceneryLayout.CityGroundShade) } : look);
        if (city && look.Family != SceneryFamily.Sea) Streets(t, look);
        var still = SceneObject.CreateChild("Scenery", t).Transform;
        StillScenery(still, look, city);

        var track = SceneObject.CreateChild("Track", t).Transform;
        track.LocalRotation = TrackTurn;
        canMove = SceneObject.CreateChild("CanMove", track).Transform;
        var moving = Unturned(canMove);
        bool sea = look.Family == SceneryFamily.Sea;
        MovingPlots(moving, look, SceneryKinds.PlotsA, look.Plots, 0, 0f);
        MovingBelts(moving, look, city);
        moveAndBack = null;
        if (city) return version;
        moveAndBack = SceneObject.CreateChild("MoveAndBack", track).Transform;
        // At sea the second layer is foam on the water rather than a second kind of field.
        MovingPlots(Unturned(moveAndBack), look, sea ? SceneryKinds.Foam : SceneryKinds.PlotsB, look.PlotsAlt, 1, -SceneryKinds.LowerPlotsDrop);
        return version;
    }

    // What slides is authored in world directions: a child turned back against the track.
    private static Transform Unturned(Transform slider)
    {
        var content = SceneObject.CreateChild("Content", slider).Transform;
        content.LocalRotation = TrackTurnBack;
        return content;
    }

    /// <summary>The map's ground sheet in strips round the yard, the road and the front's floors, which lie over it.</summary>
    private static void Ground(Transform parent, MapLook look)
    {
        var ground = SceneObject.CreateChild("Ground", parent).Transform;
        var holes = new List<GroundStrips.Rect> { MapSceneryLayout.Yard, MapSceneryLayout.Road };
        foreach (var floor in FrontLineBuilder.Floors()) holes.Add(floor.Rect);
        foreach (var strip in GroundStrips.Around(MapSceneryLayout.GroundMin, MapSceneryLayout.GroundMax, holes))
        {
            var mid = (strip.Min + strip.Max) / 2;
            var size = strip.Max - strip.Min;
            var r = Piece(ground, "Sheet", MeshKinds.Plane, look.Ground, new Vector3(mid.X, SceneryKinds.SheetTop, mid.Y), 0f);
            r.Size = new Vector3(size.X, 1f, size.Y);
        }
    }

    /// <summary>The city's paved streets round the yard: flat, just over the ground sheet and under the walls and the yard.</summary>
    private static void Streets(Transform parent, MapLook look)
    {
        var streets = SceneObject.CreateChild("Streets", parent).Transform;
        foreach (var rect in MapSceneryLayout.Streets)
        {
            var mid = (rect.Min + rect.Max) / 2;
            var size = rect.Max - rect.Min;
            var r = Piece(streets, "Street", MeshKinds.Box, look.Paving, new Vector3(mid.X, SceneryKinds.StreetTop - 0.002f, mid.Y), 0f);
            r.Size = new Vector3(size.X, 0.004f, size.Y);
        }
    }

    /// <summary>
    /// Scenery that stays put: a verge of shrubs, drifts or stones along the yard's walls (what a portrait window sees of the
    /// country), clumps beside the yard and beyond the enemy's camp, and far hills.
    /// </summary>
    private static void StillScenery(Transform parent, MapLook look, bool city)
    {
        bool sea = look.Family == SceneryFamily.Sea;
        // At sea the base stands on a ship's deck: nothing grows beside the yard, and the islands keep beyond the enemy's ship.
        if (!sea) Verge(parent, look, city);
        var features = SceneryFeature.For(look, city, belt: false);
        float r = SceneryKinds.ClumpRadius;
        int n = 0;
        for (float z = -52f; z <= 130f; z += MapSceneryLayout.ClumpStep)
        {
            // Beside the yard and the front, and across the whole width beyond the enemy's camp.
            if (sea && z < MapSceneryLayout.SeaIslandsSouth) continue;
            var xs = z > MapSceneryLayout.EnemyCampNorth ? MapSceneryLayout.ClumpColumnsNorth : MapSceneryLayout.ClumpColumnsBeside;
            foreach (var x in xs)
            {
                int i = n++;
                float jitter = xs == MapSceneryLayout.ClumpColumnsBeside ? 0f : 1.2f;
                var at = new Vector2(x + SceneryHash.Range(i, look.Salt, -jitter, jitter), z + SceneryHash.Range(i, look.Salt + 1, -2.5f, 2.5f));
                if (MathF.Abs(at.X) + r > MapSceneryLayout.MovingClearHalfWidth || !MapSceneryLayout.IsClear(at, r)) continue;
                // Not every free spot: a little open ground between the clumps reads better than a wall of them.
                if (SceneryHash.Unit(i, look.Salt + 2) < 0.2f) continue;
                Place(parent, features[i % features.Length], at, SceneryHash.Range(i, look.Salt + 3, 0f, 360f), SceneryHash.Range(i, look.Salt + 4, 0.85f, 1.1f));
            }
        }
        if (sea) return;
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3((i - 2) * 80f + SceneryHash.Range(i, look.Salt + 5, -10f, 10f), 0, 205f + SceneryHash.Range(i, look.Salt + 6, -15f, 15f));
            float s = SceneryHash.Range(i, look.Salt + 7, 1.1f, 1.6f);
            var peaks = Piece(parent, "Peaks", SceneryKinds.Peaks, look.Peaks, at, i * 40f);
            peaks.Size = new Vector3(s, s, s);
            var caps = Piece(parent, "Caps", SceneryKinds.PeakCaps, look.Caps, at, i * 40f);
            caps.Size = new Vector3(s, s, s);
        }
    }

    /// <summary>Small single pieces just outside both long walls, where a narrow window still sees past them; rubble in the city.</summary>
    private static void Verge(Transform parent, MapLook look, bool city)
    {
        var (kind, color) = city ? (SceneryKinds.Stone, look.Ruins) : look.Family switch
        {
            SceneryFamily.Snow => (SceneryKinds.Drift, look.Mounds),
            SceneryFamily.Desert => (SceneryKinds.Stone, look.Rocks),
            SceneryFamily.Sea => (SceneryKinds.Stone, look.Rocks),
            _ => (SceneryKinds.Shrub, look.Crowns),
        };
        int n = 0;
        for (float z = MapSceneryLayout.VergeSouth; z <= MapSceneryLayout.VergeNorth; z += MapSceneryLayout.VergeStep)
            foreach (var side in new[] { -1f, 1f })
            {
                int i = n++;
                var at = new Vector2(side * MapSceneryLayout.VergeX, z + SceneryHash.Range(i, look.Salt + 20, -0.8f, 0.8f));
                if (!MapSceneryLayout.IsClear(at, SceneryKinds.VergeRadius) || SceneryHash.Unit(i, look.Salt + 21) < 0.25f) continue;
                float s = SceneryHash.Range(i, look.Salt + 22, 0.75f, 1.15f);
                Piece(parent, "Verge", kind, (i % 3 == 0 ? color * 0.9f : color), new Vector3(at.X, 0, at.Y), SceneryHash.Range(i, look.Salt + 23, 0f, 360f)).Size = new Vector3(s);
            }
    }

    /// <summary>Flat plots on a checkerboard over everything the slide may bring into view; they pass under the yard and the front unseen.</summary>
    private static void MovingPlots(Transform parent, MapLook look, MeshKind kind, Color color, int parity, float lift)
    {
        const float tile = 45f;
        int n = 0;
        for (float z = MapSceneryLayout.MovingSouth; z <= MapSceneryLayout.MovingNorth; z += tile)
            for (float x = -135f; x <= 135f; x += tile)
            {
                int i = n++;
                if (((int)MathF.Round((x + z) / tile) & 1) != parity) continue;
                var r = Piece(parent, "Plots", kind, color, new Vector3(x, lift, z), SceneryHash.Unit(i, look.Salt + 8) < 0.5f ? 0f : 90f);
                r.CastShadow = false;
            }
    }

    /// <summary>Belts of woods, dunes or towns down both flanks, far enough out to pass the front and the base as they slide.</summary>
    private static void MovingBelts(Transform parent, MapLook look, bool city)
    {
        var clumps = SceneryFeature.For(look, city, belt: false);
        float first = MapSceneryLayout.MovingClearHalfWidth + SceneryKinds.ClumpRadius;
        int m = 0;
        for (float z = MapSceneryLayout.MovingSouth; z <= MapSceneryLayout.MovingNorth; z += MapSceneryLayout.ClumpStep)
            foreach (var side in new[] { -1f, 1f })
            {
                int i = m++;
                if (SceneryHash.Unit(i, look.Salt + 13) < 0.25f) continue;
                var at = new Vector2(side * (first + SceneryHash.Range(i, look.Salt + 14, 0f, 2f)), z + SceneryHash.Range(i, look.Salt + 15, -2.5f, 2.5f));
                Place(parent, clumps[(i + 1) % clumps.Length], at, SceneryHash.Range(i, look.Salt + 16, 0f, 360f), 1f);
            }
        var features = SceneryFeature.For(look, city, belt: true);
        float near = first + SceneryKinds.ClumpRadius + SceneryKinds.BeltRadius;
        float step = SceneryKinds.BeltRadius * 2f;
        int n = 0;
        for (float z = MapSceneryLayout.MovingSouth; z <= MapSceneryLayout.MovingNorth; z += step)
            foreach (var side in new[] { -1f, 1f })
            {
                int i = n++;
                float x = side * (near + SceneryHash.Range(i, look.Salt + 9, 0f, 3f));
                Place(parent, features[(i + (side > 0 ? 1 : 0)) % features.Length], new Vector2(x, z + SceneryHash.Range(i, look.Salt + 11, -4f, 4f)),
                    SceneryHash.Unit(i, look.Salt + 12) < 0.5f ? 0f : 180f, 1f);
            }
    }

    private static void Place(Transform parent, SceneryFeature f, Vector2 at, float yaw, float scale)
    {
        var spot = new Vector3(at.X, 0, at.Y);
        var a = Piece(parent, f.Kind.Name, f.Kind, f.Color, spot, yaw);
        a.Size = new Vector3(scale);
        if (f.Kind2 is { } second) Piece(parent, second.Name, second, f.Color2, spot, yaw).Size = new Vector3(scale);
        if (f.Kind3 is { } third) Piece(parent, third.Name, third, f.Color3, spot, yaw).Size = new Vector3(scale);
    }

    /// <summary>
    /// One shape of a mesh kind at a local point, turned about the vertical. It casts no blob: the window would put one
    /// unit-sized blob at the middle of a whole wood, so merged scenery goes without.
    /// </summary>
    public static MeshRenderer Piece(Transform parent, string name, MeshKind kind, Color color, Vector3 at, float yaw)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = at;
        if (yaw != 0f) o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = kind;
        r.Size = Vector3.One;
        r.Color = color;
        r.CastShadow = false;
        return r;
    }
}
