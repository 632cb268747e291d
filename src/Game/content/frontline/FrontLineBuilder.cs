using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>Builds the front beyond the base: trenches behind sandbag parapets, gun pits and air strips, a churned no-man's land with wire, the enemy's line, and both armies' slots.</summary>
public static class FrontLineBuilder
{
    public const string ManagerName = nameof(FrontLineManager);
    public const string PlayerRifleParent = "FrontLinePointRifleSoldier";
    public const string PlayerArtilleryParent = "FrontLinePointArtillerySoldier";
    public const string PlayerAirForceParent = "FrontLinePointAirForceSoldier";
    public const string EnemyRifleParent = "Enemy_FrontLinePointRifleSoldier";
    public const string EnemyArtilleryParent = "Enemy_FrontLinePointArtillerySoldier";
    public const string EnemyAirForceParent = "Enemy_FrontLinePointAirForceSoldier";
    public const string PlayerGunPitName = "GunPit";

    private static readonly Quaternion FacingNorth = Quaternion.Identity;
    private static readonly Quaternion FacingSouth = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Builds the props and the manager with its six slot lists; answers the manager.</summary>
    public static FrontLineManager Build()
    {
        BuildProps();
        return BuildSlots();
    }

    /// <summary>The manager and the slots below it, one parent per army and kind, each in the order the slots are handed out.</summary>
    public static FrontLineManager BuildSlots()
    {
        var holder = new SceneObject(ManagerName);
        // Inactive while the parents are filled in: the manager collects its slots when it is created.
        holder.SetActive(false);
        var t = holder.Transform;

        var rifle = Parent(t, PlayerRifleParent);
        for (int i = 0; i < FrontLineLayout.PlayerRifleSlots; i++)
        {
            int row = i / FrontLineLayout.PlayerRifleColumns, column = i % FrontLineLayout.PlayerRifleColumns;
            Slot(rifle, i, new Vector3(FrontLineLayout.RifleColumnX(column), 0, FrontLineLayout.PlayerFirstRowZ - row * FrontLineLayout.RowSpacing), FacingNorth);
        }
        var artillery = Parent(t, PlayerArtilleryParent);
        for (int i = 0; i < FrontLineLayout.PlayerArtillery.Length; i++) Slot(artillery, i, FrontLineLayout.PlayerArtillery[i], FacingNorth);
        var air = Parent(t, PlayerAirForceParent);
        for (int i = 0; i < FrontLineLayout.PlayerAirForce.Length; i++) Slot(air, i, FrontLineLayout.PlayerAirForce[i], FacingNorth);

        var enemyRifle = Parent(t, EnemyRifleParent);
        for (int i = 0; i < FrontLineLayout.EnemyRifleSlots; i++)
        {
            int row = i / FrontLineLayout.EnemyRifleColumns, column = i % FrontLineLayout.EnemyRifleColumns;
            Slot(enemyRifle, i, new Vector3(FrontLineLayout.RifleColumnX(column), 0, FrontLineLayout.EnemyFirstRowZ + row * FrontLineLayout.RowSpacing), FacingSouth);
        }
        var enemyArtillery = Parent(t, EnemyArtilleryParent);
        for (int i = 0; i < FrontLineLayout.EnemyArtilleryCount; i++) Slot(enemyArtillery, i, EnemyGunPit(i), FacingSouth);
        var enemyAir = Parent(t, EnemyAirForceParent);
        for (int i = 0; i < FrontLineLayout.EnemyAirForceCount; i++)
            Slot(enemyAir, i, new Vector3(FrontLineLayout.CentreOut(i, FrontLineLayout.EnemyAirForceSpacing), 0, FrontLineLayout.EnemyAirForceZ), FacingSouth);

        var appear = SceneObject.CreateChild(FrontLineLayout.EnemyInitPosName, t);
        appear.Transform.SetPositionAndRotation(FrontLineLayout.EnemyInitPos, FacingSouth);

        var manager = holder.AddComponent<FrontLineManager>();
        manager.frontLinePointRifleSoldierTranParent = rifle;
        manager.frontLinePointArtillerySoldierPosTranParent = artillery;
        manager.frontLinePointAirForceSoldierPosTranParent = air;
        manager.enemy_frontLinePointRifleSoldierTranParent = enemyRifle;
        manager.enemy_frontLinePointArtillerySoldierPosTranParent = enemyArtillery;
        manager.enemy_frontLinePointAirForceSoldierPosTranParent = enemyAir;
        holder.SetActive(true);
        return manager;
    }

