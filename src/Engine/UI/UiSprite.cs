using System.Numerics;

namespace Engine.UI;

/// <summary>A named look an image can take (shape, icon, colour, natural size); shared by every image that shows it.</summary>
public sealed class UiSprite
{
    public string Name { get; }
    public UiShape Shape { get; init; } = UiShape.Rect;
    public string? Icon { get; init; }
    /// <summary>Size in canvas units that <see cref="UiImage.SetNativeSize"/> gives an image.</summary>
    public Vector2 NativeSize { get; init; } = new(100f, 100f);
    public float CornerRadius { get; init; }
    /// <summary>Multiplied with the image's own colour.</summary>
    public Color Color { get; init; } = Color.White;
    /// <summary>
    /// When not empty, the sprite is drawn as these shapes in order, fitted to the image's rectangle, each coloured by its own
    /// colour times the image's (so icons can be composed from plain shapes); <see cref="Shape"/> is then not drawn.
    /// </summary>
    public UiSpritePart[] Parts { get; init; } = [];

    public UiSprite(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public override string ToString() => Name;
}
