using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The joystick's own copy of the canvas helpers: sized from the first canvas in the scene, with no mirroring of points behind the camera.</summary>
public static class JoyStickToolkit
{
    // What the kit has read once in the running world.
    private sealed class Readings
    {
        public string language = "";
        public bool firstGetLanguage = true;
        public Vector2 canvasSize;
        public Vector2 canvasSizeScreen;
    }

    private static Readings State => World.Current.Service<Readings>();

    public static string Language
    {
        get
        {
            var state = State;
            if (state.firstGetLanguage) { state.firstGetLanguage = false; state.language = PufferToolkit.Language; }
            return state.language;
        }
    }

    public static float Ratio => PufferToolkit.Ratio;

    // The first canvas's size in canvas units, read until it is known and again whenever the window changes size.
    private static Vector2 CanvasSize
    {
        get
        {
            var state = State;
            var screen = Input.ScreenSize;
            if (state.canvasSize.X < 10 || screen != state.canvasSizeScreen)
            {
                var canvas = SceneObject.FindFirstOfType<Canvas>();
                if (canvas != null)
                {
                    state.canvasSize = canvas.Size;
                    state.canvasSizeScreen = screen;
                }
            }
            return state.canvasSize;
        }
    }

    public static Canvas CreateSimpleStandardCanvas() => PufferToolkit.CreateSimpleStandardCanvas();

    public static Vector2 ScreenToAnchorPos(Vector2 screenPos, Vector2? canvasSize = null) =>
        PufferToolkit.AnchorOf(screenPos, canvasSize ?? CanvasSize);

    /// <summary>A world point as a canvas position; points behind the camera keep the projection's mirror image.</summary>
    public static Vector2 WorldToAnchorPos(Vector3 worldPos, Camera? mainCamera = null, Vector2? canvasSize = null)
    {
        var camera = mainCamera ?? Camera.Main;
        if (camera == null) return Vector2.Zero;
        var p = CameraProjection.WorldToScreenPoint(camera, worldPos, Input.ScreenSize);
        return PufferToolkit.AnchorOf(new Vector2(p.X, p.Y), canvasSize ?? CanvasSize);
    }

    public static Vector3 GetBezierPos(float t, Vector3 start, Vector3 center, Vector3 end) => PufferToolkit.GetBezierPos(t, start, center, end);

    public static Vector3 GetMouseWorldPoint(float offsetZ, Camera? mainCamera = null) => PufferToolkit.GetMouseWorldPoint(offsetZ, mainCamera);

    public static int GetCurrentLevelIndex(int levelNumber, int levelLength, int loopStartIndex) =>
        PufferToolkit.GetCurrentLevelIndex(levelNumber, levelLength, loopStartIndex);

    public static float FormatAngle(float value) => PufferToolkit.FormatAngle(value);

    public static void GetAllFilePath(string directoryPath, ref List<string>? paths) => PufferToolkit.GetAllFilePath(directoryPath, ref paths);

    public static void RequestInAppRate() { }

    public static float GetFloatMapping(Vector2 originInterval, Vector2 targetInterval, float originValue) =>
        PufferToolkit.GetFloatMapping(originInterval, targetInterval, originValue);
}
