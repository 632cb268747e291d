/*
 * Checks the HUD that the game content builds, with a fresh HudGame for each test, so no test sees
 * another's window size or look. One test looks up the children by path and component type, one
 * compares sprites and places between the looks, and two measure rectangles on screen. The
 * measuring tests go through BoxOf, which turns a rectangle's world corners into window pixels
 * counted from the top-left, and compare the resulting boxes directly or with Overlap. Text is
 * judged from the painted draw list, because font size and position are only known there as drawn.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Panels;

/// <summary>The HUD as the content builds it, in both looks the variant flag selects: every child the panel looks up, the alternative look's places, and the layout in the window.</summary>
public class GamePanelContentTests
{
    /// <summary>
    /// Values of the variant flag. Only 1 selects the first branch of the look test below; 0 stands
    /// for the alternative look.
    /// </summary>
    public static TheoryData<int> Looks => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryChildThePanelLooksUpIsThereWithItsKindInBothLooks(int look)
    {
        // HudGame sets the flag after the scene is built but before its first step, so the look is
        // already chosen when the panel has its first frame.
        using var game = new HudGame(look: look);
        var hud = game.Hud;
        // Misses are collected instead of asserted one by one, so a single failure names every
        // path that is absent or has the wrong component.
        var missing = new List<string>();
        foreach (var path in GamePanelComponents.ButtonPaths) Need<UiButton>(path);
        foreach (var path in GamePanelComponents.ImagePaths) Need<UiImage>(path);
        foreach (var path in GamePanelComponents.TextPaths) Need<UiText>(path);
        Assert.Empty(missing);

        // The buttons were found at creation, the offers are the four buttons in order, and the soldier counts sit inside the HUD.
        Assert.All(new[] { hud.SetButtonBtn, hud.MapButtonBtn, hud.SpeedUpPlayerButtonBtn, hud.SpeedUpMedicButtonBtn, hud.SpeedUpHelperButtonBtn, hud.VideoGetMoneyButtonBtn }, Assert.NotNull);
        // The order matters as much as the content: tests use one index for both RVList and
        // OfferPaths, so a swapped pair would make them press one offer and inspect another.
        Assert.Equal(HudGame.OfferPaths, hud.RVList.Select(o => o.Name));
        Assert.Same(hud.MapButtonBtn!.GetComponent<RectTransform>(), hud.mapButtonRectTrans);
        var counts = hud.Transform.Find(GamePanelComponents.SoldierNumberControllerPath)!.SceneObject.GetComponent<SoldierNumberController>()!;
        // The soldier type of an entry equals its position in the list.
        Assert.Equal(new[] { 0, 1, 2, 3 }, counts.soldierNumberList.Select(n => n.soldierType));
        Assert.Same(hud, GamePanel.Panel);

        void Need<T>(string path) where T : Component
        {
            // An absent child and a child without the component both end up as null here, and the
            // entry names the kind that was wanted.
            if (hud.Transform.Find(path)?.SceneObject.GetComponent<T>() is null) missing.Add($"{path} ({typeof(T).Name})");
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheAlternativeLookMovesTheVideoMarksAndTheGiftOnlyWhenTheFlagIsNotOne(int look)
    {
        using var game = new HudGame(look: look);
        var mark = game.Child<UiImage>(GamePanel.SpeedUpPlayerButton_VideoIconPath);
        var gift = game.Child<RectTransform>(GamePanel.VideoGetMoneyButtonPath);
        var giftImage = game.Child<UiImage>(GamePanel.VideoGetMoneyButtonPath);
        var cash = game.Child<UiImage>(GamePanel.VideoGetMoneyButton_IconPath);
        var label = game.Child<RectTransform>(GamePanel.VideoGetMoneyButton_MoneyNumberPath);
        // With the flag at 1 the expected values come from the content's own constants, and the
        // early return keeps the alternative look's checks from running.
        if (look == 1)
        {
            Assert.Same(GamePanelContent.VideoBadgeSprite, mark.Sprite);
            Assert.Equal(GamePanelContent.VideoBadgeSize, mark.RectTransform!.SizeDelta);
            Assert.Same(GamePanelContent.GiftBg, giftImage.Sprite);
            Assert.Same(GamePanelContent.GiftMoney, cash.Sprite);
            Assert.Equal(GamePanelContent.GiftLabelPosition, label.AnchoredPosition);
            return;
        }
        // The looks swap whole sprites: the images' own colours are white, so the alternative colours show as they are.
        Assert.Equal(Color.White, mark.Color);
        Assert.Equal(Color.White, giftImage.Color);
        Assert.Same(GamePanelContent.OldVideoIcon, mark.Sprite);
        Assert.Equal(GamePanel.OldVideoIconSize, mark.RectTransform!.SizeDelta);
        Assert.Equal(GamePanel.OldSpeedVideoIconPosition, mark.RectTransform.AnchoredPosition);
        Assert.Same(GamePanelContent.OldBg, giftImage.Sprite);
        Assert.Same(GamePanelContent.OldMoney, cash.Sprite);
        Assert.Equal(GamePanel.OldGiftLabelPosition, label.AnchoredPosition);
        Assert.Equal(GamePanel.OldCashIconPosition, cash.RectTransform!.AnchoredPosition);
        // 409 from the top of the panel, 123 high; 30 from its left, 91 wide.
        Assert.Equal(new Vector2(91, 123), gift.Size);
        Assert.Equal(new Vector2(0, 1), gift.AnchorMin);
        Assert.Equal(new Vector2(0, 1), gift.AnchorMax);
        var local = gift.AnchoredPosition;
        // The anchored position runs from the top-left anchor to the pivot with y pointing up, so
        // the pivot has to be added to the edges. With a centred pivot, for example, x is 30 +
        // 45.5 = 75.5 and y is -409 - 61.5 = -470.5.
        Assert.Equal(30f + 91f * gift.Pivot.X, local.X, 3);
        Assert.Equal(-409f - 123f * (1 - gift.Pivot.Y), local.Y, 3);
        // The gift's lower edge lies 532 below the top, so a panel no taller than that would let
        // it hang out at the bottom.
        Assert.True(game.Hud.GetComponent<RectTransform>()!.Size.Y > 409 + 123);
    }

    /// <summary>
    /// Width, height and look. Portrait and landscape windows are both covered, since the HUD has
    /// to fit a low, wide window as well as a tall one.
    /// </summary>
    public static TheoryData<float, float, int> Windows => new()
    {
        { 450, 800, 0 }, { 750, 1334, 0 }, { 1280, 720, 0 }, { 450, 800, 1 }, { 1280, 720, 1 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheHudFitsTheWindowWithoutOverlapsAndWithReadableText(float width, float height, int look)
    {
        using var game = new HudGame(look: look);
        game.Host.World.Input.ScreenSize = new Vector2(width, height);
        game.Host.Step(0.5f);
        // The soldier counts at their tallest, as late in the campaign.
        game.Hud.Transform.Find(GamePanel.SoldierNumberControllerPath)!.SceneObject.GetComponent<SoldierNumberController>()!.ShowForLevel(20);
        var boxes = new List<(string Name, Box Box)>();
        // These five take indices 0 to 4 and the offers added next take 5 to 8. The offers' own
        // loop further down counts from 5, so a path added here must move that base too.
        foreach (var path in new[] { GamePanel.SetButtonPath, GamePanel.MapButtonPath, GamePanel.LevelTextPath, GamePanel.EnemyNumberPath, GamePanel.SoldierNumberBGPath })
            boxes.Add((path, BoxOf(game, game.Child<RectTransform>(path))));
        for (int i = 0; i < 4; i++) boxes.Add((HudGame.OfferPaths[i], BoxOf(game, game.Offer(i).GetComponent<RectTransform>()!)));
        boxes.Add(("money", BoxOf(game, StackObjectsAmountPanel.Panel!.Transform.Find(StackObjectsAmountPanel.MoneyBlackBackPath)!.SceneObject.GetComponent<RectTransform>()!)));

        foreach (var (name, box) in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, $"{name} at {box} leaves the {width}x{height} window");
        // Each pair is compared once. Pairs of two offers are left out here and judged by the next
        // loop, so of the 45 pairs among ten boxes this one judges 39.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (Overlap(boxes[i].Box, boxes[j].Box) && !(IsOffer(boxes[i].Name) && IsOffer(boxes[j].Name)))
                    Assert.Fail($"{boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box}");

        // The offers keep to rows of their own, so a running boost never covers the slot.
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                Assert.False(Overlap(boxes[5 + i].Box, boxes[5 + j].Box), $"{HudGame.OfferPaths[i]} overlaps {HudGame.OfferPaths[j]}");

        var list = new DrawList2D();
        UiSystem.Current.Paint(list, game.Host.World.Input.ScreenSize);
        foreach (var text in new[] { "FIGHT 1", GamePanel.BoostIdleText })
        {
            bool found = false;
            // The search goes on after a hit, because several buttons can draw the same idle text
            // and every drawn copy has to be readable.
            foreach (var c in list.Commands)
            {
                if (c.Kind != Draw2DKind.Text || c.Text != text) continue;
                found = true;
                Assert.True(c.FontSize >= 12, $"\"{text}\" is {c.FontSize} px high");
                // The width is measured with the size and weight from the draw command, so any
                // scaling of the text is included in the check against the window's right edge.
                float w = game.Host.World.TextMeasurer.Measure(text, c.FontSize, c.Bold).X;
                Assert.True(c.X >= 0 && c.X + w <= width, $"\"{text}\" runs off the window");
            }
            Assert.True(found, $"\"{text}\" is not drawn");
        }
    }

    [Fact]
    public void TheCameraKeepsTheStationsBelowTheFightBar()
    {
        using var game = new HudGame();
        var framing = SceneObject.FindFirstOfType<CameraFraming>()!;
        var bar = BoxOf(game, game.Child<RectTransform>(GamePanel.EnemyNumberPath));
        // Both values count downwards from the top of the window, so a larger band top means lower
        // on screen. Equality passes: the band may begin exactly where the bar ends.
        Assert.True(framing.BandTop >= bar.Y + bar.Height, $"the band starts at {framing.BandTop}, the bar ends at {bar.Y + bar.Height}");
    }

    private static bool IsOffer(string name) => Array.IndexOf(HudGame.OfferPaths, name) >= 0;

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at x 10 and
    /// another starting at x 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Box a, Box b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private readonly record struct Box(float X, float Y, float Width, float Height);

    // A rectangle in window pixels from the top-left.
    private static Box BoxOf(HudGame game, RectTransform rect)
    {
        // Refreshing comes first because a caller may have changed the layout without stepping a
        // frame, as the fit test does when it shows the counts for level 20.
        UiSystem.Current.Refresh();
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float h = game.Host.World.Input.ScreenSize.Y;
        // Corners 0 and 2 are diagonally opposite, so they span the rectangle; taking the minimum
        // and maximum makes their order irrelevant.
        float minX = MathF.Min(c[0].X, c[2].X), maxX = MathF.Max(c[0].X, c[2].X);
        float minY = MathF.Min(c[0].Y, c[2].Y), maxY = MathF.Max(c[0].Y, c[2].Y);
        // World y points up and window y down, so the top edge is the height minus the larger y.
        // In a window 800 high, corners at y 700 and 760 give a box at y 40, 60 high.
        return new Box(minX, h - maxY, maxX - minX, maxY - minY);
    }
}
