/*
 * Builds one template object per item kind from primitive meshes. Build picks the kind's size and
 * shapes, then runs the same closing steps for every kind: stack height, kinematic body and a
 * switched-off box collider. Part puts each static shape on the root as a renderer of its own,
 * while Cartridges gives the rifle ammunition child objects that can move separately. Shapes are
 * placed upward from the root's origin, so an item's origin lies at its base.
 */
using System.Numerics;
using Engine;

/// <summary>The item templates: each kind has its own shape and colour so a stack reads at a glance, with its height and collider.</summary>
public static class ItemTemplates
{
    /// <summary>The kinds that exist as items (counters are counts only and have no template).</summary>
    public static readonly StackObjectType[] ItemKinds =
    {
        StackObjectType.Money, StackObjectType.Hamburger, StackObjectType.RifleBullet, StackObjectType.ArtilleryBullet,
        StackObjectType.Meat, StackObjectType.RifleBullet2, StackObjectType.ArtilleryBullet2, StackObjectType.MedicalKit, StackObjectType.Oil,
    };

    public static StackObjectBehaviour Build(StackObjectType kind)
    {
        var root = SceneObject.CreateTemplate(StackObjectTypes.NameOf(kind));
        var item = root.AddComponent<StackObjectBehaviour>();
        item.type = kind;
        // Each case must set this, as the height and the collider after the switch are taken from
        // it; shapes that stick out beyond it count for neither.
        Vector3 size;
        switch (kind)
        {
            case StackObjectType.Money:
                size = new Vector3(0.55f, 0.14f, 0.32f);
                Part(root, PrimitiveShape.Box, size, size.Y / 2, Palette.MoneyGreen);
                // The band is 0.01 higher and deeper than the notes, so its faces stand 0.005
                // proud instead of flickering in the same plane.
                Part(root, PrimitiveShape.Box, new Vector3(0.12f, 0.15f, 0.33f), size.Y / 2, Palette.MoneyBand);
                break;
            case StackObjectType.Meat:
                size = new Vector3(0.6f, 0.22f, 0.42f);
                Part(root, PrimitiveShape.Box, size, size.Y / 2, Palette.Meat);
                Part(root, PrimitiveShape.Box, new Vector3(0.62f, 0.06f, 0.1f), size.Y * 0.75f, Palette.MeatFat);
                // Laid along X, the bone runs from 0.24 to 0.48 and shows 0.18 beyond the meat's
                // end at 0.3.
                Part(root, PrimitiveShape.Cylinder, new Vector3(0.09f, 0.24f, 0.09f), size.Y / 2, Palette.MeatFat, new Vector3(0.36f, 0, 0), Rot(0, 0, 90));
                break;
            case StackObjectType.Hamburger:
                size = new Vector3(0.5f, 0.34f, 0.5f);
                Part(root, PrimitiveShape.Cylinder, new Vector3(0.5f, 0.09f, 0.5f), 0.045f, Palette.Bun);
                Part(root, PrimitiveShape.Cylinder, new Vector3(0.54f, 0.07f, 0.54f), 0.125f, Palette.Patty);
                Part(root, PrimitiveShape.Cylinder, new Vector3(0.56f, 0.025f, 0.56f), 0.17f, Palette.Lettuce);
                // The dome spans 0.07 to 0.33: its lower part is hidden in the wider patty, and
                // its top stays just under the height of 0.34.
                Part(root, PrimitiveShape.Sphere, new Vector3(0.5f, 0.26f, 0.5f), 0.2f, Palette.Bun);
                break;
            case StackObjectType.RifleBullet:
            case StackObjectType.RifleBullet2:
                size = new Vector3(0.58f, 0.3f, 0.36f);
                // The two rifle kinds differ in this colour alone.
                var olive = kind == StackObjectType.RifleBullet ? Palette.AmmoOlive : Palette.AmmoOliveDark;
                Part(root, PrimitiveShape.Box, size, size.Y / 2, olive);
                Part(root, PrimitiveShape.Box, new Vector3(0.59f, 0.05f, 0.37f), size.Y * 0.7f, Palette.AmmoStripe);
                Part(root, PrimitiveShape.Box, new Vector3(0.2f, 0.05f, 0.06f), size.Y + 0.02f, Palette.MetalDark);
                Cartridges(root, size);
                break;
            case StackObjectType.ArtilleryBullet:
            case StackObjectType.ArtilleryBullet2:
                size = new Vector3(0.7f, 0.24f, 0.24f);
                // A shell lying on its side: brass case with a cone tip pointing along +X.
                Part(root, PrimitiveShape.Cylinder, new Vector3(0.22f, 0.46f, 0.22f), 0.12f, Palette.Brass, new Vector3(-0.1f, 0, 0), Rot(0, 0, 90));
                // Case and tip meet at x = 0.13 (−0.1 + 0.23 and 0.24 − 0.11); together they run
                // from −0.33 to 0.35, inside the 0.7 length.
                Part(root, PrimitiveShape.Cone, new Vector3(0.22f, 0.22f, 0.22f), 0.12f,
                    kind == StackObjectType.ArtilleryBullet ? Palette.ShellTip : Palette.ShellTipRed, new Vector3(0.24f, 0, 0), Rot(0, 0, -90));
                break;
            case StackObjectType.MedicalKit:
                size = new Vector3(0.5f, 0.28f, 0.36f);
                Part(root, PrimitiveShape.Box, size, size.Y / 2, Palette.MedicalWhite);
                Part(root, PrimitiveShape.Box, new Vector3(0.26f, 0.02f, 0.08f), size.Y + 0.005f, Palette.MedicalRed);
                Part(root, PrimitiveShape.Box, new Vector3(0.08f, 0.02f, 0.26f), size.Y + 0.005f, Palette.MedicalRed);
                break;
            // Also catches any kind without a case above, so a new kind looks like an oil drum
            // until it gets its own.
            default: // Oil
                size = new Vector3(0.42f, 0.55f, 0.42f);
                Part(root, PrimitiveShape.Cylinder, size, size.Y / 2, Palette.OilDrum);
                Part(root, PrimitiveShape.Cylinder, new Vector3(0.44f, 0.07f, 0.44f), size.Y * 0.62f, Palette.OilBand);
                break;
        }
        item.height = size.Y;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        item.rigidBody = body;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        // Raised by half its height so the box stands on the origin, as the shapes do.
        box.Center = new Vector3(0, size.Y / 2, 0);
        // With the kinematic body, this leaves a new item unmoved by physics and touching nothing
        // until other code switches it on.
        box.Enabled = false;
        item.collider = box;
        return item;
    }

