using System.Numerics;
using Engine;

/// <summary>Where the mission truck drives and parks, where its soldiers get on and off, and the looks of the truck and its messenger.</summary>
public static class MissionLayout
{
    /// <summary>
    /// The truck's road: local z runs north along the free strip between the east tables and the wall. It parks at local
    /// z = carPosZ (the yard's east side, level with the rifle tables) and leaves southwards, over the low wall, to z = −80.
    /// </summary>
    public static readonly Vector3 RoadOrigin = new(11.0f, 0, 37.84f);
    /// <summary>Where the truck stands parked (with the variant that parks it at −37.84).</summary>
    public static readonly Vector3 ParkedCentre = RoadOrigin + new Vector3(0, 0, MissionCar.CarPosZVersion15);

    /// <summary>The tailgate, at the truck's north end: soldiers board and leave here, the messenger sets off from here.</summary>
    public static readonly Vector3 SoldierEnterLocal = new(0, 0, 3.1f);
    /// <summary>The truck's footprint (x, z) in its own frame; a boarding soldier who walks into it climbs aboard.</summary>
    public static readonly Vector2 Footprint = new(2.3f, 5.8f);
    // The soldier bar and its count hang over the cab, clear of the messenger's mark as he sets off from the tailgate.
    public static readonly Vector3 ProgressBarLocal = new(0, 3.2f, -1.3f);
    public const float ProgressBarWidth = 2.6f;
    public static readonly Vector3 CountLocal = new(0, 3.95f, -1.3f);
    public const float CountSize = 0.95f;

    public const float MessengerSpeed = 5.5f;
    /// <summary>The camera that follows the messenger on his walk: nearer than the base's view, looking the same way.</summary>
    public static readonly Vector3 MessengerCameraOffset = new(0, 12f, -7.5f);
    public const float MessengerCameraFieldOfView = 50f;
    public const float MessengerCameraFollowSpeed = 6f;
    public const float MessengerRadius = 0.38f;

    public static readonly Color Body = Color.FromHex("#5B6B3A");
    public static readonly Color BodyDark = Color.FromHex("#46532C");
    public static readonly Color Tarp = Color.FromHex("#8C8A5E");
    public static readonly Color TarpRib = Color.FromHex("#6F6D48");
    public static readonly Color Tyre = Color.FromHex("#25272A");
    public static readonly Color Hub = Color.FromHex("#8D9196");
    public static readonly Color Glass = Color.FromHex("#9FC6D6");
    public static readonly Color Lamp = Color.FromHex("#F4E7A1");
    public static readonly Color Star = Color.FromHex("#F2EAD3");

    public static readonly Color MessengerUniform = Color.FromHex("#B89C62");
    public static readonly Color MessengerTrousers = Color.FromHex("#5C5236");
    public static readonly Color MessengerCap = Color.FromHex("#3F4A2A");
    public static readonly Color Satchel = Color.FromHex("#7A5535");
    public static readonly Color Exclamation = Color.FromHex("#FFC83D");
}
