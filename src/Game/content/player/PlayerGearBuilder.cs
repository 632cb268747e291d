/*
 * Hangs the player's switchable gear on his figure and hands each piece to PlayerMoveBehaviour.
 * Build fetches three figure parts, adds the medic and soldier sets to them, then puts the health
 * bar and need signs on an upright holder over his head and the healing effect on his body. Every
 * piece starts switched off, and its reference is stored in a field of the move script, so a new
 * piece needs both steps. Cross and Part are the helpers that make the coloured shapes.
 */
using System.Numerics;
using Engine;

/// <summary>The player's occupation gear (medic cap and vest with red crosses; soldier helmet, armour and rifle), his health bar, need markers and healing glow.</summary>
public static class PlayerGearBuilder
{
    public const string OverheadName = "Overhead";
    public const string HpBarName = "HpBar";
    public const string MuzzleName = "Muzzle";
    public const string TreatmentName = "TreatmentEffect";

    /// <summary>Height of the bar and the markers over his feet.</summary>
    public const float BarHeight = 2.5f, MarkerHeight = 3.25f;
    public const float BarWidth = 1.3f;
    /// <summary>The tilt that turns a flat plate to the base's high camera (as the soldiers' signs are tilted).</summary>
    private static readonly Quaternion TowardsCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.27f);
    /// <summary>
    /// A quarter turn about x takes y to z and z to −y. On the rifle it points the muzzle end down
    /// the hand's −y; on the barrel it lays the upright cylinder along the rifle's z.
    /// </summary>
    private static readonly Quaternion AlongTheArm = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static readonly Color SoldierHelmet = Palette.FriendlyHelmet;
    public static readonly Color SoldierArmour = ArmyLooks.Armour;
    public static readonly Color BarBack = new(0.1f, 0.1f, 0.1f, 0.85f);
    public static readonly Color BarFull = Color.FromHex("#5CC84D");
    public static readonly Color BarLow = Color.FromHex("#E2402E");

    public static void Build(PlayerMoveBehaviour move, Figure figure)
    {
        // The figure must have all three parts, since the ! checks nothing at run time.
        // PlayerTemplate calls this while the player is still inactive, so no script here runs
        // half wired.
        var head = figure.Part("Helmet")!;
        var torso = figure.Part("Torso")!;
        var hand = figure.Part("Item")!;

        // The medic: a white cap and a white vest, a red cross on the cap's front and on the vest's front and back.
        var medicCap = SceneObject.CreateChild("MedicHelmet", head);
        // The figure's own cap stays in place underneath, so this one is made wider: 0.47 against
        // the 0.42 PlayerTemplate gives that cap. The soldier's shell is 0.5 for the same fit.
        Part(medicCap.Transform, "Cap", PrimitiveShape.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.47f, 0.24f, 0.49f), Palette.MedicalWhite);
        Cross(medicCap.Transform, new Vector3(0, 0.04f, 0.24f), 0.16f, Quaternion.Identity);
        medicCap.SetActive(false);
        move.medicHelmet = medicCap.Transform;

        var medicVest = SceneObject.CreateChild("MedicArmour", torso);
        Part(medicVest.Transform, "Vest", PrimitiveShape.Box, new Vector3(0, 0.27f, 0), new Vector3(0.56f, 0.46f, 0.36f), Palette.MedicalWhite);
        // The vest's faces are at z ±0.18. A cross 0.02 deep centred at 0.185 reaches 0.195, so it
        // stands 0.015 proud; the back one needs no turn, as a cross looks the same from behind.
        Cross(medicVest.Transform, new Vector3(0, 0.3f, 0.185f), 0.24f, Quaternion.Identity);
        Cross(medicVest.Transform, new Vector3(0, 0.3f, -0.185f), 0.24f, Quaternion.Identity);
        Part(medicVest.Transform, "BandL", PrimitiveShape.Box, new Vector3(-0.33f, 0.36f, 0), new Vector3(0.17f, 0.1f, 0.17f), Palette.MedicalRed);
        Part(medicVest.Transform, "BandR", PrimitiveShape.Box, new Vector3(0.33f, 0.36f, 0), new Vector3(0.17f, 0.1f, 0.17f), Palette.MedicalWhite);
        medicVest.SetActive(false);
        move.medicArrmour = medicVest.Transform;

        // The soldier: a steel helmet with a brim, a plated vest with pouches, and a rifle in his hand.
        var helmet = SceneObject.CreateChild("SoldierHelmet", head);
        Part(helmet.Transform, "Shell", PrimitiveShape.Sphere, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.28f, 0.52f), SoldierHelmet);
        Part(helmet.Transform, "Brim", PrimitiveShape.Cylinder, new Vector3(0, -0.06f, 0), new Vector3(0.58f, 0.04f, 0.6f), SoldierHelmet);
        helmet.SetActive(false);
        move.soldierHelmet = helmet.Transform;

        var armour = SceneObject.CreateChild("SoldierArmour", torso);
        Part(armour.Transform, "Vest", PrimitiveShape.Box, new Vector3(0, 0.27f, 0), new Vector3(0.57f, 0.44f, 0.37f), SoldierArmour);
        // Pouches at x −0.15, 0 and 0.15, each 0.11 wide, leave gaps of 0.04. They reach z 0.23,
        // past the vest's front at 0.185.
        for (int i = -1; i <= 1; i++)
            Part(armour.Transform, "Pouch", PrimitiveShape.Box, new Vector3(i * 0.15f, 0.14f, 0.2f), new Vector3(0.11f, 0.12f, 0.06f), ArmyLooks.FriendlyTrousers);
        armour.SetActive(false);
        move.soldierArrmour = armour.Transform;

        var weapon = SceneObject.CreateChild("SoldierWeapon", hand);
        var rifle = SceneObject.CreateChild("Rifle", weapon.Transform);
        rifle.Transform.LocalRotation = AlongTheArm;
        Part(rifle.Transform, "Stock", PrimitiveShape.Box, new Vector3(0, -0.05f, -0.3f), new Vector3(0.07f, 0.12f, 0.26f), ArmyLooks.RifleWood);
        Part(rifle.Transform, "Body", PrimitiveShape.Box, new Vector3(0, 0, 0.02f), new Vector3(0.07f, 0.09f, 0.42f), ArmyLooks.Rifle);
        Part(rifle.Transform, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.4f), new Vector3(0.035f, 0.4f, 0.035f), ArmyLooks.Rifle, AlongTheArm);
        Part(rifle.Transform, "Magazine", PrimitiveShape.Box, new Vector3(0, -0.1f, 0.05f), new Vector3(0.05f, 0.14f, 0.07f), ArmyLooks.Rifle);
        var muzzle = SceneObject.CreateChild(MuzzleName, rifle.Transform);
        // The barrel is 0.4 long about z 0.4, so it ends at 0.6; the flash starts 0.02 beyond it.
        muzzle.Transform.LocalPosition = new Vector3(0, 0.02f, 0.62f);
        var flash = muzzle.AddComponent<ParticleEffect>();
        flash.Template = "MuzzleFlash";
        // Otherwise switching the weapon on would itself set off a flash.
        flash.PlayOnEnable = false;
        weapon.SetActive(false);
        move.soldierWeapon = weapon.Transform;
        move.soldierWeaponAttackEffect = muzzle.Transform;

        // Over his head, level whichever way he faces: the health bar (shown while armed) and the two need markers.
        var overhead = SceneObject.CreateChild(OverheadName, move.Transform);
        overhead.AddComponent<HeldUpright>();
        var bar = SceneObject.CreateChild(HpBarName, overhead.Transform);
        bar.Transform.LocalPosition = new Vector3(0, BarHeight, 0);
        // −0.27π is about −49°, which leans the plate's upper face towards −z.
        bar.Transform.LocalRotation = TowardsCamera;
        Part(bar.Transform, "Back", PrimitiveShape.Box, Vector3.Zero, new Vector3(BarWidth + 0.12f, 0.04f, 0.3f), BarBack).CastShadow = false;
        // Back and fill are both 0.04 thick, so raising the fill by 0.03 puts its top at 0.05,
        // above the back's 0.02. The back is 0.12 wider and shows as a 0.06 rim at each end.
        var fill = Part(bar.Transform, "Fill", PrimitiveShape.Box, new Vector3(0, 0.03f, 0), new Vector3(BarWidth, 0.04f, 0.2f), BarFull);
        fill.CastShadow = false;
        var hp = bar.AddComponent<PlayerHp>();
        hp.hpRenderer = fill;
        // Width and colour repeat what the fill was built with, so the script's idea of a full bar
        // matches the one drawn. Change them together.
        hp.fullWidth = BarWidth;
        hp.fullColor = BarFull;
        hp.lowColor = BarLow;
        bar.SetActive(false);
        move.hp = hp;

        var markers = SceneObject.CreateChild("Markers", overhead.Transform);
        // This is 0.75 above the health bar, so a need sign and the bar can show together. Both
        // signs hang from this one point.
        markers.Transform.LocalPosition = new Vector3(0, MarkerHeight, 0);
        var food = NeedSignBuilder.Build(markers.Transform, "NeedFood", NeedSignBuilder.Icon.Hamburger);
        food.SetActive(false);
        move.needFood = food.Transform;
        var bullet = NeedSignBuilder.Build(markers.Transform, "NeedBullet", NeedSignBuilder.Icon.RifleBullet);
        bullet.SetActive(false);
        move.needBullet = bullet.Transform;

        var treatment = SceneObject.CreateChild(TreatmentName, move.Transform);
        treatment.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        treatment.AddComponent<ParticleEffect>().Template = "HealLoop";
        treatment.SetActive(false);
        // Unlike the gear, this field takes the scene object itself and not its transform.
        move.treatmentEffect = treatment;
    }

    /// <summary>
    /// Makes a cross from two boxes sharing one centre, each 0.32 of the size across: a size of
    /// 0.24 gives arms about 0.077 wide. Their front faces lie in one plane, which does not show
    /// because both have the same colour.
    /// </summary>
    private static void Cross(Transform parent, Vector3 at, float size, Quaternion turn)
    {
        var cross = SceneObject.CreateChild("Cross", parent);
        cross.Transform.LocalPosition = at;
        cross.Transform.LocalRotation = turn;
        Part(cross.Transform, "Upright", PrimitiveShape.Box, Vector3.Zero, new Vector3(size * 0.32f, size, 0.02f), Palette.MedicalRed);
        Part(cross.Transform, "Bar", PrimitiveShape.Box, Vector3.Zero, new Vector3(size, size * 0.32f, 0.02f), Palette.MedicalRed);
    }

    /// <summary>
    /// Adds one coloured shape centred on a point in the parent's frame and returns its renderer,
    /// so the caller can go on to change it, as the bar does with its shadows.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Quaternion? turn = null)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = at;
        var m = o.AddComponent<MeshRenderer>();
        m.Shape = shape;
        m.Size = size;
        m.Color = color;
        // The turn goes on the renderer and not on the object's transform, so only the drawn shape
        // is turned. Without one, the renderer keeps its default rotation.
        if (turn is { } t) m.LocalRotation = t;
        return m;
    }
}
