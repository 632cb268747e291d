/*
 * Turns a list of 2D commands into Raylib calls. Render(World) refills the shared list from the
 * painters and passes it to Render(DrawList2D), which sets up the GL state and sends the commands
 * one by one to Draw. Clip commands change a stack of rectangles that limits what follows them;
 * the others pick a shape method, inside a temporary matrix when rotated. Order matters
 * throughout: later commands cover earlier ones.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Paints the interface: asks every overlay painter of the world for its commands and draws them in order.</summary>
public sealed class Overlay2DRenderer
{
    private readonly DrawList2D _list = new();
    private readonly TextPainter _text;
    /// <summary>
    /// Compares painters by reference, so a painter's own Equals can't make two of them share one
    /// log entry.
    /// </summary>
    private readonly HashSet<IOverlayPainter> _failed = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Each entry is already cut to the one below it, so the top alone is the region in force.
    /// </summary>
    private Rectangle[] _clips = new Rectangle[8];
    private int _clipDepth;
    /// <summary>
    /// Outline points of a pie: the start, up to four corners and the end, so at most six are used.
    /// </summary>
    private readonly Vector2[] _pie = new Vector2[8];

    public Overlay2DRenderer(TextPainter text) => _text = text;

    /// <summary>Commands painted in the last frame.</summary>
    public int CommandCount => _list.Count;

    /// <summary>
    /// A painter that throws doesn't stop the others, and the commands it added before failing are
    /// still drawn.
    /// </summary>
    public void Render(World world, Vector2 windowSize)
    {
        _list.Clear();
        var overlays = world.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            var painter = overlays[i];
            try { painter.Paint(_list, windowSize); }
            catch (Exception e)
            {
                // Once per painter: a fault that repeats every frame would bury the log.
                if (_failed.Add(painter)) world.Log.Exception(e);
            }
        }
        Render(_list);
    }

    public void Render(DrawList2D list)
    {
        _clipDepth = 0;
        // Pie hands its triangles over clockwise, which culling would drop.
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++) Draw(commands[i]);
        // Closes clips that the list pushed and never popped, so they don't cut whatever is drawn
        // next.
        if (_clipDepth > 0) Raylib.EndScissorMode();
        _clipDepth = 0;
        // Raylib queues shapes, so they must be flushed while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(in Draw2DCommand c)
    {
        switch (c.Kind)
        {
            case Draw2DKind.PushClip: PushClip(new Rectangle(c.X, c.Y, c.W, c.H)); return;
            case Draw2DKind.PopClip: PopClip(); return;
        }
        // Text with a clear fill still counts when its outline is visible.
        if (c.Color.A <= 0.001f && !(c.Kind == Draw2DKind.Text && c.Outline.A > 0.001f)) return;
        bool rotated = MathF.Abs(c.Rotation) > 0.01f;
        if (rotated)
        {
            // Turns about the rectangle's centre: the calls move the centre to the origin, rotate,
            // and move it back.
            float cx = c.X + c.W * 0.5f, cy = c.Y + c.H * 0.5f;
            Rlgl.PushMatrix();
            Rlgl.Translatef(cx, cy, 0);
            Rlgl.Rotatef(c.Rotation, 0, 0, 1); // y points down, so a positive angle turns clockwise
            Rlgl.Translatef(-cx, -cy, 0);
        }
        var color = GlSpace.ToRaylib(c.Color);
        var rect = new Rectangle(c.X, c.Y, c.W, c.H);
        switch (c.Kind)
        {
            case Draw2DKind.Rect: FillRect(c, rect, color); break;
            case Draw2DKind.RectOutline: Outline(c, rect, color); break;
            case Draw2DKind.Ellipse: Ellipse(c, rect, color); break;
            case Draw2DKind.Text: _text.Paint(c); break;
            case Draw2DKind.Icon: IconPainter.Paint(c.Icon, rect, color); break;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    private void FillRect(in Draw2DCommand c, Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // FillAmount counts only when a fill method is set.
        float amount = c.Fill == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        if (amount < 1f)
        {
            switch (c.Fill)
            {
                case FillMethod.Horizontal: r.Width *= amount; break;
                // Fills from the bottom up: at 0.25 a height of 100 starts 75 lower and is 25
                // high.
                case FillMethod.Vertical: r.Y += r.Height * (1f - amount); r.Height *= amount; break;
                case FillMethod.Radial360: Pie(r, c.CornerRadius, amount, color); return;
            }
        }
        Rounded(r, c.CornerRadius, color);
    }

    private static void Rounded(Rectangle r, float radius, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        if (radius <= 0.25f || shorter <= 1f) { Raylib.DrawRectangleRec(r, color); return; }
        // Raylib wants roundness as a share of half the shorter side, so radius 10 on a side of 40
        // gives 0.5. Passing 0 segments lets it choose the count.
        Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shorter), 0, color);
    }

    private static void Outline(in Draw2DCommand c, Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        float t = c.Thickness > 0 ? c.Thickness : 1f;
        float shorter = MathF.Min(r.Width, r.Height);
        // The inset rectangle needs a positive size, hence more than two thicknesses; thinner ones
        // get the square outline.
        if (c.CornerRadius > 0.25f && shorter > 2f * t)
        {
            // Raylib strokes rounded outlines outside the rectangle; inset so both kinds sit inside it.
            var inner = new Rectangle(r.X + t, r.Y + t, r.Width - 2 * t, r.Height - 2 * t);
            // The stroke adds t outside the inset, so a radius of 12 with thickness 2 is drawn
            // from 10 and still ends at 12.
            float radius = MathF.Max(c.CornerRadius - t, 0.5f);
            Raylib.DrawRectangleRoundedLinesEx(inner, MathF.Min(1f, 2f * radius / MathF.Min(inner.Width, inner.Height)), 0, t, color);
        }
        else Raylib.DrawRectangleLinesEx(r, t, color);
    }

    private void Ellipse(in Draw2DCommand c, Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        float amount = c.Fill == FillMethod.None ? 1f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        // The "or" belongs to the pattern, so this reads as a partial amount and either straight
        // fill. The ellipse is cut by a clip instead of being resized, which keeps its shape.
        bool clipped = amount < 1f && c.Fill is FillMethod.Horizontal or FillMethod.Vertical;
        if (clipped)
        {
            var keep = c.Fill == FillMethod.Horizontal
                ? new Rectangle(r.X, r.Y, r.Width * amount, r.Height)
                : new Rectangle(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount);
            PushClip(keep);
            amount = 1f;
        }
        // Raylib measures from three o'clock, so -90 is the top; a radial amount of 0.25 ends at
        // 0, a quarter turn clockwise.
        float end = -90f + 360f * (c.Fill == FillMethod.Radial360 ? amount : 1f);
        EllipseSector(r, -90f, end, color);
        if (clipped) PopClip();
    }

    private static void EllipseSector(Rectangle r, float startDegrees, float endDegrees, Raylib_cs.Color color)
    {
        float rx = r.Width * 0.5f, ry = r.Height * 0.5f, big = MathF.Max(rx, ry);
        var centre = new Vector2(r.X + rx, r.Y + ry);
        // Bigger ellipses get more segments: a radius of 100 gives 60, within 24 to 96.
        int segments = Math.Clamp((int)(big * 0.6f), 24, 96);
        if (MathF.Abs(rx - ry) < 0.25f)
        {
            Raylib.DrawCircleSector(centre, big, startDegrees, endDegrees, segments, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        // Squashes a circle of the larger radius: half sizes 50 and 25 give scales 1 and 0.5.
        Rlgl.Scalef(rx / big, ry / big, 1);
        Raylib.DrawCircleSector(Vector2.Zero, big, startDegrees, endDegrees, segments, color);
        Rlgl.PopMatrix();
    }

    /// <summary>A share of a rectangle swept clockwise from twelve o'clock; a round rectangle sweeps as a disc.</summary>
    private void Pie(Rectangle r, float cornerRadius, float amount, Raylib_cs.Color color)
    {
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        if (cornerRadius >= MathF.Min(hw, hh) - 0.5f && MathF.Abs(hw - hh) < 0.5f)
        {
            EllipseSector(r, -90f, -90f + 360f * amount, color);
            return;
        }
        var centre = new Vector2(r.X + hw, r.Y + hh);
        float sweep = MathF.Tau * amount;
        // A square gives 45 degrees, and the list below mirrors it to 135, 225 and 315.
        float corner = MathF.Atan2(hw, hh); // angle of the top-right corner, measured clockwise from up
        int n = 0;
        _pie[n++] = Boundary(0f, hw, hh);
        ReadOnlySpan<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        // Corners the sweep has passed become outline points. Half of a square yields points at 0,
        // 45, 135 and 180 degrees, so three triangles.
        foreach (float a in corners)
            if (a < sweep) _pie[n++] = Boundary(a, hw, hh);
        _pie[n++] = Boundary(sweep, hw, hh);
        for (int i = 0; i + 1 < n; i++)
            Raylib.DrawTriangle(centre, centre + _pie[i], centre + _pie[i + 1], color);
    }

    /// <summary>Where a ray from the centre at a clockwise angle from up leaves a rectangle of half size hw×hh.</summary>
    private static Vector2 Boundary(float angle, float hw, float hh)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // A ray parallel to a side never meets it; infinity lets the other axis decide, so angle 0
        // gives (0, -hh).
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.PositiveInfinity;
        return d * MathF.Min(tx, ty);
    }

    private void PushClip(Rectangle r)
    {
        if (_clipDepth > 0)
        {
            var top = _clips[_clipDepth - 1];
            float x0 = MathF.Max(r.X, top.X), y0 = MathF.Max(r.Y, top.Y);
            float x1 = MathF.Min(r.X + r.Width, top.X + top.Width), y1 = MathF.Min(r.Y + r.Height, top.Y + top.Height);
            // Clips that don't overlap give a zero size, not a negative one.
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = r;
        Scissor(r);
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return; // an unmatched pop is ignored
        _clipDepth--;
        // Scissor modes don't nest in Raylib, so the enclosing clip has to be set again.
        if (_clipDepth > 0) Scissor(_clips[_clipDepth - 1]);
        else Raylib.EndScissorMode();
    }

    private static void Scissor(Rectangle r)
    {
        // Rounds outwards to whole pixels so that edges aren't shaved: X 10.4 with width 5.2
        // covers 10 to 16.
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
