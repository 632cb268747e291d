using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>The base's station kinds: supply drops, tables, sickbeds, machines, cost boxes and the small pads.</summary>
public static class BaseStations
{
    /// <summary>Where a seat's progress bar floats over the diner, and how wide it is (narrower than the seats' spacing).</summary>
    private static readonly Vector3 SeatBarRaise = new(0, 2.35f, 0);
    private const float SeatBarWidth = 0.7f;

    /// <summary>A supply drop zone: a pallet that fills with one kind over time and hands it to the player.</summary>
    public static UnlockObjectBaseBehaviour AirDrop(Transform? parent, string name, Vector3 at, StationKinds.Drop settings)
    {
        var kind = settings.Item;
        var s = Station(parent, name, at);
        var r = Render(s);
        var pad = Shape(r, "Pad", PrimitiveShape.Box, new Vector3(3.2f, 0.06f, 3.2f), Vector3.Zero, Palette.Dirt * 1.06f);
        Shape(r, "Pallet", PrimitiveShape.Box, new Vector3(2.2f, 0.18f, 2.0f), new Vector3(0, 0.06f, 0), Palette.Wood);
        // What came down with the parachute shows what the drop brings; it lands in the far corner, away from the tables.
        var corner = new Vector3(-1.25f, 0.06f, 1.2f);
        switch (kind)
        {
            case StackObjectType.Meat:
                Shape(r, "Crate", PrimitiveShape.Box, new Vector3(0.9f, 0.9f, 0.9f), corner, Palette.Wood, 12);
                Shape(r, "Band", PrimitiveShape.Box, new Vector3(0.95f, 0.16f, 0.95f), corner + new Vector3(0, 0.5f, 0), Palette.Meat, 12);
                break;
            case StackObjectType.RifleBullet:
                Shape(r, "AmmoBox", PrimitiveShape.Box, new Vector3(0.95f, 0.45f, 0.6f), corner, Palette.AmmoOlive, 8);
                Shape(r, "AmmoBox", PrimitiveShape.Box, new Vector3(0.95f, 0.45f, 0.6f), corner + new Vector3(0, 0.45f, 0), Palette.AmmoOliveDark, -6);
                Shape(r, "Stripe", PrimitiveShape.Box, new Vector3(0.97f, 0.08f, 0.62f), corner + new Vector3(0, 0.72f, 0), Palette.AmmoStripe, -6);
                break;
            default:
                foreach (var dx in new[] { -0.22f, 0.22f })
                {
                    Shape(r, "Shell", PrimitiveShape.Cylinder, new Vector3(0.36f, 0.7f, 0.36f), corner + new Vector3(dx, 0, 0), Palette.Brass);
                    Shape(r, "ShellTip", PrimitiveShape.Cone, new Vector3(0.36f, 0.32f, 0.36f), corner + new Vector3(dx, 0.7f, 0), Palette.ShellTip);
                }
                break;
        }
        Shape(r, "Chute", PrimitiveShape.Sphere, new Vector3(1.1f, 0.5f, 1.1f), corner + new Vector3(0, 0.9f, 0), Palette.Canvas);
        Blocker(s.Transform, new Vector2(corner.X, corner.Z), new Vector2(0.9f, 0.9f));
        var c = AddContainer(s, new Vector3(0, 0.24f, 0), settings.Capacity);
        var layout = c.SceneObject.AddComponent<ContainerOrderAttachmentMultiple>();
        layout.columnsRoots = Columns(c, 2, 2, 0.75f, 0.6f);
        var gen = s.SceneObject.AddComponent<StackObjectsGenerator>();
        gen.generateType = kind;
        gen.generateInterval = settings.Interval;
        var drop = SceneObject.CreateChild("DropPoint", s.Transform);
        drop.Transform.LocalPosition = corner + new Vector3(0, 2.1f, 0);
        gen.generateInitTrans = drop.Transform;
        gen.progressBar = ProgressBarAt(s.Transform, new Vector3(0, 2.4f, -0.6f));
        s.SceneObject.AddComponent<StackObjectsDistributor>();
        AddTrigger(s, new Vector3(0, 1, 0), new Vector3(3.2f, 2, 3.2f));
        Highlight(s, pad);
        Label(s.Transform, DropLabel(kind), new Vector3(0, 0.1f, -1.75f), 0.9f);
        return s;
    }

