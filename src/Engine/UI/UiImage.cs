namespace Engine.UI;

/// <summary>A filled shape or icon on the interface, optionally shown partly (bar or pie fill).</summary>
public sealed class UiImage : UiGraphic
{
    public UiShape Shape = UiShape.Rect;
    /// <summary>Corner radius in canvas units for <see cref="UiShape.Rounded"/>.</summary>
    public float CornerRadius;
    /// <summary>Icon name for <see cref="UiShape.Icon"/>.</summary>
    public string? Icon;
    /// <summary>Line width in canvas units for <see cref="UiShape.Frame"/>.</summary>
    public float Thickness = 2f;
    /// <summary>When set, its shape, icon, radius and colour replace the image's own.</summary>
    public UiSprite? Sprite;
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>0–1 share shown when <see cref="FillMethod"/> is set.</summary>
    public float FillAmount = 1f;

    /// <summary>Sizes the rectangle to the sprite's natural size (nothing happens without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rt) return;
        var parent = rt.Transform.Parent is { } p ? RectTransform.RectOf(p).Size : default;
        rt.SizeDelta = Sprite.NativeSize - parent * (rt.AnchorMax - rt.AnchorMin);
    }

    internal override void Paint(DrawList2D into, in UiDrawItem item, float screenHeight)
    {
        if (UiPlacement.IsCollapsed(item.World, item.Rect)) return;
        var sprite = Sprite;
        var color = UiColor.Multiply(sprite is null ? Color : UiColor.Multiply(Color, sprite.Color), stateTint);
        float alpha = color.A * item.Alpha;
        if (alpha <= 0.001f) return;
        float fill = MathUtil.Clamp01(FillAmount);
        if (FillMethod != FillMethod.None && fill <= 0f) return;

        var shape = sprite?.Shape ?? Shape;
        var kind = shape switch
        {
            UiShape.Circle => Draw2DKind.Ellipse,
            UiShape.Icon => Draw2DKind.Icon,
            UiShape.Frame => Draw2DKind.RectOutline,
            _ => Draw2DKind.Rect,
        };
        ref var c = ref into.Add(kind);
        float scale = UiPlacement.Place(ref c, item.World, item.Rect, screenHeight);
        c.Color = color with { A = alpha };
        if (shape == UiShape.Rounded) c.CornerRadius = (sprite?.CornerRadius ?? CornerRadius) * scale;
        if (shape == UiShape.Icon) c.Icon = sprite?.Icon ?? Icon;
        if (shape == UiShape.Frame) c.Thickness = Thickness * scale;
        c.Fill = FillMethod;
        c.FillAmount = FillMethod == FillMethod.None ? 1f : fill;
    }
}
