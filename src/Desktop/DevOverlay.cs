using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Developer mode's readout near the bottom, clear of the world labels: frames per second, how much was drawn, what the last frame allocated and the game speed.</summary>
public sealed class DevOverlay
{
    private readonly FontSet _fonts;
    private readonly string[] _fpsTexts = new string[241];
    private string _detail = "";
    private int _detailShapes = -1, _detailCommands = -1;
    private long _detailBytes = -1;
    private string _speed = "";
    private float _speedScale = float.NaN;
    private int _spot;

    public DevOverlay(FontSet fonts)
    {
        _fonts = fonts;
        for (int i = 0; i < _fpsTexts.Length; i++) _fpsTexts[i] = i + " fps";
    }

    public void Draw(int shapes, int commands, long bytesLastFrame, float timeScale, IReadOnlyList<WorldLabelLayout.Rect> labelPlates)
    {
        int fps = Math.Clamp(Raylib.GetFPS(), 0, _fpsTexts.Length - 1);
        // Rebuilt only when the counts change, so a still scene allocates nothing.
        if (shapes != _detailShapes || commands != _detailCommands || bytesLastFrame != _detailBytes)
        {
            _detailShapes = shapes;
            _detailCommands = commands;
            _detailBytes = bytesLastFrame;
            _detail = $"{shapes} shapes, {commands} ui, {bytesLastFrame} B/frame";
        }
        if (timeScale != _speedScale)
        {
            _speedScale = timeScale;
            _speed = SpeedText(timeScale);
        }
        const float size = 14f;
        float w = MathF.Max(_fonts.Regular.Width(_fpsTexts[fps], 0, _fpsTexts[fps].Length, size),
                  MathF.Max(_fonts.Regular.Width(_detail, 0, _detail.Length, size),
                            _fonts.Regular.Width(_speed, 0, _speed.Length, size))) + 12f;
        // Near the bottom (the HUD hangs from the top), where it hides no station's label.
        var box = new Vector2(w, 3 * size + 12);
        _spot = CornerPlacement.Choose(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), box, labelPlates, _spot, out var at);
        Raylib.DrawRectangleRounded(new Rectangle(at.X, at.Y, box.X, box.Y), 0.3f, 0, new Raylib_cs.Color((byte)20, (byte)24, (byte)28, (byte)170));
        var text = fps >= 50 ? new Raylib_cs.Color(150, 230, 150, 255) : fps >= 30 ? new Raylib_cs.Color(240, 210, 120, 255) : new Raylib_cs.Color(240, 130, 120, 255);
        float x = at.X + 6, top = at.Y;
        _fonts.Regular.Draw(_fpsTexts[fps], 0, _fpsTexts[fps].Length, new Vector2(x, top + 4), size, text);
        _fonts.Regular.Draw(_detail, 0, _detail.Length, new Vector2(x, top + 4 + size + 2), size, new Raylib_cs.Color(220, 224, 228, 255));
        var speedColour = timeScale == 1f ? new Raylib_cs.Color(220, 224, 228, 255) : new Raylib_cs.Color(240, 210, 120, 255);
        _fonts.Regular.Draw(_speed, 0, _speed.Length, new Vector2(x, top + 4 + 2 * (size + 2)), size, speedColour);
    }

    /// <summary>The speed line: the time scale and the keys that change it, and a plain word when it stands still.</summary>
    public static string SpeedText(float timeScale) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"speed x{timeScale:0.##}{(timeScale <= 0f ? " (stopped)" : "")}  PgUp/PgDn");
}
