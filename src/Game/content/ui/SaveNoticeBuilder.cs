/*
 * Builds the save notice as two levels: an active root that carries the SaveNotice component, and
 * a plate with the text that starts hidden. Build hands the component its plate, its text and its
 * display time directly, so nothing is looked up by path.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The save notice: a small warm plate under the money display, hidden until saving fails.</summary>
public static class SaveNoticeBuilder
{
    private static readonly Vector2 TopOffset = new(0, -150);
    private static readonly Vector2 Size = new(660, 96);
    private const float Radius = 24, FontSize = 28, Padding = 22;
    private static readonly Color Plate = new(0.48f, 0.16f, 0.12f, 0.9f);
    private const float ShowSeconds = 8f;

    public static SaveNotice Build(Transform parent)
    {
        // Anchors and pivot share the parent's top centre, so the notice's upper edge hangs 150
        // units down, 22 below the money display (36 + 92 = 128).
        var top = new Vector2(0.5f, 1f);
        var root = UiBuild.Rect(nameof(SaveNotice), parent, top, top, top, TopOffset, Size);
        var plate = UiBuild.Fill("SaveNoticePlate", root.Transform);
        UiBuild.Image(plate, UiShape.Rounded, Plate, Radius, raycastTarget: false);
        var textRect = UiBuild.Fill("SaveNoticeText", plate.Transform);
        textRect.OffsetMin = new Vector2(Padding, 0);
        textRect.OffsetMax = new Vector2(-Padding, 0);
        var text = UiBuild.Label(textRect, "", FontSize, TextAlign.MiddleCenter, UiPalette.Text, UiPalette.TextOutline);
        text.Wrap = true;
        // Only the plate is hidden; the root with the component stays active.
        plate.SceneObject.SetActive(false);

        var notice = root.SceneObject.AddComponent<SaveNotice>();
        notice.plate = plate.SceneObject;
        notice.text = text;
        notice.showSeconds = ShowSeconds;
        return notice;
    }
}
