/*
 * Builds a sign as a small tree: a root under the given parent, a tilted plate below it, and the
 * icon's primitive shapes on that plate. SoldierTemplates calls this while assembling a soldier,
 * hanging three signs under a raised holder and the help sign directly under the root. Icon parts
 * use the plate's local space, where +Y points out of the disc and +Z runs up its face. The sign
 * comes back hidden, so its holder must activate it to show it.
 */
using System.Numerics;
using Engine;

/// <summary>Builds the signs over a soldier's head: a large white disc with a red rim carrying the wanted thing, big enough to read in a small window.</summary>
public static class NeedSignBuilder
{
    public enum Icon { Hamburger, Meat, RifleBullet, Shell, Help }

    /// <summary>
    /// Scales only the rim and face; icon sizes are fixed. The meat's bone reaches x = 0.38 + 0.13
    /// = 0.51, inside the rim's radius of 0.575, so a smaller plate would let it overhang.
    /// </summary>
    public const float PlateDiameter = 1.15f;

    public static SceneObject Build(Transform parent, string name, Icon icon)
    {
        var sign = SceneObject.CreateChild(name, parent);
        // A tilted plate: from the base's high camera (about 42° down) it faces the viewer.
        var plate = SceneObject.CreateChild("Plate", sign.Transform);
        // -0.27π is about -48.6°, which leans the disc's normal towards -Z at some 41° above the
        // horizontal.
        plate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.27f);
        ChildShape.Add(plate.Transform, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(PlateDiameter, 0.06f, PlateDiameter), ArmyLooks.SignRim);
        // Raised 0.02 at equal thickness so the face shows above the rim, whose visible ring is
        // (1.15 - 0.966) / 2 = 0.092 wide.
        ChildShape.Add(plate.Transform, "Face", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(PlateDiameter * 0.84f, 0.06f, PlateDiameter * 0.84f), ArmyLooks.SignPlate);
        var t = plate.Transform;
        switch (icon)
        {
            case Icon.Hamburger:
                ChildShape.Add(t, "Bun", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.55f, 0.1f, 0.55f), Palette.Bun);
                ChildShape.Add(t, "Patty", PrimitiveShape.Cylinder, new Vector3(0, 0.18f, 0), new Vector3(0.6f, 0.08f, 0.6f), Palette.Patty);
                ChildShape.Add(t, "Lettuce", PrimitiveShape.Cylinder, new Vector3(0, 0.23f, 0), new Vector3(0.62f, 0.03f, 0.62f), Palette.Lettuce);
                ChildShape.Add(t, "Top", PrimitiveShape.Sphere, new Vector3(0, 0.28f, 0), new Vector3(0.56f, 0.26f, 0.56f), Palette.Bun);
                break;
            case Icon.Meat:
                ChildShape.Add(t, "Slab", PrimitiveShape.Box, new Vector3(0, 0.14f, 0), new Vector3(0.62f, 0.2f, 0.44f), Palette.Meat);
                ChildShape.Add(t, "Fat", PrimitiveShape.Box, new Vector3(0, 0.2f, 0), new Vector3(0.64f, 0.06f, 0.1f), Palette.MeatFat);
                ChildShape.Add(t, "Bone", PrimitiveShape.Cylinder, new Vector3(0.38f, 0.14f, 0), new Vector3(0.1f, 0.26f, 0.1f), Palette.MeatFat, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
                break;
            case Icon.RifleBullet:
                for (int i = -1; i <= 1; i++)
                {
                    // The quarter turn about X lays the case along +Z. It ends at -0.06 + 0.17 =
                    // 0.11, where the tip begins (0.2 - 0.09).
                    ChildShape.Add(t, "Case", PrimitiveShape.Cylinder, new Vector3(i * 0.18f, 0.1f, -0.06f), new Vector3(0.13f, 0.34f, 0.13f), Palette.Brass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                    ChildShape.Add(t, "Tip", PrimitiveShape.Cone, new Vector3(i * 0.18f, 0.1f, 0.2f), new Vector3(0.13f, 0.18f, 0.13f), Palette.Patty, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                }
                break;
            case Icon.Shell:
                ChildShape.Add(t, "Case", PrimitiveShape.Cylinder, new Vector3(0, 0.14f, -0.1f), new Vector3(0.26f, 0.46f, 0.26f), Palette.Brass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                ChildShape.Add(t, "Tip", PrimitiveShape.Cone, new Vector3(0, 0.14f, 0.25f), new Vector3(0.26f, 0.26f, 0.26f), Palette.ShellTip, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                break;
            // Help lands here, as would a value outside the enum.
            default:
                ChildShape.Add(t, "CrossA", PrimitiveShape.Box, new Vector3(0, 0.08f, 0), new Vector3(0.6f, 0.08f, 0.18f), ArmyLooks.HelpCross);
                ChildShape.Add(t, "CrossB", PrimitiveShape.Box, new Vector3(0, 0.08f, 0), new Vector3(0.18f, 0.08f, 0.6f), ArmyLooks.HelpCross);
                break;
        }
        // Runs after the switch so that icon parts are included; inactive ones count because the
        // parent may belong to an inactive template.
        foreach (var r in sign.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadow = false;
        sign.SetActive(false);
        return sign;
    }
}
