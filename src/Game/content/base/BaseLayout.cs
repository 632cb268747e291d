using System.Numerics;

/// <summary>Where everything stands on the base: one place for every position, so the walking loop can be tuned here.</summary>
public static class BaseLayout
{
    public static readonly Vector3 PlayerStart = new(0, 0, -3);
    // A portrait window is narrow: the camera stands high with a wide lens so both sides of the yard show.
    public static readonly Vector3 CameraOffset = new(0, 19f, -12f);
    public const float CameraPitch = 58f;
    public const float CameraFieldOfView = 60f;

    // Supply sources on the left, tables on the right, medicine and the camp to the north, the front beyond.
    public static readonly Vector3 AirDropFood = new(-4.5f, 0, -4);
    public static readonly Vector3 AirDropRifle = new(-4.5f, 0, 1);
    public static readonly Vector3 AirDropArtillery = new(-4.5f, 0, 6);
    public static readonly Vector3 FoodTable1 = new(4, 0, -4);
    public static readonly Vector3 FoodTable2 = new(8, 0, -4);
    public static readonly Vector3 FoodTable3 = new(8, 0, 6);
    public static readonly Vector3 RifleBulletTable1 = new(4, 0, 1);
    public static readonly Vector3 RifleBulletTable2 = new(8, 0, 1);
    public static readonly Vector3 ArtilleryBulletTable1 = new(4, 0, 6);
    public static readonly Vector3 MedicalBuild1 = new(3, 0, 11);
    public static readonly Vector3 MedicalBuild2 = new(6, 0, 11);
    /// <summary>The stretcher stand beside the sickbeds, and the medics' break points (the rescue medic waits at the fourth).</summary>
    public static readonly Vector3 StretcherStand = new(9.2f, 0, 11);
    public static readonly Vector3[] MedicPoints = { new(10.4f, 0, 14.6f), new(7.4f, 0, 14.6f), new(4.4f, 0, 14.8f), new(-5.4f, 0, 14.6f) };
    public static readonly Vector3 HamburgerMachine = new(-9.5f, 0, -4);
    public static readonly Vector3 MedicineMachine = new(-1, 0, 11);
    public static readonly Vector3 ArtilleryMachine = new(-7.5f, 0, 11);
    public static readonly Vector3 BaseCamp = new(0, 0, 16);
    public static readonly Vector3 TrashCan = new(-1.8f, 0, -7.8f);
    public static readonly Vector3 UpgradePad = new(1.4f, 0, -7.8f);
    public static readonly Vector3 FrontLine = FrontLineLayout.Centre;

    /// <summary>The part of the yard the player can walk on (inside the sandbag walls, open to the front).</summary>
    public static readonly System.Numerics.Vector2 WalkMin = new(-12.7f, -9.7f);
    public static readonly System.Numerics.Vector2 WalkMax = new(12.7f, 21.5f);

    /// <summary>
    /// North of the yard's walls he may go on up into his own trench, across its width, as far as the parapet:
    /// the enemy's side of it is no ground for a supply runner.
    /// </summary>
    public static readonly System.Numerics.Vector2 FrontWalkMin = new(-FrontLineLayout.ParapetHalfWidth + 0.45f, 12.6f);
    public static readonly System.Numerics.Vector2 FrontWalkMax = new(FrontLineLayout.ParapetHalfWidth - 0.45f,
        FrontLineLayout.PlayerParapetZ - FrontLineLayout.ParapetDepth * 0.5f - 0.45f);

    public static readonly Vector3 GroundSize = new(90, 1, 110);
    public static readonly Vector3 GroundCentre = new(0, 0, 6);

    /// <summary>Ground hidden behind something of a given height, measured north of it, as the camera looks down at its pitch.</summary>
    public static float HiddenBehind(float height) => height / MathF.Tan(CameraPitch * MathF.PI / 180f);
}
