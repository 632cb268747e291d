using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Ubo;

/// <summary>Screen, canvas and world conversions, the standard canvas, the pointer-over-interface test and small maths helpers.</summary>
public static class PufferToolkit
{
    // What the kit has read once in the running world.
    private sealed class Readings
    {
        public string language = "";
        public bool firstGetLanguage = true;
        public float ratio;
        public bool firstGetRatio = true;
        public Vector2 canvasSize;
        public Vector2 canvasSizeScreen;
    }

    private static Readings State => World.Current.Service<Readings>();

    public const float ReferenceWidth = 750f, ReferenceHeight = 1334f;

    /// <summary>The system's language by its English name ("English"), read once.</summary>
    public static string Language
    {
        get
        {
            var state = State;
            if (state.firstGetLanguage)
            {
                state.firstGetLanguage = false;
                var culture = CultureInfo.CurrentUICulture;
                if (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture) culture = culture.Parent;
                state.language = culture.Equals(CultureInfo.InvariantCulture) ? "Unknown" : culture.EnglishName;
            }
            return state.language;
        }
    }

    /// <summary>Screen height ÷ width, read once.</summary>
    public static float Ratio
    {
        get
        {
            var state = State;
            if (state.firstGetRatio)
            {
                state.firstGetRatio = false;
                var s = Input.ScreenSize;
                state.ratio = s.X > 0 ? s.Y / s.X : 0f;
            }
            return state.ratio;
        }
    }

    // The interface root's size in canvas units, read until it is known and again whenever the window
    // changes size (the scaler gives a resized window another canvas size).
    private static Vector2 CanvasSize
    {
        get
        {
            var state = State;
            var screen = Input.ScreenSize;
            if (state.canvasSize.X < 10 || screen != state.canvasSizeScreen)
            {
                var root = UIManager.Instance;
                var canvas = root == null ? null : root.GetComponent<Canvas>();
                if (canvas != null)
                {
                    state.canvasSize = canvas.Size;
                    state.canvasSizeScreen = screen;
                }
            }
            return state.canvasSize;
        }
    }

    /// <summary>A new overlay canvas "StandardCanvas" scaled from the 750 × 1334 reference, taking the pointer.</summary>
    public static Canvas CreateSimpleStandardCanvas()
    {
        var o = new SceneObject("StandardCanvas");
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.ReceivesPointer = true;
        return canvas;
    }

    /// <summary>
    /// A window point (pixels from the top-left) as a position from the canvas centre in canvas units, +Y up:
    /// ((x − W/2) ÷ W × c.x, (H/2 − y) ÷ H × c.y).
    /// </summary>
    public static Vector2 ScreenToAnchorPos(Vector2 screenPos, Vector2? canvasSize = null) =>
        AnchorOf(screenPos, canvasSize ?? CanvasSize);

    /// <summary>
    /// A world point as a canvas position through a camera (the main one unless given). A point behind the
    /// camera is mirrored through the screen centre, so it lands on the side where it really is.
    /// </summary>
    public static Vector2 WorldToAnchorPos(Vector3 worldPos, Camera? mainCamera = null, Vector2? canvasSize = null)
    {
        var camera = mainCamera ?? Camera.Main;
        if (camera == null) return Vector2.Zero;
        var p = CameraProjection.WorldToScreenPoint(camera, worldPos, Input.ScreenSize);
        var anchor = AnchorOf(new Vector2(p.X, p.Y), canvasSize ?? CanvasSize);
        return p.Z < 0 ? -anchor : anchor;
    }

    internal static Vector2 AnchorOf(Vector2 screenPos, Vector2 c)
    {
        var s = Input.ScreenSize;
        if (s.X <= 0 || s.Y <= 0) return Vector2.Zero;
        return new Vector2((screenPos.X - s.X * 0.5f) / s.X * c.X, (s.Y * 0.5f - screenPos.Y) / s.Y * c.Y);
    }

    /// <summary>True when an interface element that takes the pointer lies under the window point, or when there is no interface at all.</summary>
    public static bool IsPointerOverUiObject(Vector2 screenPosition)
    {
        if (!World.Current.TryGetService<UiSystem>(out var ui)) return true;
        return ui.Raycast(screenPosition) is not null;
    }

    /// <summary>The quadratic Bézier point (1−t)²·start + 2t(1−t)·center + t²·end.</summary>
    public static Vector3 GetBezierPos(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * center + t * t * end;
    }

    /// <summary>The world point under the pointer at a depth in front of the camera (the main one unless given).</summary>
    public static Vector3 GetMouseWorldPoint(float offsetZ, Camera? mainCamera = null)
    {
        var camera = mainCamera ?? Camera.Main;
        if (camera == null) return Vector3.Zero;
        var p = Input.PointerPosition;
        return CameraProjection.ScreenToWorldPoint(camera, new Vector3(p.X, p.Y, offsetZ), Input.ScreenSize);
    }

    /// <summary>Level list index of a level number: in order first, then cycling from <paramref name="loopStartIndex"/> on.</summary>
    public static int GetCurrentLevelIndex(int levelNumber, int levelLength, int loopStartIndex)
    {
        if (levelLength <= 0) return 0;
        if (levelNumber <= levelLength) return (levelNumber - 1) % levelLength;
        // A loop that starts at or past the end has nothing to cycle through: stay on the last level.
        if (loopStartIndex >= levelLength) return levelLength - 1;
        return loopStartIndex + (levelNumber - levelLength - 1) % (levelLength - loopStartIndex);
    }

    /// <summary>Maps an angle in [0, 360) to (−180, 180].</summary>
    public static float FormatAngle(float value)
    {
        if (value > 180) return value - 360;
        if (value == 0) return 0;
        return value;
    }

    /// <summary>Appends the full paths of a folder's files, then of each subfolder's, depth first, in name order.</summary>
    public static void GetAllFilePath(string directoryPath, ref List<string>? paths)
    {
        paths ??= new List<string>();
        if (!Directory.Exists(directoryPath)) return;
        var files = Directory.GetFiles(directoryPath);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files) paths.Add(Path.GetFullPath(f));
        var dirs = Directory.GetDirectories(directoryPath);
        Array.Sort(dirs, StringComparer.Ordinal);
        foreach (var d in dirs) GetAllFilePath(d, ref paths);
    }

    /// <summary>Asks the store for a rating; there is no store on the desktop.</summary>
    public static void RequestInAppRate() { }

    /// <summary>Linear map of a value clamped to the origin interval onto the target interval.</summary>
    public static float GetFloatMapping(Vector2 originInterval, Vector2 targetInterval, float originValue)
    {
        float v = Math.Clamp(originValue, MathF.Min(originInterval.X, originInterval.Y), MathF.Max(originInterval.X, originInterval.Y));
        return targetInterval.X + (targetInterval.Y - targetInterval.X) / (originInterval.Y - originInterval.X) * (v - originInterval.X);
    }
}
