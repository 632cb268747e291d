using System.Numerics;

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

        if (sprite is { Parts.Length: > 0 })
        {
            PaintParts(into, item, screenHeight, sprite.Parts, color with { A = alpha });
            return;
        }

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

    // A composed sprite: each part placed inside the image's rectangle; fills do not apply to it.
    private static void PaintParts(DrawList2D into, in UiDrawItem item, float screenHeight, UiSpritePart[] parts, Color tint)
    {
        var r = item.Rect;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var size = new Vector2(part.Size.X * r.Width, part.Size.Y * r.Height);
            if (size.X <= 0 || size.Y <= 0) continue;
            var centre = r.PointAt(part.Centre);
            var local = new UiRect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
            var kind = part.Shape switch
            {
                UiShape.Circle => Draw2DKind.Ellipse,
                UiShape.Icon => Draw2DKind.Icon,
                UiShape.Frame => Draw2DKind.RectOutline,
                _ => Draw2DKind.Rect,
            };
            ref var c = ref into.Add(kind);
            float scale = UiPlacement.Place(ref c, item.World, local, screenHeight);
            c.Rotation -= part.Rotation;
            c.Color = UiColor.Multiply(part.Color, tint);
            float shorter = MathF.Min(size.X, size.Y) * scale;
            if (part.Shape == UiShape.Rounded) c.CornerRadius = part.Roundness * shorter;
            if (part.Shape == UiShape.Icon) c.Icon = part.Icon;
            if (part.Shape == UiShape.Frame) c.Thickness = MathF.Max(1f, part.Thickness * shorter);
            c.FillAmount = 1f;
        }
    }
}
