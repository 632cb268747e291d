using System.Numerics;

namespace Engine;

/// <summary>Where a small overlay box (a developer readout) stands in the window: a bottom corner, else a step up either side, clear of given rectangles.</summary>
public static class CornerPlacement
{
    public const float Margin = 4f;
    /// <summary>The box never climbs above this share of the window's height: the HUD hangs from the top.</summary>
    public const float HighestShare = 0.4f;

    /// <summary>
    /// The spot for a box of a given size: the one it stood at last while that stays clear (so it does not jump
    /// about as the rectangles move), else the first clear one, bottom-left first; the bottom-left corner when none is clear.
    /// </summary>
    public static int Choose(Vector2 screen, Vector2 size, IReadOnlyList<WorldLabelLayout.Rect> avoid, int last, out Vector2 topLeft)
    {
        if (Spot(last, screen, size, out topLeft) && Clear(topLeft, size, avoid)) return last;
        for (int i = 0; Spot(i, screen, size, out topLeft); i++)
            if (Clear(topLeft, size, avoid)) return i;
        Spot(0, screen, size, out topLeft);
        return 0;
    }

    /// <summary>The spots in order: bottom-left, bottom-right, then one box higher on the left, on the right, and so on.</summary>
    public static bool Spot(int index, Vector2 screen, Vector2 size, out Vector2 topLeft)
    {
        int row = index / 2;
        bool right = (index & 1) == 1;
        float y = screen.Y - Margin - size.Y - row * (size.Y + Margin);
        topLeft = new Vector2(right ? screen.X - Margin - size.X : Margin, y);
        return index >= 0 && (row == 0 || y >= screen.Y * HighestShare);
    }

    private static bool Clear(Vector2 topLeft, Vector2 size, IReadOnlyList<WorldLabelLayout.Rect> avoid)
    {
        var box = new WorldLabelLayout.Rect(topLeft, topLeft + size);
        for (int i = 0; i < avoid.Count; i++)
            if (box.Overlaps(avoid[i])) return false;
        return true;
    }
}
