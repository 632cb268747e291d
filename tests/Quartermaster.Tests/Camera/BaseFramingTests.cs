using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Cameras;

/// <summary>How the game scene is framed at different window shapes: the HUD's size, every station clear of it, the base filling the view, the unlock shots.</summary>
public sealed class BaseFramingTests
{
    /// <summary>A window rectangle in pixels from the top-left.</summary>
    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        public float Width => Right - Left;
        public float Height => Bottom - Top;
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;
        public Box Union(Box o) => new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));
        public override string ToString() => $"({Left:0},{Top:0})-({Right:0},{Bottom:0})";
    }

    private static HeadlessHost Start(Vector2 window)
    {
        var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.World.Input.ScreenSize = window;
        host.Step(2f); // the first frame frames the view; two seconds let any smoothing settle
        return host;
    }

    private static Box Hud(Vector2 window)
    {
        var rect = SceneObject.Find(GameUiBuilder.RootName + "/" + nameof(StackObjectsAmountPanel))!.GetComponent<RectTransform>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return new Box(c[0].X, window.Y - c[1].Y, c[2].X, window.Y - c[0].Y);
    }

    // Every rectangle the camera keeps the view's top clear of (the money display and the HUD's), as shown now.
    private static List<Box> HudRects(CameraFraming framing, Vector2 window)
    {
        var list = new List<Box>();
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var rect in framing.hud)
        {
            if (!rect.SceneObject.ActiveInHierarchy) continue;
            rect.GetWorldCorners(c);
            list.Add(new Box(c[0].X, window.Y - c[1].Y, c[2].X, window.Y - c[0].Y));
        }
        return list;
    }

    // Where a world box lands in the window (all eight corners in front of the camera, or null).
    private static Box? Project(Camera camera, Vector3 min, Vector3 max, Vector2 window)
    {
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var s = CameraProjection.WorldToScreenPoint(camera, p, window);
            if (s.Z <= 0) return null;
            box = box.Union(new Box(s.X, s.Y, s.X, s.Y));
        }
        return box;
    }

    private static List<Transform> Stations()
    {
        var root = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform;
        var list = new List<Transform>();
        for (int i = 0; i < root.ChildCount; i++) list.Add(root.GetChild(i));
        return list;
    }

    [Theory]
    [InlineData(450, 800, 216, 55)]    // the phone's shape keeps the phone's look
    [InlineData(1280, 1000, 288, 74)]  // a big window does not blow the money display up
    [InlineData(1920, 1080, 288, 74)]
    [InlineData(800, 600, 288, 74)]
    [InlineData(600, 1000, 288, 74)]
    [InlineData(225, 400, 108, 28)]    // the smallest window
    public void EveryStationShowsBelowTheHudAndTheBaseFillsTheView(int w, int h, float hudWidth, float hudHeight)
    {
        var window = new Vector2(w, h);
        using var host = Start(window);
        var camera = Camera.Main!;
        var hud = Hud(window);
        Assert.InRange(hud.Width, hudWidth - 1, hudWidth + 1);
        Assert.InRange(hud.Height, hudHeight - 1, hudHeight + 1);

        // Every station, shown or still to unlock, with its label: in front, inside the window's height, clear of the HUD.
        Box? all = null;
        foreach (var station in Stations())
        {
            Assert.True(SceneBounds.Of(station, out var min, out var max), station.Name + " draws nothing");
            var at = Project(camera, min, max, window);
            Assert.True(at is not null, $"{station.Name} is behind the camera at {w}×{h}");
            var box = at.Value;
            Assert.False(box.Overlaps(hud), $"{station.Name} at {box} is under the HUD {hud} at {w}×{h}");
            Assert.True(box.Top >= hud.Bottom && box.Bottom <= h, $"{station.Name} at {box} is cut off at the top or bottom of {w}×{h}");
            all = all is null ? box : all.Value.Union(box);
        }

        // The army's rows behind the parapet show below the HUD too, across the middle where the first soldiers stand.
        BaseCameraFraming.FrontRows(out var rowsMin, out var rowsMax);
        var middle = 0.5f * (all!.Value.Left + all.Value.Right);
        var rows = Project(camera, rowsMin with { X = -6 }, rowsMax with { X = 6 }, window);
        Assert.True(rows is not null, $"the front's rows are behind the camera at {w}×{h}");
        Assert.True(rows.Value.Top >= hud.Bottom && rows.Value.Bottom <= h, $"the front's rows at {rows} are under the HUD {hud} or cut off at {w}×{h}");
        all = all.Value.Union(rows.Value with { Left = middle, Right = middle });

        // So do the enemy's first-row soldiers across the no-man's land: every one the window shows is clear of every HUD
        // rectangle, and the middle ones, taken first, show whole.
        var framing = SceneObject.FindFirstOfType<CameraFraming>()!;
        var covers = HudRects(framing, window);
        var slots = SceneObject.Find(FrontLineBuilder.ManagerName + "/" + FrontLineBuilder.EnemyRifleParent)!.Transform;
        for (int i = 0; i < FrontLineLayout.EnemyRifleColumns; i++)
        {
            var slot = slots.GetChild(i).Position;
            var enemy = Project(camera, slot - new Vector3(0.4f, 0, 0.4f), slot + new Vector3(0.4f, BaseCameraFraming.FrontSoldierHeight, 0.4f), window);
            Assert.True(enemy is not null, $"enemy slot {i} is behind the camera at {w}×{h}");
            var at = enemy.Value;
            bool central = MathF.Abs(slot.X) <= 6;
            if (central) Assert.True(at.Left >= 0 && at.Right <= w, $"the middle enemy slot {i} at {at} is off the side of {w}×{h}");
            if (at.Right <= 0 || at.Left >= w) continue;
            Assert.True(at.Top >= 0, $"enemy slot {i} at {at} is cut off at the top of {w}×{h}");
            foreach (var cover in covers) Assert.False(at.Overlaps(cover), $"enemy slot {i} at {at} is under the HUD {cover} at {w}×{h}");
            if (central) all = all.Value.Union(at with { Left = middle, Right = middle });
        }

        // The stations and the front take the band between the HUD and the bottom edge: no strip of empty ground below them.
        var band = h - (framing.BandTop - framing.margin); // below the lowest HUD rectangle the camera keeps clear of
        Assert.True(all!.Value.Height >= 0.85f * band, $"the stations span {all} of the {band:0} px below the HUD at {w}×{h}");
        Assert.True(h - all.Value.Bottom <= 0.06f * h, $"{h - all.Value.Bottom:0} px of ground below the base at {w}×{h}");
        // Upright the stations are wider than the view and fill it edge to edge; a wide window shows them whole, centred.
        // (A wide window's height holds the whole depth from the stations to the enemy's line, so they stand narrower there.)
        float across = MathF.Min(all.Value.Right, w) - MathF.Max(all.Value.Left, 0);
        Assert.True(across >= (w < h ? 0.9f : 0.35f) * w, $"the stations span {all} across {w} px");
        if (w > h) Assert.InRange((all.Value.Left + all.Value.Right) / 2, 0.45f * w, 0.55f * w);

        // Taking in the front does not shrink the base past reading: every station's name or count stands a readable height.
        var labels = new List<TextLabel3D>();
        SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.GetComponentsInChildren(labels, includeInactive: true);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0) continue;
            var foot = CameraProjection.WorldToScreenPoint(camera, label.Transform.Position, window);
            var head = CameraProjection.WorldToScreenPoint(camera, label.Transform.Position + camera.Transform.Up * label.Size, window);
            float line = MathF.Abs(foot.Y - head.Y);
            Assert.True(line >= 0.014f * h, $"the label \"{label.Text}\" is {line:0.0} px tall at {w}×{h}");
        }
    }

    [Theory]
    [InlineData(450, 800, true)]   // upright, the trench reaches past both sides of the view
    [InlineData(360, 800, true)]   // a tall, narrow phone: the stations too are wider than the view
    [InlineData(1280, 1000, false)] // wide, the whole base and both trenches show
    public void ThePlayerStaysInViewAndClearOfTheHudWhereverHeWalks(int w, int h, bool slides)
    {
        var window = new Vector2(w, h);
        using var host = Start(window);
        var camera = Camera.Main!;
        var hud = Hud(window);
        var player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
        var seen = new List<float>();
        foreach (var (x, z) in new[] { (BaseLayout.WalkMin.X, BaseLayout.WalkMin.Y), (BaseLayout.WalkMax.X, BaseLayout.WalkMin.Y),
                                       (BaseLayout.WalkMin.X, BaseLayout.WalkMax.Y), (BaseLayout.WalkMax.X, BaseLayout.WalkMax.Y), (0f, 0f),
                                       (BaseLayout.FrontWalkMin.X, BaseLayout.FrontWalkMax.Y), (BaseLayout.FrontWalkMax.X, BaseLayout.FrontWalkMax.Y) })
        {
            player.Position = new Vector3(x, 0, z);
            host.Step(3f);
            var at = Project(camera, player.Position - new Vector3(0.5f, 0, 0.5f), player.Position + new Vector3(0.5f, 2f, 0.5f), window)!.Value;
            Assert.True(at.Left >= 0 && at.Right <= w && at.Bottom <= h && at.Top >= hud.Bottom,
                $"the player at ({x}, {z}) shows at {at} in {w}×{h} (HUD {hud})");
            seen.Add(camera.Transform.Position.X);
        }
        // Where the whole width shows the view holds still; where it does not, it slides after him to the side he walks to.
        float swing = seen.Max() - seen.Min();
        if (slides) Assert.True(swing > 1f, $"the view only moves {swing:0.00} sideways at {w}×{h}");
        else Assert.True(swing < 0.05f, $"the view swims {swing:0.00} sideways at {w}×{h} though the whole width shows");
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 1000)]
    [InlineData(800, 600)]
    public void AnUnlockShotShowsTheWholeStationWithItsLabel(int w, int h)
    {
        var window = new Vector2(w, h);
        using var host = Start(window);
        var camera = Camera.Main!;
        var hud = Hud(window);
        int shots = 0;
        foreach (var station in Stations())
        {
            var shot = station.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()!.unlockZoomInCamera;
            if (shot == null) continue;
            shots++;
            CameraManager.YInstance.AddPlayCamera(shot, null, 0.5f);
            host.Step(CameraManager.ReachTime + 0.1f); // the view has reached the shot
            SceneBounds.Of(station, out var min, out var max);
            var at = Project(camera, min, max, window)!.Value;
            Assert.True(at.Left >= 0 && at.Right <= w && at.Top >= hud.Bottom && at.Bottom <= h,
                $"{station.Name} with its label shows at {at} in the {w}×{h} shot (HUD {hud})");
            // A close look: the station takes a good share of the view, not a speck in the distance.
            Assert.True(at.Width >= 0.5f * w || at.Height >= 0.5f * (h - hud.Bottom), $"{station.Name} is only {at} in the {w}×{h} shot");
            host.Step(1f);
        }
        Assert.True(shots >= 10, $"only {shots} stations have an unlock shot");
    }

    [Fact]
    public void SceneBoundsCoverShapesTurnedAndMovedAndTheLabelsOverThem()
    {
        using var w = new TestWorld();
        var root = new SceneObject("Station");
        root.Transform.Position = new Vector3(10, 0, 5);
        root.Transform.EulerAngles = new Vector3(0, 90, 0); // a 4 × 1 × 2 box turned a quarter: 2 wide, 4 deep
        var shape = root.AddComponent<MeshRenderer>();
        shape.Size = new Vector3(4, 1, 2);
        shape.Offset = new Vector3(0, 0.5f, 0);
        var label = SceneObject.CreateChild("Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0, 3, 0);
        label.AddComponent<TextLabel3D>().Text = "CAMP";
        label.SetActive(false); // not shown yet: still counted

        Assert.True(SceneBounds.Of(root.Transform, out var min, out var max));
        Assert.Equal(9f, min.X, 3);
        Assert.Equal(3f, min.Z, 3);
        Assert.Equal(0f, min.Y, 3);
        Assert.Equal(7f, max.Z, 3);
        Assert.InRange(max.Y, 3.2f, 3.5f); // the label's line stands over the point it hangs from
        Assert.False(SceneBounds.Of(new SceneObject("Empty").Transform, out _, out _));
    }
}