    /// <summary>The enemy's appearance point (its population's <c>InitPos</c>), once the slots are built.</summary>
    public static Transform? EnemyInitPos() => SceneObject.Find(ManagerName + "/" + FrontLineLayout.EnemyInitPosName)?.Transform;

    /// <summary>Enemy gun pits in two batteries either side of a lane down the middle, where the enemy walks to its trench.</summary>
    public static Vector3 EnemyGunPit(int index)
    {
        const float lane = 3.5f;
        float x = (index % 2 == 0 ? -1 : 1) * (lane + index / 2 * FrontLineLayout.EnemyArtillerySpacing);
        return new Vector3(x, 0, FrontLineLayout.EnemyArtilleryZ);
    }

    private static Transform Parent(Transform holder, string name) => SceneObject.CreateChild(name, holder).Transform;

    private static void Slot(Transform parent, int index, Vector3 at, Quaternion facing)
    {
        var o = SceneObject.CreateChild("Pos" + index, parent);
        o.Transform.SetPositionAndRotation(at, facing);
        var slot = o.AddComponent<SoldierPos>();
        slot.pos = o.Transform;
    }

    /// <summary>The look of the front: everything figures walk round or over, under one root the base's graph covers.</summary>
    public static void BuildProps()
    {
        var root = new SceneObject(FrontLineLayout.RootName).Transform;
        float half = FrontLineLayout.ParapetHalfWidth;

        foreach (var (name, rect, color, height) in Floors())
        {
            var size = rect.Max - rect.Min;
            var centre = (rect.Min + rect.Max) / 2;
            Flat(root, name, new Vector3(centre.X, 0, centre.Y), size, color, height);
        }

        Parapet(root, "Parapet", FrontLineLayout.PlayerParapetZ, half);
        Parapet(root, "EnemyParapet", FrontLineLayout.EnemyParapetZ, half);
        // The player's side is ground he walks on: its walls stop him as the yard's do. The enemy's side is beyond his reach.
        Traverses(root, "Traverses", FrontLineLayout.PlayerRifleColumns / 2, FrontLineLayout.PlayerFirstRowZ - (FrontLineLayout.PlayerRifleRows - 1) * FrontLineLayout.RowSpacing, FrontLineLayout.PlayerParapetZ, blocking: true);
        Traverses(root, "EnemyTraverses", FrontLineLayout.EnemyRifleColumns / 2, FrontLineLayout.EnemyParapetZ, FrontLineLayout.EnemyFirstRowZ + (FrontLineLayout.EnemyRifleRows - 1) * FrontLineLayout.RowSpacing, blocking: false);

        for (int i = 0; i < FrontLineLayout.PlayerArtillery.Length; i++) GunPit(root, PlayerGunPitName, FrontLineLayout.PlayerArtillery[i], north: true, blocking: true);
        for (int i = 0; i < FrontLineLayout.EnemyArtilleryCount; i++) GunPit(root, "EnemyGunPit", EnemyGunPit(i), north: false, blocking: false);
        foreach (var at in FrontLineLayout.PlayerAirForce) AirStrip(root, "AirStrip", at, new Vector2(3.2f, 6f));
        for (int i = 0; i < FrontLineLayout.EnemyAirForceCount; i++)
            AirStrip(root, "EnemyAirStrip", new Vector3(FrontLineLayout.CentreOut(i, FrontLineLayout.EnemyAirForceSpacing), 0, FrontLineLayout.EnemyAirForceZ), new Vector2(2.6f, 4.2f));

        NoMansLand(root, half);
        EnemyCamp(root);
    }

    /// <summary>The front's own ground: churned earth from trench to trench, the darker trodden trenches and the loose earth thrown up behind each.</summary>
    public static (string Name, GroundStrips.Rect Rect, Color Color, float Height)[] Floors()
    {
        float half = FrontLineLayout.ParapetHalfWidth;
        float playerBack = FrontLineLayout.PlayerFirstRowZ - (FrontLineLayout.PlayerRifleRows - 1) * FrontLineLayout.RowSpacing - 0.7f;
        float enemyBack = FrontLineLayout.EnemyFirstRowZ + (FrontLineLayout.EnemyRifleRows - 1) * FrontLineLayout.RowSpacing + 0.7f;
        return new[]
        {
            ("NoMansLand", Span(half + 3, FrontLineLayout.PlayerParapetZ, FrontLineLayout.EnemyParapetZ), FrontLineLooks.Mud, 0.04f),
            ("Trench", Span(half, playerBack, FrontLineLayout.PlayerParapetZ), FrontLineLooks.TrenchFloor, 0.03f),
            ("EnemyTrench", Span(half, FrontLineLayout.EnemyParapetZ, enemyBack), FrontLineLooks.TrenchFloor, 0.03f),
            ("Spoil", Span(half, playerBack - 0.7f, playerBack), FrontLineLooks.Spoil, 0.06f),
            ("EnemySpoil", Span(half, enemyBack, enemyBack + 0.7f), FrontLineLooks.Spoil, 0.06f),
        };
    }