    /// <summary>The name a supply drop shows: what it brings.</summary>
    public static string DropLabel(StackObjectType kind) => kind switch
    {
        StackObjectType.Meat => "MEAT",
        StackObjectType.RifleBullet => "RIFLE AMMO",
        _ => "SHELLS",
    };

    /// <summary>A table with seats on both sides; the player drops supplies into it and soldiers eat or load there.</summary>
    public static UnlockObjectBaseBehaviour Table(Transform? parent, string name, Vector3 at, StationKinds.Table settings)
    {
        var type = settings.Type;
        int seats = settings.Seats;
        var s = Station(parent, name, at);
        var r = Render(s);
        var top = type == TableType.Food ? Palette.Wood : Palette.Metal;
        Shape(r, "Top", PrimitiveShape.Box, new Vector3(2.4f, 0.12f, 1.2f), new Vector3(0, 0.8f, 0), top);
        foreach (var (x, z) in new[] { (-1.05f, -0.45f), (1.05f, -0.45f), (-1.05f, 0.45f), (1.05f, 0.45f) })
            Shape(r, "Leg", PrimitiveShape.Box, new Vector3(0.1f, 0.8f, 0.1f), new Vector3(x, 0, z), Palette.WoodDark);
        Shape(r, "Bench", PrimitiveShape.Box, new Vector3(2.4f, 0.1f, 0.4f), new Vector3(0, 0.42f, 1.0f), Palette.WoodDark);
        var mat = Shape(r, "Mat", PrimitiveShape.Box, new Vector3(3.2f, 0.03f, 1.4f), new Vector3(0, 0, -1.35f), type switch
        {
            TableType.Food => Palette.Sandbag,
            TableType.RifleBullet => Palette.AmmoOlive,
            _ => Palette.Brass * 0.8f,
        });
        // What the table serves stands at its end: a cloth for meals, an ammo box, a rack of shells.
        switch (type)
        {
            case TableType.Food:
                Shape(r, "Cloth", PrimitiveShape.Box, new Vector3(1.4f, 0.02f, 1.25f), new Vector3(0, 0.92f, 0), Palette.MeatFat);
                break;
            case TableType.RifleBullet:
                Shape(r, "AmmoBox", PrimitiveShape.Box, new Vector3(0.5f, 0.3f, 0.35f), new Vector3(-0.9f, 0.92f, 0.3f), Palette.AmmoOliveDark);
                break;
            default:
                // At the table's west end: the count hangs over the east end.
                foreach (var dx in new[] { -0.75f, -1.0f })
                    Shape(r, "Shell", PrimitiveShape.Cylinder, new Vector3(0.18f, 0.45f, 0.18f), new Vector3(dx, 0.92f, 0.35f), Palette.Brass);
                break;
        }
        // The table, its legs and the bench behind it; soldiers sit on the far side.
        Blocker(s.Transform, new Vector2(0, 0.3f), new Vector2(2.4f, 1.8f));

        var table = s.SceneObject.AddComponent<Table>();
        table.tableType = type;
        for (int i = 0; i < seats; i++)
        {
            var seat = SceneObject.CreateChild("Seat" + i, s.Transform);
            seat.Transform.LocalPosition = new Vector3((i - (seats - 1) / 2f) * 0.8f, 0, 1.3f);
            seat.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            var place = seat.AddComponent<SoldierPos>();
            place.pos = seat.Transform;
            // Over the diner's head, on the station (not the turned seat) so it fills left to right as seen from the yard.
            place.progressBar = ProgressBarAt(s.Transform, seat.Transform.LocalPosition + SeatBarRaise, SeatBarWidth);
            table.seat.Add(place);
        }
        var c = AddContainer(s, new Vector3(0, 0.86f, 0), settings.Capacity);
        var layout = c.SceneObject.AddComponent<ContainerOrderAttachmentPermanentPosition>();
        layout.columnsRoots = Columns(c, 2, 1, 0.9f, 0);
        var receptor = s.SceneObject.AddComponent<StackObjectsReceptor>();
        receptor.receiveInterval = settings.ReceiveInterval;
        receptor.type.AddRange(settings.Takes);
        AddTrigger(s, new Vector3(0, 1, -1.35f), new Vector3(3.2f, 2, 1.4f));
        Highlight(s, mat, PadSides.South | PadSides.East | PadSides.West);
        // Over the table's own end, clear of the diners behind it, of the food on it and of the next table.
        table.materialNumberText = Label(s.Transform, "0/4", new Vector3(1.25f, 1.1f, -0.2f), 1f);
        table.materialNumber = table.materialNumberText.SceneObject;
        PaymentReceiver(s, type == TableType.Food ? AcceptSoldierGiveMoney.GiveMoneyType.Food : AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
        return s;
    }

    public static UnlockObjectBaseBehaviour MedicalBuild(Transform? parent, string name, Vector3 at, StationKinds.Sickbed settings)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        Shape(r, "Frame", PrimitiveShape.Box, new Vector3(1.1f, 0.45f, 2.2f), Vector3.Zero, Palette.Metal);
        Shape(r, "Mattress", PrimitiveShape.Box, new Vector3(1.0f, 0.15f, 2.0f), new Vector3(0, 0.45f, 0), Palette.MedicalWhite);
        Shape(r, "Pillow", PrimitiveShape.Box, new Vector3(0.7f, 0.12f, 0.35f), new Vector3(0, 0.6f, 0.75f), Palette.MedicalWhite);
        Shape(r, "CrossH", PrimitiveShape.Box, new Vector3(0.5f, 0.02f, 0.15f), new Vector3(0, 0.6f, -0.3f), Palette.MedicalRed);
        Shape(r, "CrossV", PrimitiveShape.Box, new Vector3(0.15f, 0.02f, 0.5f), new Vector3(0, 0.6f, -0.3f), Palette.MedicalRed);
        Blocker(s.Transform, Vector2.Zero, new Vector2(1.1f, 2.2f));
        AddContainer(s, new Vector3(0.9f, 0, -0.6f), settings.Capacity).SceneObject.AddComponent<ContainerOrderAttachmentSingle>();
        PaymentReceiver(s, AcceptSoldierGiveMoney.GiveMoneyType.Sicked);

        // The patient lies on the mattress, head on the pillow; he gets up at the yard's side of the bed.
        var lying = SceneObject.CreateChild("SoldierPos", s.Transform);
        lying.Transform.LocalPosition = settings.LyingPoint;
        lying.Transform.LocalEulerAngles = new Vector3(0, settings.LyingYaw, 0);
        var exit = SceneObject.CreateChild("SoldierOutPos", s.Transform);
        exit.Transform.LocalPosition = settings.ExitPoint;
        var glow = SceneObject.CreateChild("HealEffect", s.Transform);
        glow.Transform.LocalPosition = settings.LyingPoint;
        var effect = glow.AddComponent<ParticleEffect>();
        effect.PlayOnEnable = false;
        effect.Template = "HealLoop";
        // A stretcher touching anywhere round the bed hands its patient over: the bed itself is no ground to walk on.
        var handOver = SceneObject.CreateChild("HandOverZone", s.Transform).AddComponent<BoxCollider>();
        handOver.IsTrigger = true;
        handOver.Center = new Vector3(0, 0.6f, 0);
        handOver.Size = settings.HandOverZone;
        var bed = s.SceneObject.AddComponent<Sickbed>();
        bed.soldierPos = lying.Transform;
        bed.soldierOutPos = exit.Transform;
        bed.progressBar = ProgressBarAt(s.Transform, new Vector3(0, 1.9f, 0), 1.4f);
        bed.effect = effect;
        bed.therapyTime = settings.TherapyTime;
        return s;
    }

