/*
 * Checks the money display in the running game scene: what its label reads, and where its plate
 * and text land in the window. Both tests start a headless host on a temporary data folder, step
 * it so the panel exists, then pay into the player's container and read the display back. The text
 * test starts a second host on the same folder to see the sum again. The layout test compares the
 * plate's corners with the painted text command, so both have to be in window pixels.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

public class MoneyDisplayTests
{
    private static readonly string[] Paths =
    {
        "MoneyAmount", StackObjectsAmountPanel.MoneyAmountTextPath, StackObjectsAmountPanel.MoneyBlackBackPath, StackObjectsAmountPanel.MoneyIconPath,
    };

    /// <summary>
    /// A unit of money counts for ten dollars here: 5 units read "$50", and the 99,999 units of the
    /// layout test read "$999990".
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(5, "$50")]
    [InlineData(123, "$1230")]
    public void TheDisplayShowsTheMoneyInDollarsAndSurvivesARestart(int units, string expected)
    {
        var dir = TempDir.Create();
        try
        {
            using (var host = HeadlessHost.Start(dir, GameContent.GameScene))
            {
                host.Step(0.2f);
                var panel = StackObjectsAmountPanel.Panel!;
                foreach (var path in Paths) Assert.True(panel.Transform.Find(path) != null, $"missing {path}");
                Assert.Same(panel.Transform.Find(StackObjectsAmountPanel.MoneyIconPath), panel.moneyIcon);
                Assert.Equal("$0", Text(panel));

                var money = PlayerManager.YInstance.PlayerContainer!;
                // Paying 4 too many and taking them back covers a falling sum too: for 0 units it
                // goes 0, 4, 0. No frame is stepped before the label is read, so it must already
                // be current.
                money.AddObjectAmount(StackObjectType.Money, units + 4);
                money.AddObjectAmount(StackObjectType.Money, -4);
                Assert.Equal(expected, Text(panel));
            }
            // The first host is disposed by now, and the same folder is used, so the sum can only
            // come from what was saved.
            using (var host = HeadlessHost.Start(dir, GameContent.GameScene))
            {
                host.Step(0.2f);
                Assert.Equal(expected, Text(StackObjectsAmountPanel.Panel!));
            }
        }
        finally { TempDir.Delete(dir); }
    }

    public static TheoryData<float, float> Windows => new() { { 450, 800 }, { 750, 1334 }, { 1280, 720 }, { 600, 1300 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDisplaySitsAtTheTopCentreInsideTheWindowWithReadableText(float width, float height)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, GameContent.GameScene);
            // Set before the first step, so the panel is laid out for this window from the start.
            host.World.Input.ScreenSize = new Vector2(width, height);
            host.Step(0.2f);
            PlayerManager.YInstance.PlayerContainer!.AddObjectAmount(StackObjectType.Money, 99_999);
            var panel = StackObjectsAmountPanel.Panel!;
            var plate = Rect(panel, StackObjectsAmountPanel.MoneyBlackBackPath);
            Assert.InRange(plate.Left, 0, width);
            Assert.InRange(plate.Right, 0, width);
            Assert.InRange(plate.Top, 0, height);
            // Screen y grows downwards, so in the 1280 by 720 window the plate has to end above y
            // = 144.
            Assert.True(plate.Bottom < height * 0.2f, $"plate reaches down to {plate.Bottom} of {height}");
            Assert.Equal(width / 2, (plate.Left + plate.Right) / 2, 1f);

            // The text is drawn white with an outline, at least 24 pixels high, and fits on the plate.
            var list = new DrawList2D();
            UiSystem.Current.Paint(list, host.World.Input.ScreenSize);
            var label = FindText(list, "$999990");
            Assert.True(label.FontSize >= 24, $"text {label.FontSize} px");
            Assert.Equal(Color.White, label.Color);
            Assert.True(label.Outline.A > 0);
            float textWidth = host.World.TextMeasurer.Measure(label.Text!, label.FontSize, label.Bold).X;
            Assert.True(label.X >= plate.Left && label.X + textWidth <= plate.Right, $"text {label.X}..{label.X + textWidth} on plate {plate.Left}..{plate.Right}");
        }
        finally { TempDir.Delete(dir); }
    }

    private static string Text(StackObjectsAmountPanel panel) =>
        panel.Transform.Find(StackObjectsAmountPanel.MoneyAmountTextPath)!.SceneObject.GetComponent<UiText>()!.Text;

    private readonly record struct Box(float Left, float Top, float Right, float Bottom);

    // The element's rectangle in window pixels.
    private static Box Rect(StackObjectsAmountPanel panel, string path)
    {
        UiSystem.Current.Refresh();
        var rt = panel.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var a = UiCoordinates.InterfaceToScreen(new Vector2(c[0].X, c[0].Y));
        // Corners 0 and 2 lie diagonally opposite. The conversion turns the vertical axis over, so
        // the minimum and maximum below decide which is top and which is bottom.
        var b = UiCoordinates.InterfaceToScreen(new Vector2(c[2].X, c[2].Y));
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Draw2DCommand FindText(DrawList2D list, string text)
    {
        // The match is exact and the first hit wins; a text that was not painted fails the test
        // here.
        foreach (var c in list.Commands)
            if (c.Kind == Draw2DKind.Text && c.Text == text) return c;
        throw new Xunit.Sdk.XunitException($"\"{text}\" is not drawn");
    }
}
