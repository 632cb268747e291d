using System.Numerics;
using Engine;
using static StationBuilder;

/// <summary>
/// The base's machines: the grill and the shell press (an input pile, a belt through the machine, an output pile)
/// and the medicine machine (a cabinet that makes kits while the player stands at it).
/// </summary>
public static class MachineStations
{
    /// <summary>Names of a belt machine's parts, as tests and the look find them.</summary>
    public const string InputName = "Input", OutputName = "Output", ModelName = "Model";

    /// <summary>Height of the belt's running surface, where items ride.</summary>
    private const float BeltTop = 0.56f;

    /// <summary>
    /// A process machine on a belt along its local Z: the player drops raw items on the input pad to the south,
    /// they ride into the machine, come out as products and pile up on the output pad to the north.
    /// </summary>
    public static UnlockObjectBaseBehaviour ProcessMachine(Transform? parent, string name, Vector3 at, StationKinds.Machine settings)
    {
        var s = Station(parent, name, at, settings.Yaw);
        var r = Render(s);
        float half = settings.BeltLength / 2;

        // The belt: a frame on legs, the rubber and its slats, running through the machine from pad to pad.
        Shape(r, "BeltFrame", PrimitiveShape.Box, new Vector3(0.9f, 0.12f, settings.BeltLength + 0.2f), new Vector3(0, BeltTop - 0.14f, 0), Palette.MetalDark);
        foreach (var z in new[] { -half + 0.2f, half - 0.2f })
            foreach (var x in new[] { -0.38f, 0.38f })
                Shape(r, "BeltLeg", PrimitiveShape.Box, new Vector3(0.08f, BeltTop - 0.14f, 0.08f), new Vector3(x, 0, z), Palette.MetalDark);
        var surfaces = r.SceneObject.AddComponent<MachineSurfaces>();
        surfaces.materials = new BeltSurface?[4];
        if (settings.Look == StationKinds.MachineLook.Grill)
        {
            surfaces.materials[MeatToHamburger.BeltMaterial] = Belt(r, "Belt", 0, settings.BeltLength, 1);
        }
        else
        {
            surfaces.materials[RifleBulletToArtilleryBulletMachine.InBeltMaterial] = Belt(r, "BeltIn", -half / 2, half, -1);
            surfaces.materials[RifleBulletToArtilleryBulletMachine.OutBeltMaterial] = Belt(r, "BeltOut", half / 2, half, -1);
        }

        var machine = s.SceneObject.AddComponent<StackObjectProcessMachineBehaviour>();
        machine.isMove = true;
        machine.rawType = settings.Takes;
        machine.targetType = settings.Makes;
        machine.asd = settings.InputsPerProduct;
        machine.processInterval = settings.ProcessInterval;
        machine.startPointTrans = Point(s, "StartPoint", new Vector3(0, BeltTop, -half + 0.25f));
        machine.centerPointTrans = Point(s, "CenterPoint", new Vector3(0, BeltTop, 0));
        machine.endPointTrans = Point(s, "EndPoint", new Vector3(0, BeltTop, half - 0.25f));

        float top;
        if (settings.Look == StationKinds.MachineLook.Grill)
        {
            // An open-ended hood over the middle of the belt: meat goes in at one end, burgers come out at the other.
            foreach (var x in new[] { -0.72f, 0.72f })
                Shape(r, "Side", PrimitiveShape.Box, new Vector3(0.26f, 1.05f, 1.5f), new Vector3(x, 0, 0), Palette.Metal);
            Shape(r, "Hood", PrimitiveShape.Box, new Vector3(1.7f, 0.2f, 1.5f), new Vector3(0, 1.05f, 0), Palette.Metal);
            Shape(r, "Grate", PrimitiveShape.Box, new Vector3(1.4f, 0.05f, 1.2f), new Vector3(0, 1.25f, 0), Palette.MetalDark);
            Shape(r, "Embers", PrimitiveShape.Box, new Vector3(1.1f, 0.03f, 0.9f), new Vector3(0, 1.3f, 0), Palette.Meat);
            Shape(r, "Chimney", PrimitiveShape.Cylinder, new Vector3(0.28f, 0.9f, 0.28f), new Vector3(0.6f, 1.25f, 0.5f), Palette.MetalDark);
            top = 2.15f;
            var look = s.SceneObject.AddComponent<MeatToHamburger>();
            look.myMeshRender = surfaces;
            look.stackObjectProcessMachineBehaviour = machine;
        }
        else
        {
            // The press: a block over the middle of the belt, a hopper, a piston, and a flywheel on top that turns while it works.
            foreach (var x in new[] { -0.72f, 0.72f })
                Shape(r, "Side", PrimitiveShape.Box, new Vector3(0.26f, 1.0f, 1.4f), new Vector3(x, 0, 0), Palette.MetalDark);
            Shape(r, "Block", PrimitiveShape.Box, new Vector3(1.7f, 0.45f, 1.4f), new Vector3(0, 1.0f, 0), Palette.AmmoOliveDark);
            Shape(r, "Hopper", PrimitiveShape.Cone, new Vector3(0.8f, 0.6f, 0.8f), new Vector3(-0.45f, 2.05f, -0.2f), Palette.AmmoOlive).LocalRotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            Shape(r, "Piston", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.7f, 0.3f), new Vector3(0.45f, 1.45f, -0.35f), Palette.Metal);
            var wheel = SceneObject.CreateChild("Circle", r);
            wheel.Transform.LocalPosition = new Vector3(0.35f, 1.47f, 0.3f);
            Shape(wheel.Transform, "Wheel", PrimitiveShape.Cylinder, new Vector3(0.85f, 0.1f, 0.85f), Vector3.Zero, Palette.Metal);
            Shape(wheel.Transform, "Spoke", PrimitiveShape.Box, new Vector3(0.8f, 0.06f, 0.12f), new Vector3(0, 0.1f, 0), Palette.AmmoStripe);
            Shape(wheel.Transform, "Spoke", PrimitiveShape.Box, new Vector3(0.12f, 0.06f, 0.8f), new Vector3(0, 0.1f, 0), Palette.AmmoStripe);
            top = 2.1f;
            var look = s.SceneObject.AddComponent<RifleBulletToArtilleryBulletMachine>();
            look.myMeshRender = surfaces;
            look.circle = wheel.Transform;
            look.stackObjectProcessMachineBehaviour = machine;
        }
        // The machine and its belt; the pads at both ends are walked onto.
        // Behind the machine (north, as the camera looks) the player would vanish: that ground is blocked too.
        float hidden = BaseLayout.HiddenBehind(MathF.Max(0, top - 0.9f));
        Blocker(s.Transform, Vector2.Zero, new Vector2(1.7f, settings.BeltLength + 0.2f));
        var north = s.Transform.InverseTransformDirection(Vector3.UnitZ);
        var across = MathF.Abs(north.X) > 0.5f ? new Vector2(hidden, 1.7f) : new Vector2(1.7f, hidden);
        Blocker(s.Transform, new Vector2(north.X, north.Z) * (0.85f + hidden * 0.5f), across);
        // The name lies beside the belt, so it never hides what rides on it.
        Label(s.Transform, settings.Label, new Vector3(-1.45f, 0.1f, 0), 0.9f);