    /// <summary>The looks of the base's buildings, one each.</summary>
    public enum BuildingLook { Tent }

    /// <summary>A building of the base whose work comes later (the camp): its look and the ground it takes.</summary>
    public static UnlockObjectBaseBehaviour Building(Transform? parent, string name, Vector3 at, StationKinds.Building settings)
    {
        var (size, look, label) = (settings.Size, settings.Look, settings.Label);
        var s = Station(parent, name, at);
        var r = Render(s);
        float top = size.Y;
        switch (look)
        {
            case BuildingLook.Tent:
                // Low walls under a ridge roof: a box turned 45 degrees about its long axis, half sunk into the walls.
                Shape(r, "Walls", PrimitiveShape.Box, new Vector3(size.X, size.Y * 0.45f, size.Z), Vector3.Zero, Palette.Canvas * 0.9f);
                float side = size.Z / MathF.Sqrt(2f);
                var roof = Shape(r, "Roof", PrimitiveShape.Box, new Vector3(size.X + 0.2f, side, side), new Vector3(0, size.Y * 0.45f, 0), Palette.Canvas);
                roof.Offset = Vector3.Zero;
                roof.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
                Shape(r, "Door", PrimitiveShape.Box, new Vector3(1.0f, size.Y * 0.6f, 0.05f), new Vector3(0, 0, -size.Z / 2 - 0.03f), Palette.WoodDark);
                Shape(r, "Flag", PrimitiveShape.Cylinder, new Vector3(0.08f, 1.2f, 0.08f), new Vector3(size.X / 2 - 0.3f, size.Y * 0.45f + side * 0.7f, 0), Palette.WoodDark);
                top = size.Y * 0.45f + side * 0.71f;
                break;
        }
        // Behind a tall building the player would vanish: the ground it hides from the camera is blocked too,
        // keeping at least his head and shoulders in view.
        float hidden = BaseLayout.HiddenBehind(MathF.Max(0, top - 0.9f));
        Blocker(s.Transform, new Vector2(0, hidden * 0.5f), new Vector2(size.X, size.Z + hidden));
        // High over the roof's ridge, so the plate never hides the building it names.
        Label(s.Transform, label, new Vector3(0, top + 2.2f, 0), 0.9f);
        return s;
    }


