using Engine.UI;

/// <summary>Image helpers.</summary>
public static class SpriteExtend
{
    /// <summary>Clears the image's sprite and sets the new one, so the image takes the sprite's look afresh.</summary>
    public static void SetSprite(this UiImage image, UiSprite? sprite)
    {
        image.Sprite = null;
        image.Sprite = sprite;
    }
}
