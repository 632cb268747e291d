/*
 * Checks the conversions between world points, window pixels, canvas units and interface space.
 * The camera tests pass an explicit 800×400 window and compare WorldToScreenPoint with hand-worked
 * pixels, with its inverse, and with the product of the view and projection matrices. The canvas
 * test converts points through a scaled canvas and compares the result with where a painted marker
 * lands. A screen result holds pixels from the window's top-left corner in X and Y, and the depth
 * along the camera's forward axis in Z.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class ProjectionTests
{
    private static readonly Vector2 Wide = new(800, 400);

    private static Camera MakeCamera(Vector3 position, float fov)
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = position;
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// The tolerance is on the distance between the whole vectors, so pixel and depth errors count
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // A 90° camera at the origin looking along +Z, window 800×400 (aspect 2).
    [Theory]
    [InlineData(0f, 0f, 5f, 400f, 200f, 5f)]
    [InlineData(1f, 0.5f, 1f, 600f, 100f, 1f)]
    [InlineData(-2f, -1f, 2f, 200f, 300f, 2f)]
    [InlineData(2f, 1f, 1f, 800f, 0f, 1f)]
    // Behind the camera: mirrored through the centre, negative depth.
    [InlineData(1f, 0.5f, -1f, 200f, 300f, -1f)]
    public void WorldPointsLandOnKnownPixels(float x, float y, float z, float sx, float sy, float depth)
    {
        using var w = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, 90);
        // At 90° the view's half-height equals the depth, and aspect 2 doubles that for the
        // half-width. The point (1, 0.5, 1) is therefore halfway to the right and top edges: 400 +
        // 0.5·400 = 600 and 200 − 0.5·200 = 100.
        Near(new Vector3(sx, sy, depth), CameraProjection.WorldToScreenPoint(cam, new Vector3(x, y, z), Wide));
    }

    [Fact]
    public void TheCamerasPoseAndFieldOfViewAreHonouredAndScreenPointsGoBack()
    {
        using var w = new TestWorld();
        var cam = MakeCamera(new Vector3(0, 10, -10), 60);
        cam.Transform.LookAt(Vector3.Zero);
        var centre = CameraProjection.WorldToScreenPoint(cam, Vector3.Zero, Wide);
        // The camera is 10 up and 10 back from its target, so the depth is √(10² + 10²) = √200.
        Near(new Vector3(400, 200, MathF.Sqrt(200)), centre);

        // World +X is to the right on screen, world +Z (away, up the screen) is above the centre.
        Assert.True(CameraProjection.WorldToScreenPoint(cam, Vector3.UnitX, Wide).X > 400);
        Assert.True(CameraProjection.WorldToScreenPoint(cam, Vector3.UnitZ, Wide).Y < 200);

        // Turned 90° to the right (looking along +X), a point straight ahead is centred and +Z is on the left.
        cam.Transform.Position = Vector3.Zero;
        cam.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(400, 200, 3), CameraProjection.WorldToScreenPoint(cam, new Vector3(3, 0, 0), Wide));
        Assert.True(CameraProjection.WorldToScreenPoint(cam, new Vector3(3, 0, 1), Wide).X < 400);
        // The top edge of a 60° view at depth d is d·tan 30° above the axis.
        Assert.Equal(0f, CameraProjection.WorldToScreenPoint(cam, new Vector3(3, 3 * MathF.Tan(MathF.PI / 6), 0), Wide).Y, 3);

        cam.Transform.Position = new Vector3(1, 2, 3);
        cam.Transform.EulerAngles = new Vector3(20, 30, 0);
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(5, -1, 10), new Vector3(-3, 4, 7) })
        {
            var s = CameraProjection.WorldToScreenPoint(cam, p, Wide);
            // The depth kept in s.Z is what makes a pixel reversible to one point. The world
            // origin lies behind this camera, so the loop covers a negative depth too.
            Near(p, CameraProjection.ScreenToWorldPoint(cam, s, Wide));
        }
        var (origin, dir) = CameraProjection.ScreenPointToRay(cam, new Vector2(400, 200), Wide);
        Near(cam.Transform.Position, origin);
        Near(cam.Transform.Forward, dir);
    }

    [Fact]
    public void AgreesWithTheViewAndProjectionMatrices()
    {
        using var w = new TestWorld();
        var cam = MakeCamera(new Vector3(2, 5, -4), 50);
        cam.Transform.EulerAngles = new Vector3(35, -20, 0);
        // System.Numerics transforms row vectors, so the view matrix stands on the left and is
        // applied first.
        var vp = CameraProjection.ViewMatrix(cam) * CameraProjection.ProjectionMatrix(cam, Wide.X / Wide.Y);
        var p = new Vector3(1, 0, 3);
        var clip = Vector4.Transform(new Vector4(p, 1), vp);
        // Dividing by W gives −1 to 1 across the view, which is then scaled to the window. Y is
        // subtracted because pixels grow downwards, and W itself is the depth.
        var expected = new Vector3((clip.X / clip.W * 0.5f + 0.5f) * Wide.X, (0.5f - clip.Y / clip.W * 0.5f) * Wide.Y, clip.W);
        Near(expected, CameraProjection.WorldToScreenPoint(cam, p, Wide));
    }

    [Fact]
    public void ScreenCanvasAndWorldPointsConvertThroughTheCanvasScale()
    {
        using var ui = new UiScene(450, 800);
        // Scale 0.6: the window's top-left corner is (−375, 666.67) canvas units from the centre.
        var corner = UiCoordinates.ScreenToCanvasPoint(ui.Canvas, Vector2.Zero);
        Assert.Equal(-375f, corner.X, 3);
        Assert.Equal(666.667f, corner.Y, 2);
        var back = UiCoordinates.CanvasPointToScreen(ui.Canvas, new Vector2(75, -100));
        // 225 + 75·0.6 = 270 and 400 + 100·0.6 = 460: canvas Y points up, window Y down.
        Assert.Equal(new Vector2(270, 460), back);

        var cam = MakeCamera(new Vector3(0, 0, -10), 60);
        var p = UiCoordinates.WorldToCanvasPoint(ui.Canvas, cam, Vector3.Zero, out float depth);
        Assert.Equal(Vector2.Zero, p);
        Assert.Equal(10f, depth, 4);
        // A centre-anchored child placed at that canvas point sits where the world point shows.
        var marker = ui.Image("Marker", Vector2.Zero, new Vector2(10, 10), Color.Red);
        var world = new Vector3(1, 2, 0);
        marker.RectTransform!.AnchoredPosition = UiCoordinates.WorldToCanvasPoint(ui.Canvas, cam, world, out _);
        var onScreen = CameraProjection.WorldToScreenPoint(cam, world);
        // CommandOf paints and returns the first red command, so nothing else in the scene may be
        // red.
        var cmd = ui.CommandOf(Color.Red);
        Assert.Equal(onScreen.X, cmd.X + cmd.W / 2, 2);
        Assert.Equal(onScreen.Y, cmd.Y + cmd.H / 2, 2);
        Assert.True(marker.RectTransform.ContainsScreenPoint(new Vector2(onScreen.X, onScreen.Y)));
        var iface = UiCoordinates.WorldToInterfacePoint(cam, world);
        Assert.Equal(marker.Transform.Position.X, iface.X, 2);
        Assert.Equal(marker.Transform.Position.Y, iface.Y, 2);
    }
}