    /// <summary>The kinds the trash can takes; they vanish into it and go back to the item pool.</summary>
    private static readonly StackObjectType[] Disposable =
    {
        StackObjectType.Hamburger, StackObjectType.Meat, StackObjectType.RifleBullet, StackObjectType.RifleBullet2,
        StackObjectType.ArtilleryBullet, StackObjectType.ArtilleryBullet2, StackObjectType.MedicalKit, StackObjectType.Oil,
    };

    /// <summary>A flat pad on the ground: the trash can or the upgrade pad.</summary>
    public static UnlockObjectBaseBehaviour Pad(Transform? parent, string name, Vector3 at, StationKinds.Pad settings)
    {
        var (color, label) = (settings.Color, settings.Label);
        var s = Station(parent, name, at);
        var r = Render(s);
        var rim = Shape(r, "Pad", PrimitiveShape.Cylinder, new Vector3(1.8f, 0.05f, 1.8f), Vector3.Zero, color);
        Shape(r, "Inner", PrimitiveShape.Cylinder, new Vector3(1.3f, 0.07f, 1.3f), Vector3.Zero, color * 0.85f);
        AddTrigger(s, new Vector3(0, 1, 0), new Vector3(1.8f, 2, 1.8f));
        switch (settings.Role)
        {
            case StationKinds.PadRole.Bin:
                // The can stands at the back of the pad; what the player throws away flies over into its mouth.
                var can = new Vector3(0, 0, 1.3f);
                Shape(r, "Can", PrimitiveShape.Cylinder, new Vector3(0.85f, 0.95f, 0.85f), can, Palette.BinBody);
                Shape(r, "CanRim", PrimitiveShape.Cylinder, new Vector3(0.95f, 0.08f, 0.95f), can + new Vector3(0, 0.95f, 0), Palette.MetalDark);
                Shape(r, "Mouth", PrimitiveShape.Cylinder, new Vector3(0.7f, 0.02f, 0.7f), can + new Vector3(0, 1.0f, 0), Palette.OilDrum);
                Blocker(s.Transform, new Vector2(can.X, can.Z), new Vector2(0.95f, 0.95f));
                Highlight(s, rim, PadSides.South | PadSides.East | PadSides.West);
                // Nothing thrown away is kept: the can's counts are not saved.
                var bin = AddContainer(s, can + new Vector3(0, 1.0f, 0), 1000);
                bin.hideTypeList.AddRange(Disposable);
                bin.saveCounts = false;
                s.SceneObject.AddComponent<TrashCan>();
                Label(s.Transform, label, new Vector3(0, 0.1f, -1.5f), 0.9f);
                break;
            case StationKinds.PadRole.Upgrade:
                Highlight(s, rim);
                var pad = s.SceneObject.AddComponent<ShowUpgradeBoxBehaviour>();
                pad.exclamationPoint = Label(s.Transform, "!", new Vector3(0, 2.6f, 0.4f), 1.4f, Palette.AmmoStripe).SceneObject;
                pad.exclamationPoint.Name = "ExclamationPoint";
                Label(s.Transform, label, new Vector3(0, 0.1f, -1.5f), 0.9f);
                break;
        }
        return s;
    }

