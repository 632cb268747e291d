using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>The crowd yard's values: its size, the obstacles, the camera, how many figures and how they move.</summary>
public static class CrowdLayout
{
    public const int FigureCount = 220;
    /// <summary>Half the yard's width (x) and depth (z); figures keep inside, a fence and grass frame it.</summary>
    public static readonly Vector2 HalfYard = new(14f, 20f);

    public static readonly Vector3 CameraPosition = new(0f, 31f, -33.5f);
    public const float CameraPitch = 50f;
    public const float CameraFieldOfView = 46f;

    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 3.6f;
    public const float Acceleration = 6f;
    public const float TurnDegreesPerSecond = 540f;
    /// <summary>Distance kept between figures' centres and from an obstacle's edge.</summary>
    public const float Spacing = 0.75f;
    public const float Clearance = 0.45f;
    public const float RunShare = 0.35f;
    public const float CrateShare = 0.15f;
    public const float UnarmedShare = 0.1f;
    public static readonly Vector2 IdleSeconds = new(1f, 4f);
    /// <summary>How often someone falls, and how long they stay down.</summary>
    public const float FallInterval = 0.45f;
    public static readonly Vector2 DownSeconds = new(2.5f, 4.5f);
    /// <summary>How long getting up blends from the ragdoll's pose back to the animated one.</summary>
    public const float RiseSeconds = 0.7f;
    /// <summary>Where a rifle's muzzle is in front of a figure firing it (figure space).</summary>
    public static readonly Vector3 MuzzleOffset = new(0.3f, 1.25f, 0.9f);
    /// <summary>Particle effects: a cloud where someone lands, a puff where he gets up, a muzzle flash and the shot's hit.</summary>
    public const string FallEffect = "LandingDust";
    public const string RiseEffect = "Dust";
    public const string FlashEffect = "MuzzleFlash";
    public const string HitEffect = "BulletHit";
    /// <summary>The camera stands far back from the yard: effects are drawn larger to read at that distance.</summary>
    public const float EffectScale = 1.6f;
    /// <summary>The navigation grid's cell and the figures' radius on it.</summary>
    public const float NavCell = 0.25f;
    public const float AgentRadius = 0.32f;
    /// <summary>How often an idle rifleman fires.</summary>
    public const float ShotInterval = 0.2f;

    /// <summary>What an obstacle looks like.</summary>
    public enum Look { Crates, Sandbags, Tent, Barrels, Truck, Tower }

    /// <summary>An obstacle: its centre and half size on the ground, its height, its look and its turn about y (0 or 90).</summary>
    public readonly record struct Obstacle(Vector2 Centre, Vector2 Half, float Height, Look Look, bool Turned = false);

    public static readonly Obstacle[] Obstacles =
    [
        new(new Vector2(-8f, 12f), new Vector2(2.4f, 1.8f), 2.2f, Look.Tent),
        new(new Vector2(7.5f, 13f), new Vector2(2.6f, 1.2f), 2.0f, Look.Truck),
        new(new Vector2(0f, 7f), new Vector2(3.5f, 0.4f), 0.8f, Look.Sandbags),
        new(new Vector2(-9f, 2f), new Vector2(0.9f, 0.9f), 1.6f, Look.Crates),
        new(new Vector2(9f, 0f), new Vector2(0.9f, 0.7f), 1.1f, Look.Barrels),
        new(new Vector2(-2.5f, -3f), new Vector2(0.4f, 2.6f), 0.8f, Look.Sandbags, Turned: true),
        new(new Vector2(4f, -6f), new Vector2(0.9f, 0.9f), 1.6f, Look.Crates),
        new(new Vector2(-8.5f, -9.5f), new Vector2(0.9f, 0.7f), 1.1f, Look.Barrels),
        new(new Vector2(6.5f, -14f), new Vector2(3f, 0.4f), 0.8f, Look.Sandbags),
        new(new Vector2(-6f, -16f), new Vector2(1.1f, 1.1f), 3.6f, Look.Tower),
        new(new Vector2(11f, 7f), new Vector2(0.9f, 0.9f), 1.6f, Look.Crates),
    ];

    public static readonly Color Sand = Color.FromHex("#C9B07E");
    public static readonly Color SandDark = Color.FromHex("#B39A6A");
    public static readonly Color Crate = Color.FromHex("#A07A4A");
    public static readonly Color TentCanvas = Palette.Canvas;
    public static readonly Color Truck = Color.FromHex("#56603C");
}
