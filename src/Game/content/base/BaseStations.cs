using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>The base's station kinds: supply drops, tables, sickbeds, machines, cost boxes and the small pads.</summary>
public static class BaseStations
{
    /// <summary>A supply drop zone: a pallet that fills with one kind over time and hands it to the player.</summary>
    public static UnlockObjectBaseBehaviour AirDrop(Transform parent, string name, Vector3 at, StackObjectType kind, float interval)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        Shape(r, "Pad", PrimitiveShape.Box, new Vector3(3.2f, 0.06f, 3.2f), Vector3.Zero, Palette.Dirt);
        Shape(r, "Pallet", PrimitiveShape.Box, new Vector3(2.2f, 0.18f, 2.0f), new Vector3(0, 0.06f, 0), Palette.Wood);
        Shape(r, "Crate", PrimitiveShape.Box, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(1.25f, 0.06f, 1.2f), Palette.WoodDark, 12);
        Shape(r, "Chute", PrimitiveShape.Sphere, new Vector3(1.1f, 0.5f, 1.1f), new Vector3(1.25f, 1.0f, 1.2f), Palette.Canvas);
        var c = AddContainer(s, new Vector3(0, 0.24f, 0), 16);
        var layout = c.SceneObject.AddComponent<ContainerOrderAttachmentMultiple>();
        layout.columnsRoots = Columns(c, 2, 2, 0.75f, 0.6f);
        var gen = s.SceneObject.AddComponent<StackObjectsGenerator>();
        gen.generateType = kind;
        gen.generateInterval = interval;
        var drop = SceneObject.CreateChild("DropPoint", s.Transform);
        drop.Transform.LocalPosition = new Vector3(1.25f, 2.2f, 1.2f);
        gen.generateInitTrans = drop.Transform;
        gen.progressBar = ProgressBarAt(s.Transform, new Vector3(0, 2.4f, -0.6f));
        s.SceneObject.AddComponent<StackObjectsDistributor>();
        AddTrigger(s, new Vector3(0, 1, 0), new Vector3(3.4f, 2, 3.4f));
        Label(s.Transform, name switch { "AirDropFood" => "MEAT", "AirDropRifle" => "AMMO", _ => "SHELLS" }, new Vector3(0, 0.1f, -1.9f), 0.35f);
        return s;
    }

    /// <summary>A table with seats on both sides; the player drops supplies into it and soldiers eat or load there.</summary>
    public static UnlockObjectBaseBehaviour Table(Transform parent, string name, Vector3 at, TableType type, int seats = 3)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        var top = type == TableType.Food ? Palette.Wood : Palette.Metal;
        Shape(r, "Top", PrimitiveShape.Box, new Vector3(2.4f, 0.12f, 1.2f), new Vector3(0, 0.8f, 0), top);
        foreach (var (x, z) in new[] { (-1.05f, -0.45f), (1.05f, -0.45f), (-1.05f, 0.45f), (1.05f, 0.45f) })
            Shape(r, "Leg", PrimitiveShape.Box, new Vector3(0.1f, 0.8f, 0.1f), new Vector3(x, 0, z), Palette.WoodDark);
        Shape(r, "Bench", PrimitiveShape.Box, new Vector3(2.4f, 0.1f, 0.4f), new Vector3(0, 0.42f, 1.0f), Palette.WoodDark);
        Shape(r, "Mat", PrimitiveShape.Box, new Vector3(3.2f, 0.03f, 1.2f), new Vector3(0, 0, -1.35f),
            type == TableType.Food ? Palette.Sandbag : Palette.AmmoOlive);

        var table = s.SceneObject.AddComponent<Table>();
        table.tableType = type;
        for (int i = 0; i < seats; i++)
        {
            var seat = SceneObject.CreateChild("Seat" + i, s.Transform);
            seat.Transform.LocalPosition = new Vector3((i - (seats - 1) / 2f) * 0.8f, 0, 1.3f);
            seat.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            table.seat.Add(seat.AddComponent<SoldierPos>());
        }
        var c = AddContainer(s, new Vector3(0, 0.86f, 0), 4);
        var layout = c.SceneObject.AddComponent<ContainerOrderAttachmentPermanentPosition>();
        layout.columnsRoots = Columns(c, 2, 1, 0.9f, 0);
        var receptor = s.SceneObject.AddComponent<StackObjectsReceptor>();
        receptor.receiveInterval = 0.25f;
        receptor.type.AddRange(type switch
        {
            TableType.Food => new[] { StackObjectType.Hamburger, StackObjectType.Meat },
            TableType.RifleBullet => new[] { StackObjectType.RifleBullet, StackObjectType.RifleBullet2 },
            _ => new[] { StackObjectType.ArtilleryBullet, StackObjectType.ArtilleryBullet2 },
        });
        AddTrigger(s, new Vector3(0, 1, -1.35f), new Vector3(3.2f, 2, 1.4f));
        table.materialNumberText = Label(s.Transform, "0/4", new Vector3(0, 1.7f, 0), 0.4f);
        table.materialNumber = table.materialNumberText.SceneObject;
        PaymentReceiver(s, type == TableType.Food ? AcceptSoldierGiveMoney.GiveMoneyType.Food : AcceptSoldierGiveMoney.GiveMoneyType.Bullet);
        return s;
    }

    public static UnlockObjectBaseBehaviour MedicalBuild(Transform parent, string name, Vector3 at)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        Shape(r, "Frame", PrimitiveShape.Box, new Vector3(1.1f, 0.45f, 2.2f), Vector3.Zero, Palette.Metal);
        Shape(r, "Mattress", PrimitiveShape.Box, new Vector3(1.0f, 0.15f, 2.0f), new Vector3(0, 0.45f, 0), Palette.MedicalWhite);
        Shape(r, "Pillow", PrimitiveShape.Box, new Vector3(0.7f, 0.12f, 0.35f), new Vector3(0, 0.6f, 0.75f), Palette.MedicalWhite);
        Shape(r, "CrossH", PrimitiveShape.Box, new Vector3(0.5f, 0.02f, 0.15f), new Vector3(0, 0.6f, -0.3f), Palette.MedicalRed);
        Shape(r, "CrossV", PrimitiveShape.Box, new Vector3(0.15f, 0.02f, 0.5f), new Vector3(0, 0.6f, -0.3f), Palette.MedicalRed);
        AddContainer(s, new Vector3(0.9f, 0, -0.6f), 4).SceneObject.AddComponent<ContainerOrderAttachmentSingle>();
        PaymentReceiver(s, AcceptSoldierGiveMoney.GiveMoneyType.Sicked);
        return s;
    }

    /// <summary>A building of the base whose work comes later (camp, machines): its look only.</summary>
    public static UnlockObjectBaseBehaviour Building(Transform parent, string name, Vector3 at, Vector3 size, Color body, Color roof, string label)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        Shape(r, "Body", PrimitiveShape.Box, size, Vector3.Zero, body);
        Shape(r, "Roof", PrimitiveShape.Box, new Vector3(size.X + 0.3f, 0.2f, size.Z + 0.3f), new Vector3(0, size.Y, 0), roof);
        Label(s.Transform, label, new Vector3(0, size.Y + 0.6f, 0), 0.4f);
        return s;
    }

    public const string TrashCanName = "TrashCan";
    public const string UpgradePadName = "UpgradePad";

    /// <summary>The kinds the trash can takes; they vanish into it and go back to the item pool.</summary>
    private static readonly StackObjectType[] Disposable =
    {
        StackObjectType.Hamburger, StackObjectType.Meat, StackObjectType.RifleBullet, StackObjectType.RifleBullet2,
        StackObjectType.ArtilleryBullet, StackObjectType.ArtilleryBullet2, StackObjectType.MedicalKit, StackObjectType.Oil,
    };

    /// <summary>A flat pad on the ground; the trash can and the upgrade pad get their behaviour by name.</summary>
    public static UnlockObjectBaseBehaviour Pad(Transform parent, string name, Vector3 at, Color color, string label)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        Shape(r, "Pad", PrimitiveShape.Cylinder, new Vector3(1.6f, 0.08f, 1.6f), Vector3.Zero, color);
        Shape(r, "Rim", PrimitiveShape.Cylinder, new Vector3(1.75f, 0.04f, 1.75f), Vector3.Zero, Palette.MetalDark);
        Label(s.Transform, label, new Vector3(0, 0.9f, 0), 0.35f);
        AddTrigger(s, new Vector3(0, 1, 0), new Vector3(1.6f, 2, 1.6f));
        switch (name)
        {
            case TrashCanName:
                // Nothing thrown away is kept: the can's counts are not saved.
                var bin = AddContainer(s, new Vector3(0, 0.3f, 0), 1000);
                bin.hideTypeList.AddRange(Disposable);
                bin.saveCounts = false;
                s.SceneObject.AddComponent<TrashCan>();
                break;
            case UpgradePadName:
                var pad = s.SceneObject.AddComponent<ShowUpgradeBoxBehaviour>();
                pad.exclamationPoint = Label(s.Transform, "!", new Vector3(0, 1.6f, 0), 0.8f, Palette.AmmoStripe).SceneObject;
                pad.exclamationPoint.Name = "ExclamationPoint";
                break;
        }
        return s;
    }

    /// <summary>A cost box standing where its station will appear: the player pays its price (dollars, shown) in money.</summary>
    public static UnlockObjectBaseBehaviour CostBox(Transform parent, string name, Vector3 at, int dollars)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        Shape(r, "Edge", PrimitiveShape.Box, new Vector3(2.0f, 0.05f, 2.0f), Vector3.Zero, Palette.CostBoxEdge);
        Shape(r, "Pad", PrimitiveShape.Box, new Vector3(1.8f, 0.07f, 1.8f), Vector3.Zero, Palette.CostBox);
        var box = s.SceneObject.AddComponent<CostBoxBehaviour>();
        box.costObjectType = StackObjectType.Money;
        var cost = SceneObject.CreateChild("Cost", s.Transform);
        box.cost = cost;
        box.costValueText = Label(cost.Transform, "$" + dollars, new Vector3(0, 0.6f, 0), 0.5f, Palette.MoneyGreen);
        // The paid part spreads from the centre over the pad.
        box.progress = Shape(cost.Transform, "Progress", PrimitiveShape.Box, new Vector3(1.8f, 0.01f, 1.8f), new Vector3(0, 0.07f, 0), Palette.MoneyGreen);
        box.progress.CastShadow = false;
        box.progress.Transform.LocalScale = new Vector3(0.001f, 1, 0.001f);
        var lockSign = Label(s.Transform, "LOCKED", new Vector3(0, 0.6f, 0), 0.4f, Palette.MetalDark);
        lockSign.SceneObject.Name = "Lock";
        lockSign.SceneObject.SetActive(false);
        box.lockObject = lockSign;
        AddTrigger(s, new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        AddContainer(s, new Vector3(0, 0.2f, 0), 1000).hideTypeList.Add(StackObjectType.Money);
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

    private static ProgressBar ProgressBarAt(Transform parent, Vector3 local)
    {
        var o = SceneObject.CreateChild("ProgressBar", parent);
        o.Transform.LocalPosition = local;
        var back = o.AddComponent<MeshRenderer>();
        back.Size = new Vector3(1.2f, 0.12f, 0.05f);
        back.Color = Palette.MetalDark;
        var fill = SceneObject.CreateChild("Fill", o.Transform);
        fill.Transform.LocalPosition = new Vector3(0, 0, -0.03f);
        var f = fill.AddComponent<MeshRenderer>();
        f.Size = new Vector3(1.16f, 0.09f, 0.05f);
        f.Color = Palette.AmmoStripe;
        var bar = o.AddComponent<ProgressBar>();
        bar.fill = fill.Transform;
        o.SetActive(false);
        return bar;
    }
}