    /// <summary>A cost box standing where its station will appear: the player pays its node's price (shown in dollars once the tree shows it) in money.</summary>
    public static UnlockObjectBaseBehaviour CostBox(Transform? parent, string name, Vector3 at, StationKinds.CostBox settings)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        var edge = Shape(r, "Edge", PrimitiveShape.Box, new Vector3(2.0f, 0.05f, 2.0f), Vector3.Zero, Palette.CostBoxEdge);
        Shape(r, "Pad", PrimitiveShape.Box, new Vector3(1.6f, 0.07f, 1.6f), Vector3.Zero, Palette.CostBox);
        var box = s.SceneObject.AddComponent<CostBoxBehaviour>();
        box.costObjectType = settings.Pays;
        var cost = SceneObject.CreateChild("Cost", s.Transform);
        box.cost = cost;
        box.costValueText = Label(cost.Transform, "", new Vector3(0, 0.6f, 0), 1.2f, Palette.LabelMoney);
        // The paid part spreads from the centre over the pad.
        box.progress = Shape(cost.Transform, "Progress", PrimitiveShape.Box, new Vector3(1.6f, 0.01f, 1.6f), new Vector3(0, 0.07f, 0), Palette.MoneyGreen);
        box.progress.CastShadow = false;
        box.progress.Transform.LocalScale = new Vector3(0.001f, 1, 0.001f);
        var lockSign = Label(s.Transform, "LOCKED", new Vector3(0, 0.6f, 0), 0.9f, Palette.MedicalWhite);
        lockSign.SceneObject.Name = "Lock";
        lockSign.SceneObject.SetActive(false);
        box.lockObject = lockSign;
        AddTrigger(s, new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        Highlight(s, edge);
        AddContainer(s, new Vector3(0, 0.2f, 0), settings.Capacity).hideTypeList.Add(settings.Pays);
        return s;
    }

    /// <summary>
    /// Gives a station a payment receiver, unless one of the same kind already stands among its siblings:
    /// every receiver credits every payment of its kind, so the base holds one of each.
    /// </summary>
    private static void PaymentReceiver(UnlockObjectBaseBehaviour s, AcceptSoldierGiveMoney.GiveMoneyType type)
    {
        var parent = s.Transform.Parent;
        if (parent != null)
            foreach (var other in parent.SceneObject.GetComponentsInChildren<AcceptSoldierGiveMoney>(includeInactive: true))
                if (other.giveMoneyTypeList == type) return;
        var receiver = s.SceneObject.AddComponent<AcceptSoldierGiveMoney>();
        receiver.giveMoneyTypeList = type;
        receiver.stackObjectsContainerBehaviour = s.container;
    }

    internal static ProgressBar ProgressBarAt(Transform parent, Vector3 local, float width = 1.2f)
    {
        var o = SceneObject.CreateChild("ProgressBar", parent);
        o.Transform.LocalPosition = local;
        var back = o.AddComponent<MeshRenderer>();
        back.Size = new Vector3(width, 0.12f, 0.05f);
        back.Color = Palette.MetalDark;
        var fill = SceneObject.CreateChild("Fill", o.Transform);
        fill.Transform.LocalPosition = new Vector3(0, 0, -0.03f);
        var f = fill.AddComponent<MeshRenderer>();
        f.Size = new Vector3(width - 0.04f, 0.09f, 0.05f);
        f.Color = Palette.AmmoStripe;
        var bar = o.AddComponent<ProgressBar>();
        bar.fill = fill.Transform;
        bar.fillWidth = width - 0.04f;
        o.SetActive(false);
        return bar;
    }
}
