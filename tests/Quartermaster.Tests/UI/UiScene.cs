using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

/// <summary>A test world with one scaled canvas and helpers to build elements, paint and tap.</summary>
internal sealed class UiScene : IDisposable
{
    public TestWorld Test { get; } = new();
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }
    public DrawList2D List { get; } = new();
    public UiSystem Ui => UiSystem.For(Test.World);

    public UiScene(float width = 750, float height = 1334, float match = 0)
    {
        Resize(width, height);
        var root = new SceneObject("UIRoot");
        Scaler = root.AddComponent<CanvasScaler>();
        Scaler.MatchWidthOrHeight = match;
        Canvas = root.AddComponent<Canvas>();
    }

    public void Resize(float width, float height) => Test.World.Input.ScreenSize = new Vector2(width, height);

    /// <summary>A placed rectangle, built the way the game's interface builds its own.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta) =>
        UiBuild.Rect(name, parent, anchorMin, anchorMax, pivot, position, sizeDelta);

    /// <summary>A centre-anchored plain image.</summary>
    public UiImage Image(string name, Vector2 position, Vector2 size, Color color, Transform? parent = null) =>
        UiBuild.Image(UiBuild.Centred(name, parent ?? Canvas.Transform, position, size), UiShape.Rect, color);

    public UiButton Button(string name, Vector2 position, Vector2 size, Transform? parent = null, Action? onClick = null)
    {
        var img = Image(name, position, size, Color.White, parent);
        var b = img.SceneObject.AddComponent<UiButton>();
        if (onClick is not null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>Paints the current frame into <see cref="List"/> at the input's window size.</summary>
    public DrawList2D Paint()
    {
        List.Clear();
        Ui.Paint(List, Test.World.Input.ScreenSize);
        return List;
    }

    /// <summary>The first draw command of a given colour.</summary>
    public Draw2DCommand CommandOf(Color color)
    {
        foreach (var c in Paint().Commands)
            if (c.Color == color) return c;
        throw new Xunit.Sdk.XunitException($"nothing drawn in {color}");
    }

    /// <summary>Window pixel of a point given in canvas units from the canvas centre.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => UiCoordinates.CanvasPointToScreen(Canvas, canvasPoint);

    public void Press(Vector2 screen) { Test.Host.Input.PointerPress(screen); Test.Frames(1); }
    public void Move(Vector2 screen) { Test.Host.Input.PointerMove(screen); Test.Frames(1); }
    public void Release() { Test.Host.Input.PointerRelease(); Test.Frames(1); }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Dispose() => Test.Dispose();
}