    private static Quaternion Rot(float x, float y, float z) => MathUtil.Euler(x, y, z);

    // A row of rounds peeking out of the box's lid; they hop into whoever loads from it.
    private static void Cartridges(SceneObject root, Vector3 box)
    {
        var rounds = root.AddComponent<Bullets>();
        const int count = 5;
        for (int i = 0; i < count; i++)
        {
            var round = SceneObject.CreateChild("Cartridge" + i, root.Transform);
            // Centred on the lid: five rounds give x = −0.16, −0.08, 0, 0.08, 0.16. The base sits
            // 0.04 below the lid, so 0.09 of each 0.13 round shows.
            round.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * 0.08f, box.Y - 0.04f, -0.08f);
            var r = round.AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.Cylinder;
            r.Size = new Vector3(0.045f, 0.13f, 0.045f);
            // Half the round's length, which puts the child's origin at the round's base.
            r.Offset = new Vector3(0, 0.065f, 0);
            r.Color = Palette.Brass;
            rounds.bullet.Add(round.Transform);
        }
    }

    private static void Part(SceneObject root, PrimitiveShape shape, Vector3 size, float centreY, Color color, Vector3 offset = default, Quaternion? rotation = null)
    {
        var r = root.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Offset = offset + new Vector3(0, centreY, 0);
        // The parameter is nullable because a default Quaternion is all zeros, not the identity.
        r.LocalRotation = rotation ?? Quaternion.Identity;
        r.Color = color;
    }
}
