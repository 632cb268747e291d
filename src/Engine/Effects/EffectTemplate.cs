using System.Numerics;

namespace Engine;

/// <summary>How the window draws a particle.</summary>
public enum ParticleShape
{
    /// <summary>A square facing the camera.</summary>
    Square,
    /// <summary>A streak along the particle's motion (sparks, tracer flashes).</summary>
    Streak,
    /// <summary>A disc that flips about its spin, like a tossed coin.</summary>
    Coin,
}

/// <summary>An effect as data: what a burst or a running emitter gives off, and how its particles move, grow and fade.</summary>
public sealed class EffectTemplate
{
    public string Name { get; init; } = "";
    public ParticleShape Shape { get; init; } = ParticleShape.Square;
    /// <summary>Particles given off at once when the effect starts, between the two numbers.</summary>
    public int BurstMin { get; init; }
    public int BurstMax { get; init; }
    /// <summary>Particles a second while the effect runs (a trail, smoke, a flame).</summary>
    public float Rate { get; init; }
    /// <summary>How long the effect runs; 0 with a rate means until stopped.</summary>
    public float Duration { get; init; }
    public Vector2 Lifetime { get; init; } = new(0.5f, 1f);
    public Vector2 Speed { get; init; } = new(1f, 2f);
    /// <summary>Main direction of travel in the emitter's space, and the half-angle of the cone around it (180 = every way).</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;
    public float Spread { get; init; } = 30f;
    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float Radius { get; init; }
    /// <summary>Share of normal gravity (negative rises, like smoke).</summary>
    public float Gravity { get; init; }
    /// <summary>Speed lost per second, as a share.</summary>
    public float Drag { get; init; }
    /// <summary>Size at birth and at death (in units, before the emitter's scale).</summary>
    public Vector2 Size { get; init; } = new(0.2f, 0.1f);
    public Color ColorStart { get; init; } = Color.White;
    public Color ColorEnd { get; init; } = Color.White.WithAlpha(0f);
    /// <summary>Turning speed in degrees a second (coins flip, debris tumbles), picked between plus and minus this.</summary>
    public float Spin { get; init; }
    /// <summary>Whether particles land on the ground; the share of the falling speed they keep when they bounce.</summary>
    public bool Ground { get; init; }
    public float Bounce { get; init; }
    /// <summary>A streak's length per unit of speed.</summary>
    public float Stretch { get; init; } = 0.05f;

    public bool Continuous => Rate > 0f;
}