        var input = Pile(s, InputName, new Vector3(0, 0, -half - settings.PadGap), settings.InputCapacity, settings.Takes);
        var receptor = input.SceneObject.AddComponent<StackObjectsReceptor>();
        receptor.receiveInterval = settings.ReceiveInterval;
        receptor.type.Add(settings.Takes);
        input.container!.fixedObject = true;
        input.container.fixedObjectType.Add(settings.Takes);
        var output = Pile(s, OutputName, new Vector3(0, 0, half + settings.PadGap), settings.OutputCapacity, settings.Makes);
        output.SceneObject.AddComponent<StackObjectsDistributor>();

        machine.originContainer = input.container;
        machine.targetContainer = output.container;
        s.childObjects.Add(input);
        s.childObjects.Add(output);
        return s;
    }

    /// <summary>
    /// The medicine machine: a cabinet with a hatch and a pad before it; while the player stands on the pad
    /// it makes medical kits and hands them to him.
    /// </summary>
    public static UnlockObjectBaseBehaviour MedicineMaker(Transform? parent, string name, Vector3 at, StationKinds.MedicineMaker settings)
    {
        var s = Station(parent, name, at);
        var r = Render(s);
        var model = SceneObject.CreateChild(ModelName, r).Transform;
        model.LocalPosition = new Vector3(0, 0, 0.6f);
        var size = new Vector3(1.8f, 1.5f, 1.2f);
        Shape(model, "Cabinet", PrimitiveShape.Box, size, Vector3.Zero, Palette.MedicalWhite);
        Shape(model, "Roof", PrimitiveShape.Box, new Vector3(size.X + 0.2f, 0.15f, size.Z + 0.2f), new Vector3(0, size.Y, 0), Palette.Metal);
        Shape(model, "CrossH", PrimitiveShape.Box, new Vector3(0.6f, 0.18f, 0.05f), new Vector3(0, size.Y * 0.62f, -size.Z / 2 - 0.03f), Palette.MedicalRed);
        Shape(model, "CrossV", PrimitiveShape.Box, new Vector3(0.18f, 0.6f, 0.05f), new Vector3(0, size.Y * 0.62f - 0.21f, -size.Z / 2 - 0.03f), Palette.MedicalRed);
        Shape(model, "Hatch", PrimitiveShape.Box, new Vector3(0.9f, 0.3f, 0.06f), new Vector3(0, 0.2f, -size.Z / 2 - 0.03f), Palette.MetalDark);
        var pad = Shape(r, "Pad", PrimitiveShape.Box, new Vector3(2.4f, 0.05f, 1.8f), new Vector3(0, 0, -1.05f), Palette.MedicalWhite * 0.8f);
        float hidden = BaseLayout.HiddenBehind(size.Y + 0.15f - 0.9f);
        Blocker(s.Transform, new Vector2(0, 0.6f + hidden * 0.5f), new Vector2(size.X, size.Z + hidden));

        var c = AddContainer(s, new Vector3(0.55f, 0.05f, -1.0f), settings.Capacity);
        var layout = c.SceneObject.AddComponent<ContainerOrderAttachmentMultiple>();
        layout.columnsRoots = Columns(c, 2, 1, 0.5f, 0);
        var gen = s.SceneObject.AddComponent<StackObjectsGenerator>();
        gen.generateType = StackObjectType.MedicalKit;
        gen.generateInterval = MedicineMakingMachine.OtherInterval;
        var hatch = SceneObject.CreateChild("DropPoint", s.Transform);
        hatch.Transform.LocalPosition = new Vector3(0, 0.35f, -0.1f);
        gen.generateInitTrans = hatch.Transform;
        // The next kit's progress shows over the cabinet while the player waits at it.
        gen.progressBar = BaseStations.ProgressBarAt(s.Transform, new Vector3(0, size.Y + 0.5f, -0.2f));
        s.SceneObject.AddComponent<StackObjectsDistributor>();
        var maker = s.SceneObject.AddComponent<MedicineMakingMachine>();
        maker.stackObjectsGenerator = gen;
        maker.model = model;
        AddTrigger(s, new Vector3(0, 1, -1.05f), new Vector3(2.4f, 2, 1.8f));
        Highlight(s, pad, PadSides.South | PadSides.East | PadSides.West);
        // On the ground in front of its pad: over the cabinet the plate would hide its roof.
        Label(s.Transform, settings.Label, new Vector3(0, 0.1f, -2.4f), 0.9f);
        return s;
    }

    // An input or output pad of a belt machine: a station of its own (shown with the machine) with a pile on it.
    private static UnlockObjectBaseBehaviour Pile(UnlockObjectBaseBehaviour machine, string name, Vector3 local, int capacity, StackObjectType kind)
    {
        var s = Station(machine.Transform, name, machine.Transform.TransformPoint(local));
        var r = Render(s);
        var pad = Shape(r, "Pad", PrimitiveShape.Box, new Vector3(1.8f, 0.05f, 1.6f), Vector3.Zero, Palette.Concrete);
        Shape(r, "Tray", PrimitiveShape.Box, new Vector3(1.2f, 0.08f, 1.0f), Vector3.Zero, kind switch
        {
            StackObjectType.Meat => Palette.Meat * 0.7f,
            StackObjectType.Hamburger => Palette.Bun * 0.8f,
            StackObjectType.RifleBullet => Palette.AmmoOlive,
            _ => Palette.Brass * 0.8f,
        });
        var c = AddContainer(s, new Vector3(0, 0.08f, 0), capacity);
        var layout = c.SceneObject.AddComponent<ContainerOrderAttachmentMultiple>();
        layout.columnsRoots = Columns(c, 2, 2, 0.6f, 0.5f);
        AddTrigger(s, new Vector3(0, 1, 0), new Vector3(1.8f, 2, 1.6f));
        Highlight(s, pad);
        return s;
    }

    private static Transform Point(UnlockObjectBaseBehaviour s, string name, Vector3 local)
    {
        var o = SceneObject.CreateChild(name, s.Transform);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    // A belt's running surface: dark rubber with light slats that the machine's animation moves.
    private static BeltSurface Belt(Transform parent, string name, float centreZ, float length, float direction)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = new Vector3(0, BeltTop - 0.03f, centreZ);
        var rubber = o.AddComponent<MeshRenderer>();
        rubber.Shape = PrimitiveShape.Box;
        rubber.Size = new Vector3(0.76f, 0.03f, length);
        rubber.Offset = new Vector3(0, 0.015f, 0);
        rubber.Color = Palette.OilDrum;
        var belt = o.AddComponent<BeltSurface>();
        belt.length = length;
        belt.direction = direction;
        int n = Math.Max(2, (int)MathF.Round(length / 0.3f));
        for (int i = 0; i < n; i++)
        {
            var slat = Shape(o.Transform, "Slat", PrimitiveShape.Box, new Vector3(0.74f, 0.012f, 0.07f), new Vector3(0, 0.03f, 0), Palette.Metal);
            slat.CastShadow = false;
            belt.slats.Add(slat.Transform);
        }
        belt.SetOffset(Vector2.Zero);
        return belt;
    }
}
