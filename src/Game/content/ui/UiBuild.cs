/*
 * Creates interface nodes in code for the panel builders. Rect makes every node and sets its
 * placement, with Fill and Centred as its two common cases; Image, Label and Button then add
 * components to a node that already exists. Each helper returns what it made, so a caller can nest
 * children under it or set further properties such as Icon, Sprite or Wrap.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Small helpers for building interface trees: placed rectangles, images and labels.</summary>
public static class UiBuild
{
    /// <summary>
    /// In fractions of a rectangle, where (0, 0) and (1, 1) are opposite corners; serves as both
    /// anchor and pivot.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The name of the last node of a path ("Window/QuitButton" gives "QuitButton"): panels find their nodes by the paths they are built from.</summary>
    public static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// The size is what the anchors span plus sizeDelta. With equal anchors the span is zero and
    /// sizeDelta is the size itself; with anchors at 0 and 1 a zero sizeDelta gives exactly the
    /// parent's size.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var o = SceneObject.CreateChild(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>A centre-anchored rectangle.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, Centre, Centre, Centre, position, size);

    /// <summary>
    /// Images take the pointer by default. Pass false for decoration lying on a button, or it
    /// catches the presses meant for the button.
    /// </summary>
    public static UiImage Image(RectTransform rect, UiShape shape, Color color, float cornerRadius = 0, bool raycastTarget = true)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Shape = shape;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static UiText Label(RectTransform rect, string text, float fontSize, TextAlign alignment, Color color, Color outline, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        label.OutlineColor = outline;
        label.Bold = bold;
        // Captions lie over their buttons, so they let the pointer through to the image below.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static UiButton Button(RectTransform rect, Color color, string caption, float fontSize, float cornerRadius)
    {
        // This image is both the look of the button and the area that takes the press, so it keeps
        // the default raycastTarget.
        var image = Image(rect, UiShape.Rounded, color, cornerRadius);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        var text = Fill("Text", rect.Transform);
        Label(text, caption, fontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        return button;
    }
}
