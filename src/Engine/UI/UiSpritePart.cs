using System.Numerics;

namespace Engine.UI;

/// <summary>One shape of a sprite drawn from parts: where it sits in the image (0–1 of its width and height, +Y up), its turn, shape and colour.</summary>
public readonly record struct UiSpritePart(Vector2 Centre, Vector2 Size, Color Color, UiShape Shape = UiShape.Rect)
{
    /// <summary>Degrees counter-clockwise about the part's centre.</summary>
    public float Rotation { get; init; }
    /// <summary>Corner radius as a share (0–0.5) of the part's shorter side, for <see cref="UiShape.Rounded"/>.</summary>
    public float Roundness { get; init; }
    /// <summary>Icon name for <see cref="UiShape.Icon"/>.</summary>
    public string? Icon { get; init; }
    /// <summary>Line width as a share of the part's shorter side, for <see cref="UiShape.Frame"/>.</summary>
    public float Thickness { get; init; } = 0.1f;
}
