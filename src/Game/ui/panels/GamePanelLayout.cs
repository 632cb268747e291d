using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Places the HUD's fight number and bar for the window's shape: under the money display in an upright window, down
/// the right-hand side (with the soldier counts below them) in a wide one, where the top strip would cost the base its height.
/// </summary>
public sealed class GamePanelLayout : Script
{
    /// <summary>One arrangement: anchors, pivot and anchored position of each placed rectangle, in the order of <see cref="placed"/>.</summary>
    public sealed class Arrangement
    {
        public readonly List<(Vector2 Anchor, Vector2 Position)> places = new();
        public TextAlign levelAlignment = TextAlign.MiddleCenter;
    }

    /// <summary>The fight number, the bar and the soldier counts.</summary>
    public readonly List<RectTransform> placed = new();
    public UiText? levelText;
    /// <summary>The strip the camera keeps the base below: on in an upright window only (a wide one keeps the HUD at the sides).</summary>
    public SceneObject? framingStrip;
    public Arrangement upright = new(), wide = new();

    private int _shape = -1;

    /// <summary>Whether the window is wider than it is tall.</summary>
    public bool IsWide => _shape == 1;

    protected override void OnFirstFrame() => Apply(Input.ScreenSize);

    protected override void OnFrame() => Apply(Input.ScreenSize);

    public void Apply(Vector2 screen)
    {
        int shape = screen.X > screen.Y ? 1 : 0;
        if (shape == _shape) return;
        _shape = shape;
        var arrangement = shape == 1 ? wide : upright;
        for (int i = 0; i < placed.Count && i < arrangement.places.Count; i++)
        {
            var (anchor, position) = arrangement.places[i];
            var rect = placed[i];
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
            rect.AnchoredPosition = position;
        }
        if (levelText != null) levelText.Alignment = arrangement.levelAlignment;
        framingStrip?.SetActive(shape == 0);
    }
}