    private static GroundStrips.Rect Span(float halfWidth, float south, float north) => new(new Vector2(-halfWidth, south), new Vector2(halfWidth, north));

    private static void Parapet(Transform root, string name, float z, float half)
    {
        var wall = SceneObject.CreateChild(name, root).Transform;
        wall.Position = new Vector3(0, 0, z);
        // Two courses of bags, the upper one staggered by half a bag, in two slightly different tones.
        const float bag = 0.78f;
        int count = (int)(half * 2 / bag);
        for (int course = 0; course < 2; course++)
        {
            float shift = course == 0 ? 0f : bag / 2f;
            int n = course == 0 ? count : count - 1;
            for (int i = 0; i < n; i++)
            {
                float x = -half + bag / 2f + shift + i * bag;
                var tone = (i + course) % 3 == 0 ? Palette.Sandbag * 0.9f : Palette.Sandbag;
                var b = Shape(wall, "Bag", PrimitiveShape.Capsule, new Vector3(0.38f, bag * 0.98f, FrontLineLayout.ParapetDepth * (course == 0 ? 1f : 0.8f)),
                    new Vector3(x, course * 0.34f, 0), tone);
                // A bag lies on its side along the wall.
                b.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                b.Offset = new Vector3(0, 0.19f, 0);
            }
        }
    }

    /// <summary>Low walls of bags between the two slots of each pair, from the parapet to the back row: the trench's bays, walked round by the aisles.</summary>
    private static void Traverses(Transform root, string name, int pairs, float zLow, float zHigh, bool blocking)
    {
        var walls = SceneObject.CreateChild(name, root).Transform;
        float length = zHigh - zLow;
        for (int p = 0; p < pairs; p++)
        {
            var wall = Shape(walls, "Traverse", PrimitiveShape.Box, new Vector3(FrontLineLayout.TraverseWidth, FrontLineLayout.TraverseHeight, length),
                new Vector3(FrontLineLayout.PairCentreX(p), 0, (zLow + zHigh) / 2f), p % 2 == 0 ? Palette.Sandbag * 0.88f : Palette.Sandbag * 0.82f);
            wall.CastShadow = false;
            // The player's blocker ends short of the back row: see TraverseBackStep. The soldiers still walk round the whole wall.
            if (blocking)
                Blocker(wall.Transform, new Vector2(0, FrontLineLayout.TraverseBackStep / 2f), new Vector2(FrontLineLayout.TraverseWidth, length - FrontLineLayout.TraverseBackStep));
        }
    }

    /// <summary>
    /// A gun pit: a dark floor and a horseshoe of bags facing the other side, open to the back. The bags are low enough to
    /// step over: a horseshoe that walkers had to go round would catch those pushed into its hollow.
    /// </summary>
    /// <summary>Below the figures' step height.</summary>
    public const float PitBagHeight = 0.28f;

