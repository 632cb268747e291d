namespace Engine.UI;

/// <summary>The procedural shapes an image can be.</summary>
public enum UiShape
{
    Rect,
    /// <summary>A rectangle with rounded corners (<see cref="UiImage.CornerRadius"/>).</summary>
    Rounded,
    /// <summary>A circle (an ellipse when the rectangle is not square).</summary>
    Circle,
    /// <summary>A named procedural icon fitted to the rectangle (<see cref="UiImage.Icon"/>).</summary>
    Icon,
    /// <summary>A rectangle outline (<see cref="UiImage.Thickness"/>).</summary>
    Frame,
}
