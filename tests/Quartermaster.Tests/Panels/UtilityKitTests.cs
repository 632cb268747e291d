/*
 * Checks the shared helpers for screen shape, level order, angles, curves, canvas positions,
 * camera views, text, files and pooled objects. Pure calculations are called directly with tables
 * of values. Helpers that depend on the screen, camera, canvas or passing frames get a TestWorld
 * or PanelWorld first, because they find these without being handed them. Window pixels start at
 * the top left and run down, while canvas positions start at the centre and run up, so the
 * expected Y values change sign. PufferToolkit and JoyStickToolkit are compared with each other
 * where both offer the same conversion.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

namespace Quartermaster.Tests.Panels;

public class UtilityKitTests
{
    /// <summary>
    /// The class depends on height divided by width: 1.33 is iPad, 1.78 Normal, 2.0 AndroidNarrow,
    /// 2.17 iPhoneX and 2.3 SuperNarrow. The limits 1.8, 2.1 and 2.2 belong to neither neighbour
    /// and fall back to Normal, as do square and landscape windows.
    /// </summary>
    [Theory]
    [InlineData(1000, 1780, DeviceInfo.DeviceDPIType.Normal)]
    [InlineData(1000, 2170, DeviceInfo.DeviceDPIType.iPhoneX)]
    [InlineData(1000, 1330, DeviceInfo.DeviceDPIType.iPad)]
    [InlineData(1000, 2000, DeviceInfo.DeviceDPIType.AndroidNarrow)]
    [InlineData(500, 900, DeviceInfo.DeviceDPIType.Normal)]   // exactly 1.8
    [InlineData(500, 1050, DeviceInfo.DeviceDPIType.Normal)]  // exactly 2.1
    [InlineData(500, 1100, DeviceInfo.DeviceDPIType.Normal)]  // exactly 2.2
    [InlineData(1000, 2300, DeviceInfo.DeviceDPIType.SuperNarrow)]
    [InlineData(1000, 1000, DeviceInfo.DeviceDPIType.Normal)]
    [InlineData(1280, 720, DeviceInfo.DeviceDPIType.Normal)]
    public void TheDeviceClassComesFromTheScreenShape(float width, float height, DeviceInfo.DeviceDPIType expected)
    {
        using var w = new TestWorld();
        // DeviceInfo takes no size and reads the current world's screen, so the size has to be set
        // before the class is asked for.
        w.World.Input.ScreenSize = new Vector2(width, height);
        Assert.Equal(expected, DeviceInfo.CurrentDeviceDpi);
    }

    /// <summary>
    /// Levels count from 1 and indexes from 0. Past the end of the list only the entries from
    /// loopStart on repeat: with 10 entries and a start of 3 the cycle is 7 long, so level 11 gives
    /// 3, level 17 gives 9 and level 18 gives 3 again. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 3, 0)]
    [InlineData(10, 10, 3, 9)]
    [InlineData(11, 10, 3, 3)]
    [InlineData(12, 10, 3, 4)]
    [InlineData(17, 10, 3, 9)]
    [InlineData(18, 10, 3, 3)]
    [InlineData(12, 10, 10, 9)] // nothing to cycle: stays on the last level
    [InlineData(5, 0, 0, 0)]
    public void LevelNumbersRunThroughTheListThenCycleFromTheLoopStart(int level, int length, int loopStart, int expected) =>
        Assert.Equal(expected, PufferToolkit.GetCurrentLevelIndex(level, length, loopStart));

    /// <summary>
    /// Results lie above -180 and up to 180 inclusive. 180 itself stays positive, and anything
    /// beyond it has a full turn taken off: 270 - 360 = -90.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(359f, -1f)]
    public void AnglesMapToHalfTurnsEitherWay(float value, float expected) => Assert.Equal(expected, PufferToolkit.FormatAngle(value), 1e-4f);

    /// <summary>
    /// The value's share of the first interval is applied to the second. For 2.5 between 10 and 0
    /// the share is (2.5 - 10) / (0 - 10) = 0.75, so intervals may run downwards. Values outside
    /// the first interval take the nearer end, as -3 gives 100 and 12 gives 200.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 100f, 200f, 5f, 150f)]
    [InlineData(0f, 10f, 100f, 200f, -3f, 100f)]
    [InlineData(0f, 10f, 100f, 200f, 12f, 200f)]
    [InlineData(10f, 0f, 0f, 1f, 2.5f, 0.75f)]
    [InlineData(2f, 4f, 1f, -1f, 3.5f, -0.5f)]
    public void ValuesMapLinearlyFromOneIntervalOntoAnotherClampedToTheFirst(float ox, float oy, float tx, float ty, float v, float expected) =>
        Assert.Equal(expected, PufferToolkit.GetFloatMapping(new Vector2(ox, oy), new Vector2(tx, ty), v), 1e-4f);

    [Fact]
    public void TheBezierPointRunsFromStartThroughTheControlsPullToEnd()
    {
        var a = new Vector3(0, 0, 0);
        var c = new Vector3(5, 10, 0);
        var b = new Vector3(10, 0, 4);
        // The control point is passed between start and end. At 0 and 1 the curve must hit its
        // ends exactly, so these two comparisons allow no tolerance.
        Assert.Equal(a, PufferToolkit.GetBezierPos(0, a, c, b));
        Assert.Equal(b, PufferToolkit.GetBezierPos(1, a, c, b));
        Assert.True(Vector3.Distance(0.25f * a + 0.5f * c + 0.25f * b, PufferToolkit.GetBezierPos(0.5f, a, c, b)) < 1e-5f);
        // The weights are (1-t)², 2t(1-t) and t², which for 0.3 are 0.49, 0.42 and 0.09. An uneven
        // t also catches a swapped start and end, which the middle of the curve would hide.
        Assert.True(Vector3.Distance(0.49f * a + 0.42f * c + 0.09f * b, PufferToolkit.GetBezierPos(0.3f, a, c, b)) < 1e-5f);
    }

    /// <summary>
    /// The offset from the window's centre is scaled by canvas size over window size. For (337.5,
    /// 600) that is 112.5 × 750 / 450 = 187.5 across and -200 × 1334 / 800 = -333.5 up.
    /// </summary>
    public static TheoryData<Vector2, Vector2> ScreenPoints => new()
    {
        // window pixel (450 × 800, origin top-left) → canvas position from the centre (+Y up) on a 750 × 1334 canvas
        { new Vector2(225, 400), Vector2.Zero },
        { new Vector2(450, 0), new Vector2(375, 667) },
        { new Vector2(0, 800), new Vector2(-375, -667) },
        { new Vector2(337.5f, 600), new Vector2(187.5f, -333.5f) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void ScreenPointsBecomeCanvasPositionsFromTheCentre(Vector2 screen, Vector2 expected)
    {
        using var w = new TestWorld();
        w.World.Input.ScreenSize = new Vector2(450, 800);
        var canvasSize = new Vector2(750, 1334);
        var got = PufferToolkit.ScreenToAnchorPos(screen, canvasSize);
        Assert.Equal(expected.X, got.X, 1e-3f);
        Assert.Equal(expected.Y, got.Y, 1e-3f);
        // The joystick's copy of the conversion must give exactly the same result, so a change to
        // one has to be made in the other.
        Assert.Equal(got, JoyStickToolkit.ScreenToAnchorPos(screen, canvasSize));
    }

    [Fact]
    public void WithoutAGivenSizeTheCanvasOfTheInterfaceRootIsUsed()
    {
        using var w = new PanelWorld();
        w.Start();
        var size = w.Root.GetComponent<Canvas>()!.Size;
        // The top right pixel lies half a canvas from the centre in both directions, so the result
        // reveals which canvas size was used.
        Assert.Equal(new Vector2(size.X / 2, size.Y / 2), PufferToolkit.ScreenToAnchorPos(new Vector2(450, 0)));
        Assert.Equal(new Vector2(size.X / 2, size.Y / 2), JoyStickToolkit.ScreenToAnchorPos(new Vector2(450, 0)));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(600f, 1300f)]
    public void AfterTheWindowChangesSizeTheCanvasSizeIsReadAgain(float width, float height)
    {
        using var w = new PanelWorld();
        w.Start();
        var canvas = w.Root.GetComponent<Canvas>()!;
        var before = canvas.Size;
        // Both toolkits convert once before the resize, so a size remembered from this first call
        // would show up as a wrong result afterwards.
        Assert.Equal(before / 2, PufferToolkit.ScreenToAnchorPos(new Vector2(450, 0)));
        Assert.Equal(before / 2, JoyStickToolkit.ScreenToAnchorPos(new Vector2(450, 0)));

        // The top-right corner of the resized window is still half the canvas away from its centre.
        w.Test.World.Input.ScreenSize = new Vector2(width, height);
        var after = canvas.Size;
        // Without a real change in canvas size the checks below would pass even with the old size.
        // No frame is stepped after the resize, so the new size has to be picked up at once.
        Assert.NotEqual(before, after);
        var corner = new Vector2(width, 0);
        Assert.Equal(after.X / 2, PufferToolkit.ScreenToAnchorPos(corner).X, 1e-3f);
        Assert.Equal(after.Y / 2, PufferToolkit.ScreenToAnchorPos(corner).Y, 1e-3f);
        Assert.Equal(after.X / 2, JoyStickToolkit.ScreenToAnchorPos(corner).X, 1e-3f);
        Assert.Equal(after.Y / 2, JoyStickToolkit.ScreenToAnchorPos(corner).Y, 1e-3f);
    }

    [Fact]
    public void APointBehindTheCameraLandsOnTheSideWhereItReallyIs()
    {
        using var w = new TestWorld();
        w.World.Input.ScreenSize = new Vector2(450, 800);
        // The camera keeps its starting place and looks along +Z, so z = 10 is ahead of it and z =
        // -10 behind. The object's name matters as well, since the last check passes null and
        // expects this camera to be found.
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var c = new Vector2(750, 1334);
        var aheadLeft = PufferToolkit.WorldToAnchorPos(new Vector3(-5, -2, 10), camera, c);
        var behindLeft = PufferToolkit.WorldToAnchorPos(new Vector3(-5, -2, -10), camera, c);
        Assert.True(aheadLeft.X < 0 && aheadLeft.Y < 0);
        // Projecting a point behind the camera divides by a negative depth, which mirrors it
        // through the centre. PufferToolkit turns it back, so a marker for something behind and to
        // the left still points left.
        Assert.True(behindLeft.X < 0 && behindLeft.Y < 0, $"behind-left came out at {behindLeft}");
        // The joystick's copy keeps the projection's mirror image, on the opposite side of the centre.
        Assert.Equal(-behindLeft, JoyStickToolkit.WorldToAnchorPos(new Vector3(-5, -2, -10), camera, c));
        // Without a camera argument the main camera is used.
        Assert.Equal(aheadLeft, PufferToolkit.WorldToAnchorPos(new Vector3(-5, -2, 10), null, c));
    }

    [Fact]
    public void ThePointerIsOverTheInterfaceWhereAnElementTakesItOrWhenThereIsNoInterface()
    {
        using var w = new TestWorld();
        w.World.Input.ScreenSize = new Vector2(450, 800);
        // No canvas exists yet, and in that state the pointer counts as being over the interface.
        Assert.True(PufferToolkit.IsPointerOverUiObject(new Vector2(10, 10)));

        var canvas = new SceneObject("UI").AddComponent<Canvas>();
        // The solid square sits in the bottom left corner and the glass one in the top right.
        // Pixels count from the top, so (50, 750) on an 800 high window is 50 above the bottom
        // edge and inside the solid square.
        var solid = UiBuild.Image(UiBuild.Rect("Solid", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100)), UiShape.Rect, Color.White);
        UiBuild.Image(UiBuild.Rect("Glass", canvas.Transform, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100)), UiShape.Rect, Color.White, raycastTarget: false);
        Assert.True(PufferToolkit.IsPointerOverUiObject(new Vector2(50, 750)));
        Assert.False(PufferToolkit.IsPointerOverUiObject(new Vector2(400, 50))); // over the image that lets it through
        Assert.False(PufferToolkit.IsPointerOverUiObject(new Vector2(225, 400)));

        Assert.True(TazuKit.IsPointerOverUIObject(new Vector2(50, 750), out var hits));
        // The list holds the graphic that was hit, and after a miss it comes back empty, not still
        // holding the earlier hit.
        Assert.Equal(new UiGraphic[] { solid }, hits);
        Assert.False(TazuKit.IsPointerOverUIObject(new Vector2(225, 400), out hits));
        Assert.Empty(hits);
    }

    /// <summary>
    /// At a depth of 10 the window still includes (2, 1) but not 30 to the side. The point at -10
    /// is centred but behind the camera, so it fails on depth alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(30f, 0f, 10f, false)]
    [InlineData(2f, 1f, 10f, true)]
    public void InViewMeansInFrontOfTheMainCameraAndInsideTheWindow(float x, float y, float z, bool expected)
    {
        using var w = new TestWorld();
        w.World.Input.ScreenSize = new Vector2(450, 800);
        new SceneObject("Main Camera").AddComponent<Camera>();
        Assert.Equal(expected, TazuKit.IsInView(new Vector3(x, y, z)));
        // The way to the screen and back is tried just for visible points, and it must restore the
        // world position with its depth.
        if (expected)
        {
            var screen = TazuKit.WorldToScreenPoint(new Vector3(x, y, z));
            var back = TazuKit.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(back, new Vector3(x, y, z)) < 1e-3f);
        }
    }

    /// <summary>
    /// The step grows with the distance: differences of 1000 and 1049 both move by 20, while 30 and
    /// 49 move by 2. Counting down uses a negative step. 49 and 1049 are not multiples of their
    /// steps, so they show that the count still ends exactly on its target.
    /// </summary>
    [Theory]
    [InlineData(100, 1100, 20)]
    [InlineData(100, 130, 2)]
    [InlineData(1100, 100, -20)]
    [InlineData(0, 49, 2)]
    [InlineData(0, 1049, 20)]
    public void ANumberLabelCountsToItsTargetInAtMostFiftySteps(int from, int to, int step)
    {
        // Frames last 0.01 seconds and the label moves once in two of them, which is why the
        // checks advance two frames at a time.
        using var w = new TestWorld(frameTime: 0.01f);
        var label = new SceneObject("Label").AddComponent<UiText>();
        label.Text = from.ToString();
        int completions = 0;
        label.OnComplete(() => completions++).TextChangeTween(to);
        w.Frames(2);
        Assert.Equal((from + step).ToString(), label.Text);
        w.Frames(2);
        Assert.Equal((from + 2 * step).ToString(), label.Text);
        w.Step(1.05f);
        Assert.Equal(to.ToString(), label.Text);
        Assert.Equal(1, completions);
        // Another half second is run after the end to show that the completion callback is not
        // called a second time.
        w.Step(0.5f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ASecondCountOnALabelReplacesTheFirstAndAnEqualValueStartsNone()
    {
        using var w = new TestWorld(frameTime: 0.01f);
        var label = new SceneObject("Label").AddComponent<UiText>();
        label.Text = "0";
        label.TextChangeTween(1000);
        w.Step(0.2f);
        int shown = int.Parse(label.Text);
        // The range is wide on purpose: it only has to show that the first count is under way,
        // neither at its start nor at its end.
        Assert.InRange(shown, 100, 900);
        // The second target lies below the number shown. If the first count were still running it
        // would pull the label up towards 1000, and the text would not settle here.
        label.TextChangeTween(shown - 10);
        w.Step(1.2f);
        Assert.Equal((shown - 10).ToString(), label.Text);

        int completions = 0;
        label.OnComplete(() => completions++).TextChangeTween(shown - 10);
        w.Step(0.2f);
        Assert.Equal(0, completions); // nothing to count, so nothing finishes
    }

    [Theory]
    [InlineData("Money", true)]
    [InlineData("money", false)]
    [InlineData("Nothing", false)]
    public void EnumerationNamesParseOnlyAsDeclared(string text, bool parses)
    {
        if (parses) Assert.Equal(StackObjectType.Money, text.ToEnum<StackObjectType>());
        else Assert.ThrowsAny<ArgumentException>(() => text.ToEnum<StackObjectType>());
    }

    [Fact]
    public void TextParsesToNumbersAndValues()
    {
        Assert.Equal(42, "42".ToInt());
        Assert.Equal(1.5f, "1.5".ToFloat());
        Assert.Equal(7, "7".ToT<int>());
        Assert.True("True".ToT<bool>());
        Assert.Equal("upgradeButton", "UpgradeButton".ToLowerCamelCase());
        // The whole text has to be a number. Leading digits followed by something else are
        // rejected, not cut down to 4.
        Assert.Throws<FormatException>(() => "4x".ToInt());
    }

    [Fact]
    public void FilePathsListEachFoldersFilesBeforeItsSubfolders()
    {
        var dir = TempDir.Create();
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "a", "deep"));
            Directory.CreateDirectory(Path.Combine(dir, "b"));
            foreach (var f in new[] { "z.txt", "m.txt", "a/one.txt", "a/deep/two.txt", "b/three.txt" })
                File.WriteAllText(Path.Combine(dir, f), "");
            // The list is passed in as null, so the method has to create it for the caller.
            List<string>? paths = null;
            PufferToolkit.GetAllFilePath(dir, ref paths);
            // Paths are made relative and given forward slashes so that the comparison holds on
            // Windows and elsewhere, whatever the temporary folder is called.
            var relative = paths!.Select(p => Path.GetRelativePath(dir, p).Replace('\\', '/')).ToArray();
            // The files were written with z before m, so the expected order shows sorting by name.
            // A folder is finished, with its subfolders, before the next one starts: a/deep comes
            // ahead of b.
            Assert.Equal(new[] { "m.txt", "z.txt", "a/one.txt", "a/deep/two.txt", "b/three.txt" }, relative);
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void ClearingChildrenDestroysThemAtTheEndOfTheFrame()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("Parent").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => SceneObject.CreateChild("Kid" + i, parent)).ToArray();
        // The call returns the transform it was given, so it can be chained.
        Assert.Same(parent, parent.ClearChild());
        // The children are removed when the frame ends, so one frame has to pass before they count
        // as destroyed and the parent's child count drops to 0.
        w.Frames(1);
        Assert.All(kids, k => Assert.True(k.IsDestroyed));
        Assert.Equal(0, parent.ChildCount);
        Assert.False(parent.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AThrownBulletFliesAlongTheCurveAndGoesBackToThePool()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var template = SceneObject.CreateTemplate("Shot");
        var pool = new SceneObject("ObjectPool");
        // The object is kept inactive until its pool list is filled, so the component starts up
        // with the shot's entry already there.
        pool.SetActive(false);
        var objectPool = pool.AddComponent<ObjectPool>();
        objectPool.pools.Add(new ObjectPool.Pool { Ptag = BeiSaiEr.ShotTag, template = template, size = 1 });
        pool.SetActive(true);
        var from = new SceneObject("From").Transform;
        var to = new SceneObject("To").Transform;
        to.Position = new Vector3(10, 0, 0);

        BeiSaiEr.YInstance.ThrowBullet(from, to);
        // The pool holds a single shot, so the front of its queue is the one just thrown.
        var shot = objectPool.poolDictionary[BeiSaiEr.ShotTag].Peek();
        Assert.True(shot.ActiveSelf);
        float highest = 0;
        // 15 frames of 0.02 seconds make the 0.3 seconds in which the shot must reach its target.
        // The height is sampled along the way, because at the end it is back at 0.
        for (int i = 0; i < 15; i++)
        {
            w.Frames(1);
            highest = MathF.Max(highest, shot.Transform.Position.Y);
        }
        Assert.InRange(highest, 2f, 3f); // the curve's control point is 5 up, so its top is 2.5 up
        Assert.True(Vector3.Distance(shot.Transform.Position, to.Position) < 1e-3f);
        // The shot is still checked at the target first. The extra 0.1 seconds give it time to be
        // switched off, which is how a returned shot shows.
        w.Step(0.1f);
        Assert.False(shot.ActiveSelf);
    }
}
