using System.Numerics;

namespace Engine.Navigation;

/// <summary>How a navigation graph is made from a scene: the ground rectangle, the grid, the figure and what counts as an obstacle.</summary>
public sealed class NavBuildSettings
{
    /// <summary>World X and Z of the walkable ground's lower corner.</summary>
    public Vector2 Min { get; init; } = new(-10, -10);
    /// <summary>World X and Z of the walkable ground's upper corner.</summary>
    public Vector2 Max { get; init; } = new(10, 10);
    public float GroundHeight { get; init; }
    /// <summary>Side of a cell; a quarter unit follows table edges and doorways closely enough for figures of about 0.4.</summary>
    public float CellSize { get; init; } = 0.25f;
    /// <summary>The figure radius: obstacles and the ground's edge are kept this far from a figure's centre.</summary>
    public float AgentRadius { get; init; } = 0.4f;
    /// <summary>Anything whose top is at most this high above the ground is walked over (pads, mats, paths).</summary>
    public float StepHeight { get; init; } = 0.3f;
    /// <summary>Anything whose bottom is at least this high above the ground is walked under (roofs, signs, lamps).</summary>
    public float AgentHeight { get; init; } = 1.8f;
    /// <summary>Also count objects that are inactive now (stations that appear during play keep their place free).</summary>
    public bool IncludeInactive { get; init; } = true;
    /// <summary>Shapes drawn by mesh renderers count as obstacles, besides solid colliders and obstacle markers.</summary>
    public bool RenderersAreObstacles { get; init; } = true;
    /// <summary>Names or paths of the root objects to scan; empty scans every root of the active scene.</summary>
    public IReadOnlyList<string> Roots { get; init; } = Array.Empty<string>();
    /// <summary>Objects (with everything below them) the build leaves out, such as holders of carried items; null leaves none out.</summary>
    public Func<SceneObject, bool>? Skip { get; init; }

    public int Width => Math.Max(1, (int)MathF.Ceiling((Max.X - Min.X) / CellSize - 1e-4f));
    public int Depth => Math.Max(1, (int)MathF.Ceiling((Max.Y - Min.Y) / CellSize - 1e-4f));
}
