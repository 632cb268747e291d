/*
 * Fills the window with samples of the 2D drawing commands, at fixed places on a layout 450 wide.
 * While enabled, the script is in the world's overlay list; each frame adds to a clock, and Paint
 * writes the whole set of commands afresh into the list it is given. Only the first icon depends
 * on that clock, so the rest of the picture changes with the window's width alone.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>Paints one of every interface command kind at the reference layout, so the window's 2D painter can be checked by eye.</summary>
public sealed class RenderCheckOverlay : Script, IOverlayPainter
{
    private static readonly Color Panel = Color.FromHex("#26303AE0");
    private static readonly Color Ink = Color.FromHex("#F4F1E8");
    private static readonly Color Accent = Color.FromHex("#F2B84B");
    private static readonly Color Good = Color.FromHex("#7CC46E");
    /// <summary>
    /// Paint goes by position in this list: the first icon turns, the second is red and the third
    /// is green.
    /// </summary>
    private static readonly string[] Icons = ["arrow", "cross", "check", "lock", "coin", "unknown"];
    private float _t;

    /// <summary>
    /// Paired with the removal in OnDisabled, so the overlay is listed only while it is enabled.
    /// </summary>
    protected override void OnEnabled() => World.Current.Overlays.Add(this);
    protected override void OnDisabled() => World.Current.Overlays.Remove(this);
    protected override void OnFrame() => _t += Time.DeltaTime;

    public void Paint(DrawList2D d, Vector2 window)
    {
        // Width alone sets the scale: 450 gives 1 and 900 gives 2. The lowest item, the card, ends
        // at 780 * k before its tilt, so a window flatter than 450x800 can cut it off.
        float k = window.X / 450f; // laid out for 450 wide
        // Money bar at the top.
        d.AddRect(12 * k, 12 * k, 170 * k, 44 * k, Panel, 22 * k);
        Icon(d, "coin", 18 * k, 16 * k, 36 * k, Color.White);
        // Add returns a reference to the new command, so setting fields on money changes the
        // list's own entry. Each command is filled in before the next Add.
        ref var money = ref d.Add(Draw2DKind.Text);
        Place(ref money, 60 * k, 12 * k, 116 * k, 44 * k);
        money.Text = "$ 12,345"; money.FontSize = 24 * k; money.Color = Ink; money.Align = TextAlign.MiddleLeft; money.Bold = true;

        // Progress bars: horizontal, vertical and two radial fills.
        d.AddRect(200 * k, 16 * k, 160 * k, 16 * k, Color.FromHex("#00000055"), 8 * k);
        // Lies exactly over the dark track drawn just before it, so the unfilled part shows the
        // track: 0.65 of 160 fills 104.
        ref var bar = ref d.Add(Draw2DKind.Rect);
        Place(ref bar, 200 * k, 16 * k, 160 * k, 16 * k);
        bar.Color = Good; bar.CornerRadius = 8 * k; bar.Fill = FillMethod.Horizontal; bar.FillAmount = 0.65f;
        // A corner radius of 32 on a 64 square makes a full circle, and 0.7 of a turn is 252
        // degrees. The square after it has no radius, to show the same fill with corners.
        ref var ring = ref d.Add(Draw2DKind.Rect);
        Place(ref ring, 372 * k, 12 * k, 64 * k, 64 * k);
        ring.Color = Accent; ring.CornerRadius = 32 * k; ring.Fill = FillMethod.Radial360; ring.FillAmount = 0.7f;
        ref var square = ref d.Add(Draw2DKind.Rect);
        Place(ref square, 200 * k, 40 * k, 40 * k, 40 * k);
        square.Color = Accent; square.Fill = FillMethod.Radial360; square.FillAmount = 0.4f;
        ref var tall = ref d.Add(Draw2DKind.Rect);
        Place(ref tall, 250 * k, 40 * k, 18 * k, 40 * k);
        tall.Color = Good; tall.CornerRadius = 4 * k; tall.Fill = FillMethod.Vertical; tall.FillAmount = 0.5f;
        ref var outline = ref d.Add(Draw2DKind.RectOutline);
        Place(ref outline, 278 * k, 40 * k, 82 * k, 40 * k);
        outline.Color = Ink; outline.Thickness = 3 * k; outline.CornerRadius = 10 * k;
        // The dot and the oval come after the outline and lie inside its frame, which spans 278 to
        // 360 across and 40 to 80 down.
        ref var dot = ref d.Add(Draw2DKind.Ellipse);
        Place(ref dot, 290 * k, 50 * k, 20 * k, 20 * k);
        dot.Color = Color.FromHex("#E0584B");
        ref var oval = ref d.Add(Draw2DKind.Ellipse);
        Place(ref oval, 316 * k, 52 * k, 38 * k, 16 * k);
        oval.Color = Accent;

        // Icons in a row, one turning.
        var icons = Icons;
        // Six icons 70 apart start at 20, so the last spans 370 to 418 and stays within 450. A
        // seventh would run off the edge.
        for (int i = 0; i < icons.Length; i++)
        {
            ref var ic = ref d.Add(Draw2DKind.Icon);
            Place(ref ic, (20 + i * 70) * k, 610 * k, 48 * k, 48 * k);
            ic.Icon = icons[i];
            ic.Color = i == 1 ? Color.FromHex("#E0584B") : i == 2 ? Good : Ink;
            if (i == 0) ic.Rotation = _t * 90f;
        }

        // A clipped, wrapped, outlined paragraph on a rotated card.
        ref var card = ref d.Add(Draw2DKind.Rect);
        Place(ref card, 40 * k, 670 * k, 370 * k, 110 * k);
        card.Color = Panel; card.CornerRadius = 14 * k; card.Rotation = -2f;
        // The assignment replaces the whole command that Add just made, so Kind has to be given
        // again.
        d.Add(Draw2DKind.PushClip) = new Draw2DCommand { Kind = Draw2DKind.PushClip, X = 50 * k, Y = 676 * k, W = 350 * k, H = 98 * k };
        ref var para = ref d.Add(Draw2DKind.Text);
        // The text box ends at 776 and the clip at 774, and the clip is what cuts text that runs
        // further down.
        Place(ref para, 56 * k, 680 * k, 338 * k, 96 * k);
        para.Text = "Supplies ready！ Carry the crates to the front line, then come back for more？ This last line is cut by the clip.";
        para.FontSize = 20 * k; para.Color = Ink; para.Wrap = true; para.Align = TextAlign.UpperCenter;
        para.Outline = Color.FromHex("#000000AA");
        // Ends the clip from 676 to 774; without it the line below, at 560, would fall outside and
        // be cut away.
        d.Add(Draw2DKind.PopClip);
        d.AddText("Tap to start", 0, 560 * k, window.X, 40 * k, 30 * k, Accent, TextAlign.MiddleCenter);
    }

    private static void Icon(DrawList2D d, string name, float x, float y, float s, Color color)
    {
        ref var c = ref d.Add(Draw2DKind.Icon);
        Place(ref c, x, y, s, s);
        c.Icon = name;
        c.Color = color;
    }

    /// <summary>
    /// Takes the command by reference so that the position lands in the list's entry; callers pass
    /// values already multiplied by k.
    /// </summary>
    private static void Place(ref Draw2DCommand c, float x, float y, float w, float h)
    {
        c.X = x; c.Y = y; c.W = w; c.H = h;
    }
}