    private static void GunPit(Transform root, string name, Vector3 at, bool north, bool blocking)
    {
        var pit = SceneObject.CreateChild(name, root).Transform;
        pit.Position = at;
        pit.Rotation = north ? FacingNorth : FacingSouth;
        Flat(pit, "Floor", Vector3.Zero, new Vector2(2.4f, 2.4f), FrontLineLooks.TrenchFloor, 0.035f);
        const float radius = 1.25f;
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.5f;
            var b = Shape(pit, "Bag", PrimitiveShape.Box, new Vector3(0.72f, PitBagHeight, 0.46f), new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius),
                i % 2 == 0 ? Palette.Sandbag : Palette.Sandbag * 0.9f, a * 180f / MathF.PI);
            b.CastShadow = false;
            // Soldiers step over the bags; the player is kept out of them like any wall.
            if (blocking) Blocker(b.Transform, Vector2.Zero, new Vector2(0.72f, 0.46f));
        }
    }

    private static void AirStrip(Transform root, string name, Vector3 at, Vector2 size)
    {
        var strip = SceneObject.CreateChild(name, root).Transform;
        strip.Position = at;
        Flat(strip, "Pad", Vector3.Zero, size, Palette.Concrete, 0.04f);
        for (int i = 0; i < 3; i++)
            Flat(strip, "Mark", new Vector3(0, 0.005f, (i - 1) * size.Y * 0.28f), new Vector2(0.16f, size.Y * 0.16f), FrontLineLooks.StripMark, 0.045f);
    }

    /// <summary>Craters, wire on posts and steel hedgehogs between the lines, on a fixed pattern so every run looks the same.</summary>
    private static void NoMansLand(Transform root, float half)
    {
        var land = SceneObject.CreateChild("Wire", root).Transform;
        float z0 = FrontLineLayout.PlayerParapetZ + 1.6f, z1 = FrontLineLayout.EnemyParapetZ - 1.6f;
        foreach (var z in new[] { z0, z1 })
        {
            for (float x = -half; x <= half + 0.01f; x += 2.5f)
                Shape(land, "Post", PrimitiveShape.Cylinder, new Vector3(0.1f, 0.9f, 0.1f), new Vector3(x, 0, z), Palette.WoodDark);
            for (int k = 0; k < 2; k++)
                Shape(land, "Strand", PrimitiveShape.Box, new Vector3(half * 2, 0.03f, 0.03f), new Vector3(0, 0.35f + k * 0.35f, z), FrontLineLooks.Wire);
        }
        var craters = SceneObject.CreateChild("Craters", root).Transform;
        Vector2[] spots = { new(-12.5f, 30.4f), new(-6f, 29.9f), new(1.5f, 31.1f), new(8.5f, 30.2f), new(14f, 31.3f), new(-9f, 32.2f), new(4.8f, 32.4f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var c = SceneObject.CreateChild("Crater", craters).Transform;
            c.Position = new Vector3(spots[i].X, 0, spots[i].Y);
            float r = 1.1f + (i % 3) * 0.35f;
            Shape(c, "Rim", PrimitiveShape.Cylinder, new Vector3(r * 2f, 0.05f, r * 2f), Vector3.Zero, FrontLineLooks.Spoil).CastShadow = false;
            Shape(c, "Hole", PrimitiveShape.Cylinder, new Vector3(r * 1.45f, 0.06f, r * 1.45f), Vector3.Zero, FrontLineLooks.CraterHole).CastShadow = false;
        }
        var steel = SceneObject.CreateChild("Hedgehogs", root).Transform;
        Vector2[] hogs = { new(-15f, 30.6f), new(-3f, 31.6f), new(11f, 31.5f), new(16.5f, 30f) };
        foreach (var h in hogs)
        {
            var o = SceneObject.CreateChild("Hedgehog", steel).Transform;
            o.Position = new Vector3(h.X, 0, h.Y);
            for (int k = 0; k < 3; k++)
            {
                // Three crossed beams, each tilted its own way about the middle.
                var beam = Shape(o, "Beam", PrimitiveShape.Box, new Vector3(0.12f, 1.25f, 0.12f), new Vector3(0, 0.45f, 0), Palette.MetalDark);
                beam.Offset = Vector3.Zero;
                beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI * 2f / 3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.95f);
            }
        }
    }

    /// <summary>The enemy's rear: tents and a flag where its soldiers come from.</summary>
    private static void EnemyCamp(Transform root)
    {
        var camp = SceneObject.CreateChild("EnemyCamp", root).Transform;
        var at = FrontLineLayout.EnemyInitPos;
        Shape(camp, "Tent", PrimitiveShape.Box, new Vector3(3.2f, 1.7f, 2.6f), at + new Vector3(-6, 0, 1.5f), FrontLineLooks.EnemyCanvas, 6);
        Shape(camp, "Tent", PrimitiveShape.Box, new Vector3(3.2f, 1.7f, 2.6f), at + new Vector3(6, 0, 1), FrontLineLooks.EnemyCanvas, -8);
        Shape(camp, "FlagPole", PrimitiveShape.Cylinder, new Vector3(0.12f, 4f, 0.12f), at + new Vector3(-2.5f, 0, 2.5f), Palette.WoodDark);
        Shape(camp, "Flag", PrimitiveShape.Box, new Vector3(1.4f, 0.8f, 0.05f), at + new Vector3(-1.8f, 3.1f, 2.5f), FrontLineLooks.EnemyFlag);
    }

    private static MeshRenderer Flat(Transform parent, string name, Vector3 at, Vector2 size, Color color, float height)
    {
        var r = Shape(parent, name, PrimitiveShape.Box, new Vector3(size.X, height, size.Y), at, color);
        r.CastShadow = false;
        return r;
    }
}
