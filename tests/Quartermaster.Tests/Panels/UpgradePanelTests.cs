/*
 * Runs the upgrade panel inside a started UpgradeGame and compares what its rows, tab marks and
 * buttons show with plain text. A test builds a game, gives it money, opens the panel, presses a
 * tab or a button, and then reads the row text, the saved level data and the money left. Row text
 * runs name, level, effect value, price and button state, the state being buy, video or grey.
 * Money is counted in items worth $10 each, so a price of $800 takes 80 items. Levels and flags
 * that must be in place when the game starts are set in beforeFirstFrame.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using P = UpgradePanelComponents;

namespace Quartermaster.Tests.Panels;

/// <summary>The upgrade panel in the game scene: what each row shows and when its buttons act, the tabs and their marks, opening and closing, restarts.</summary>
public class UpgradePanelTests
{
    /// <summary>
    /// Lets a test name a tab and press its button. The tab switching test also walks these keys as
    /// its list of tabs, so a tab without an entry here would go unchecked there.
    /// </summary>
    private static readonly Dictionary<UpgradePanelType, string> TabPaths = new()
    {
        [UpgradePanelType.Player] = P.PlayerUpgradePath,
        [UpgradePanelType.Soldier] = P.SoldierUpgradePath,
        [UpgradePanelType.Assistant] = P.AssistantUpgradePath,
    };

    /// <summary>
    /// The button state follows from money and fight together. With 0 items an unlocked row offers
    /// a video, with enough items it offers the purchase, and a locked row is grey whatever the
    /// purse holds. On the soldier tab with 0 items, going from fight 1 to fight 10 turns the
    /// artillery row from "Unlock On Fight 10/grey" into "$500/video", while the air force row
    /// stays locked until fight 20.
    /// </summary>
    [Theory]
    // The tab, the player's money (items), the rows at fight 1, the fight started next, and the rows then.
    [InlineData(UpgradePanelType.Player, 0,
        "Speed/Level 1/3/$800/video | Capacity/Level 1/2/$800/video | Helicopter Assets/Level 1/2/$600/video", 10,
        "Speed/Level 1/3/$800/video | Capacity/Level 1/2/$800/video | Helicopter Assets/Level 1/2/$600/video")]
    [InlineData(UpgradePanelType.Player, 80,
        "Speed/Level 1/3/$800/buy | Capacity/Level 1/2/$800/buy | Helicopter Assets/Level 1/2/$600/buy", 2,
        "Speed/Level 1/3/$800/buy | Capacity/Level 1/2/$800/buy | Helicopter Assets/Level 1/2/$600/buy")]
    [InlineData(UpgradePanelType.Soldier, 0,
        "Rifle Soldiers Amount/Level 1/5/$100/video | Medic Amount/Level 1/0/$300/video | Medic Speed/Level 1/4/$400/video | Artillery Soldiers Amount/Level 1/0/Unlock On Fight 10/grey | Air Force Soldiers Amount/Level 1/0/Unlock On Fight 20/grey", 10,
        "Rifle Soldiers Amount/Level 1/5/$100/video | Medic Amount/Level 1/0/$300/video | Medic Speed/Level 1/4/$400/video | Artillery Soldiers Amount/Level 1/0/$500/video | Air Force Soldiers Amount/Level 1/0/Unlock On Fight 20/grey")]
    [InlineData(UpgradePanelType.Soldier, 1000,
        "Rifle Soldiers Amount/Level 1/5/$100/buy | Medic Amount/Level 1/0/$300/buy | Medic Speed/Level 1/4/$400/buy | Artillery Soldiers Amount/Level 1/0/Unlock On Fight 10/grey | Air Force Soldiers Amount/Level 1/0/Unlock On Fight 20/grey", 20,
        "Rifle Soldiers Amount/Level 1/5/$100/buy | Medic Amount/Level 1/0/$300/buy | Medic Speed/Level 1/4/$400/buy | Artillery Soldiers Amount/Level 1/0/$500/buy | Air Force Soldiers Amount/Level 1/0/$800/buy")]
    [InlineData(UpgradePanelType.Assistant, 0,
        "Common Assistant Amount/Level 1/0/Unlock On Fight 10/grey | Common Assistant Upgrade/Level 1/1/Unlock On Fight 10/grey | Senior Assistant Amount/Level 1/0/Unlock On Fight 15/grey | Senior Assistant Upgrade/Level 1/1/Unlock On Fight 15/grey", 10,
        "Common Assistant Amount/Level 1/0/$500/video | Common Assistant Upgrade/Level 1/1/$500/video | Senior Assistant Amount/Level 1/0/Unlock On Fight 15/grey | Senior Assistant Upgrade/Level 1/1/Unlock On Fight 15/grey")]
    [InlineData(UpgradePanelType.Assistant, 50,
        "Common Assistant Amount/Level 1/0/Unlock On Fight 10/grey | Common Assistant Upgrade/Level 1/1/Unlock On Fight 10/grey | Senior Assistant Amount/Level 1/0/Unlock On Fight 15/grey | Senior Assistant Upgrade/Level 1/1/Unlock On Fight 15/grey", 15,
        "Common Assistant Amount/Level 1/0/$500/buy | Common Assistant Upgrade/Level 1/1/$500/buy | Senior Assistant Amount/Level 1/0/$500/buy | Senior Assistant Upgrade/Level 1/1/$500/buy")]
    public void EachTabShowsItsRowsAndTheUnlockFightsOpenTheLaterOnes(UpgradePanelType tab, int money, string atFirstFight, int nextFight, string then)
    {
        using var game = new UpgradeGame();
        game.SetMoney(money);
        game.OpenPanel();
        // The panel opens on the soldier tab, so the player and assistant cases need this press
        // before their rows exist to be read.
        game.Press(TabPaths[tab]);
        Assert.Equal(atFirstFight, game.DescribeRows());

        // The fight starts while the window is open: the rows follow it.
        game.StartFight(nextFight);
        Assert.Equal(then, game.DescribeRows());
        // Ties the number of rows to the content table as well, so a row added to a tab there has
        // to be added to the expected strings too.
        Assert.Equal(UpgradeRowContent.Of(tab).Count, game.Rows().Count);
    }

    [Fact]
    public void TheEffectValuesFollowTheLevels()
    {
        // The levels are written before the first frame, so the game starts with them as it would
        // with levels from a save. Fight 20 is late enough for the artillery row to be unlocked.
        using var game = new UpgradeGame(fight: 20, beforeFirstFrame: () =>
        {
            UpgradeGame.Data(UpgradeType.MedicSoldierUpgrade).Level = 2;
            UpgradeGame.Data(UpgradeType.RifleSoldierAmount).Level = 7;
            UpgradeGame.Data(UpgradeType.ArtillerySoldierAmount).Level = 3;
        });
        game.OpenPanel();
        // The label pads its value to three characters: "4.5" fills them, 11 gets one space and 2
        // gets two. The rifle value is the level plus 4 (7 gives 11), and the artillery value is
        // the level minus 1 (3 gives 2).
        Assert.Equal("4.5", game.Row(UpgradeType.MedicSoldierUpgrade).UpgradePropertyText!.Text);
        Assert.Equal(" 11", game.Row(UpgradeType.RifleSoldierAmount).UpgradePropertyText!.Text);
        Assert.Equal("  2", game.Row(UpgradeType.ArtillerySoldierAmount).UpgradePropertyText!.Text);
        Assert.Equal("Level 7", game.Row(UpgradeType.RifleSoldierAmount).LevelTextText!.Text);
    }

    [Theory]
    [InlineData(UpgradeType.MedicSoldierAmount, UpgradePanelType.Soldier)]
    [InlineData(UpgradeType.PlayerSpeed, UpgradePanelType.Player)]
    [InlineData(UpgradeType.CommonAssistantAmount, UpgradePanelType.Assistant)]
    public void AtTheMaximumLevelTheRowShowsMaxAndNeitherButtonActs(UpgradeType type, UpgradePanelType tab)
    {
        // The level is taken from the upgrade's own MaxLevel, so the test holds for kinds with
        // different maximums. Fight 20 is past the unlock fights of these rows, so a grey button
        // here comes from the maximum and not from a lock.
        using var game = new UpgradeGame(fight: 20, beforeFirstFrame: () => UpgradeGame.Data(type).Level = UpgradeGame.Data(type).MaxLevel);
        game.SetMoney(100000);
        game.OpenPanel();
        game.Press(TabPaths[tab]);
        var row = game.Row(type);
        Assert.EndsWith("/MAX/grey", UpgradeGame.Describe(row));
        Assert.Equal(0f, row.PriceTextText!.RectTransform!.AnchoredPosition.X);
        // The purse of 100000 items would cover a further level, so the disabled mark shows that
        // the maximum outranks the money.
        Assert.False(row.CanUpgradeImg!.Enabled);

        // Both ways to a level are tried. The press comes while there is plenty of money, and then
        // the purse is emptied, which turns an ordinary row to its video button. The row must stay
        // at MAX through both, with its level unchanged and no advert shown.
        game.Buy(type);
        game.SetMoney(0);
        Assert.EndsWith("/MAX/grey", UpgradeGame.Describe(row));
        Assert.Equal(UpgradeGame.Data(type).MaxLevel, UpgradeGame.Data(type).Level);
        Assert.Empty(game.Ads.Shown);
    }

    [Theory]
    // Money items against the rifle upgrade's price of 10 items ($100).
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void MoneyEqualToThePriceBuysTheLevel(int money, bool buys)
    {
        using var game = new UpgradeGame();
        // Today's adverts are used up, so a short purse leaves the paid button in place, greyed out.
        UpgradeGame.Data(UpgradeType.RifleSoldierAmount).hadVideoUpgradeNumberToday = GameConfig.YInstance.VideoUpgradeNumberPerDay;
        game.SetMoney(money);
        game.OpenPanel();
        var row = game.Row(UpgradeType.RifleSoldierAmount);
        // The flag and the mark are read before the press, so they reflect the money alone: 10
        // items against a price of 10 count as enough, 9 do not.
        Assert.Equal(buys, row.isCanUpgrade);
        Assert.Equal(buys, row.CanUpgradeImg!.Enabled);

        game.Buy(UpgradeType.RifleSoldierAmount);
        Assert.Equal(buys ? 2 : 1, UpgradeGame.Data(UpgradeType.RifleSoldierAmount).Level);
        // A refused press must leave the purse untouched, so the short case still expects its 9
        // items.
        Assert.Equal(buys ? 0 : money, game.Money);
        // After the purchase the row is grey again, because the next level costs $150, or 15
        // items, and the purse is at 0. With adverts left for today it would offer a video
        // instead.
        Assert.Equal(buys ? "Rifle Soldiers Amount/Level 2/6/$150/grey" : "Rifle Soldiers Amount/Level 1/5/$100/grey", UpgradeGame.Describe(row));
        Assert.Empty(game.Ads.Shown);
    }

    [Fact]
    public void APurchaseWhileTheFightChangesIsPaidOnceAtItsOldPriceAndTheRowsFollowTheNewFight()
    {
        // Fight 14 lies between the two assistant unlocks: the common rows opened at fight 10 and
        // the senior ones wait for fight 15. One fight change is therefore enough to alter the
        // rows while a button is held.
        using var game = new UpgradeGame(fight: 14);
        game.SetMoney(100);
        game.OpenPanel();
        game.Press(P.AssistantUpgradePath);
        Assert.EndsWith("Unlock On Fight 15/grey", UpgradeGame.Describe(game.Row(UpgradeType.SeniorAssistantAmount)));

        // The press starts in fight 14 and ends after the fight is won and fight 15 has begun.
        game.PressDown(game.Row(UpgradeType.CommonAssistantUpgrade).Transform, UpgradeButtonComponents.UpgradeBtnPath);
        // Both calls fall between the press and its release, so the rows are refreshed under a
        // held button. The release must still count as one click on the row where the press began.
        LevelManager.YInstance.LevelComplete();
        LevelManager.YInstance.Show(15);
        game.Release();

        Assert.Equal(2, UpgradeGame.Data(UpgradeType.CommonAssistantUpgrade).Level);
        // The upgrade cost $500, so 50 of the 100 items are left. That is short of the next
        // level's $600, which makes the row offer a video, and exactly enough for the newly
        // unlocked senior row at $500, which can be bought.
        Assert.Equal(50, game.Money);
        Assert.Equal("Common Assistant Upgrade/Level 2/2/$600/video", UpgradeGame.Describe(game.Row(UpgradeType.CommonAssistantUpgrade)));
        Assert.Equal("Senior Assistant Amount/Level 1/0/$500/buy", UpgradeGame.Describe(game.Row(UpgradeType.SeniorAssistantAmount)));
        // A single event shows that the purchase ran once, even though the rows were refreshed in
        // the middle of the press.
        Assert.Equal(1, UpgradeGame.Events("Upgrade_CommonAssistantUpgrade_2"));
    }

    [Fact]
    public void AVideoClosedBeforeItsRewardGivesNoLevelAndARewardedOneUsesUpTheRunsAdvert()
    {
        using var game = new UpgradeGame();
        game.OpenPanel();
        // The data object is held for the whole test, and its counters are read again after each
        // advert.
        var data = UpgradeGame.Data(UpgradeType.RifleSoldierAmount);
        Assert.EndsWith("/video", UpgradeGame.Describe(game.Row(UpgradeType.RifleSoldierAmount)));

        game.PressVideo(UpgradeType.RifleSoldierAmount);
        Assert.Equal(new[] { "Upgrade_RifleAmount" }, game.Ads.Shown);
        Assert.Equal(1, UpgradeGame.Events("Upgrade_RifleAmount_1"));
        // Closing without a reward stands for a player who leaves the advert early. The two frames
        // after it let the result arrive before the level and both counters are checked.
        game.Ads.Close();
        game.Host.StepFrames(2);
        Assert.Equal((1, 0, 0), (data.Level, data.hadVideoUpgradeNumberCurrentSession, data.hadVideoUpgradeNumberToday));
        Assert.EndsWith("/video", UpgradeGame.Describe(game.Row(UpgradeType.RifleSoldierAmount)));

        game.PressVideo(UpgradeType.RifleSoldierAmount);
        // The reward is reported before the advert closes, and it is the reward that grants the
        // level: the first advert was closed in the same way and gave nothing.
        game.Ads.Reward();
        game.Ads.Close();
        game.Host.StepFrames(2);
        Assert.Equal((2, 1, 1), (data.Level, data.hadVideoUpgradeNumberCurrentSession, data.hadVideoUpgradeNumberToday));
        // The daily count is saved as the day and the number joined by an underscore, under a key
        // that ends in the upgrade's name, so one kind's adverts do not count against another's.
        Assert.Equal(UpgradeManager.Today + "_1", Prefs.GetString(GameConfig.YInstance.HADVIDEOUPGRADENUMBERTODAY + nameof(UpgradeType.RifleSoldierAmount), ""));
        // One advert a run per kind: the paid button is back, greyed out; the other rows still offer theirs.
        Assert.Equal("Rifle Soldiers Amount/Level 2/6/$150/grey", UpgradeGame.Describe(game.Row(UpgradeType.RifleSoldierAmount)));
        Assert.EndsWith("/video", UpgradeGame.Describe(game.Row(UpgradeType.MedicSoldierAmount)));
    }

    [Theory]
    // The variant flag, and which look of the video mark the rows show.
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheVideoButtonShowsTheFlagsMarkAndGreysOutWhileNoAdvertIsReady(int flag, bool newLook)
    {
        // The flag is set before the first frame so that the rows are built with it already in
        // place.
        using var game = new UpgradeGame(beforeFirstFrame: () => VideoManager.YInstance.ABTest_Version14 = flag);
        game.OpenPanel();
        // Comparing both marks as a pair proves that exactly one is visible. A check of the new
        // mark alone would pass with the two drawn on top of each other.
        foreach (var row in game.Rows())
            Assert.Equal((newLook, !newLook), (row.newVideo!.ActiveSelf, row.oldVideo!.ActiveSelf));

        var video = game.Row(UpgradeType.RifleSoldierAmount).VideoUpgradeBtnBtn!;
        Assert.True(video.Interactable);
        // Losing the advert leaves the row in place and only makes its button unresponsive, so a
        // press must show nothing. When an advert is reported again the same button recovers
        // without the panel being reopened.
        game.Ads.Report(false);
        game.Host.StepFrames(2);
        Assert.False(video.Interactable);
        game.PressVideo(UpgradeType.RifleSoldierAmount);
        Assert.Empty(game.Ads.Shown);
        game.Ads.Report(true);
        game.Host.StepFrames(2);
        Assert.True(video.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheVideoButtonGoesThroughTheSponsorBreakAndOnlyAFullBreakGrantsTheLevel(bool skipped)
    {
        // With the scripted adverts off, the video button opens the sponsor break panel, and the
        // test has to press that panel's own buttons.
        using var game = new UpgradeGame(scriptedAds: false);
        game.OpenPanel();
        game.Press(P.PlayerUpgradePath);
        game.PressVideo(UpgradeType.PlayerCapacity);
        var sponsor = SponsorBreakPanel.Panel!;
        Assert.True(sponsor.isShowIng);
        // A full break is waited out with half a second to spare before the close button is
        // pressed. The skipped case presses its button straight away.
        if (!skipped) game.Host.Step(SponsorBreakContent.Seconds + 0.5f);
        game.Press(sponsor.Transform, skipped ? SponsorBreakPanelComponents.SkipButtonPath : SponsorBreakPanelComponents.CloseButtonPath);
        game.Host.Step(0.5f);

        Assert.False(sponsor.isShowIng);
        Assert.Equal(skipped ? 1 : 2, UpgradeGame.Data(UpgradeType.PlayerCapacity).Level);
        // Capacity is the level plus 1, so the granted level 2 gives 3 and a skipped break leaves
        // 2. Checking it shows that the level reached the player and not just the saved data.
        Assert.Equal(skipped ? 2 : 3, game.Player.capacity);
        Assert.True(game.Open, "the upgrade window stays open behind the break");
    }

    [Fact]
    public void TheTabMarksFollowEachPurchase()
    {
        using var game = new UpgradeGame();
        // The pad is brought up before the purchases so that its exclamation mark can be compared
        // with the tab marks at the end.
        var pad = game.ShowPad().GetComponent<ShowUpgradeBoxBehaviour>()!;
        game.SetMoney(90);
        game.OpenPanel();
        // A letter marks a tab with something affordable. 90 items cover speed (80) and a rifle
        // soldier (10), giving PS. After speed 10 are left, giving S, and after the rifle soldier
        // none. Then 15 items match the second rifle level at $150, giving S again, and buying it
        // clears the mark. An empty result is written as "-" so that it stays visible in the
        // joined text.
        var seen = new List<string> { game.Marks() };
        game.Press(P.PlayerUpgradePath);
        game.Buy(UpgradeType.PlayerSpeed);   // 80 items
        seen.Add(game.Marks());
        game.Press(P.SoldierUpgradePath);
        game.Buy(UpgradeType.RifleSoldierAmount); // 10 items
        seen.Add(game.Marks());
        game.SetMoney(15);                   // the next rifle soldier
        seen.Add(game.Marks());
        game.Buy(UpgradeType.RifleSoldierAmount);
        seen.Add(game.Marks());
        Assert.Equal("PS S - S -", string.Join(" ", seen.Select(m => m == "" ? "-" : m)));
        Assert.False(pad.exclamationPoint!.ActiveSelf);
        Assert.Equal((2, 3), (UpgradeGame.Data(UpgradeType.PlayerSpeed).Level, UpgradeGame.Data(UpgradeType.RifleSoldierAmount).Level));
    }

    [Theory]
    [InlineData("step off")]
    [InlineData("close button")]
    [InlineData("backdrop")]
    public void SteppingOnThePadOpensTheSoldierTabAndEachWayOfClosingClosesIt(string close)
    {
        using var game = new UpgradeGame();
        var pad = game.ShowPad();
        var player = PlayerManager.YInstance.PlayerBehaviour!;
        // The starting place is kept because it is known to be off the pad, and the player is sent
        // back there to step off.
        var away = player.Transform.Position;
        player.Transform.Position = pad.Transform.Position;
        // One second covers both the pad's reaction and the opening animation, so the window must
        // have reached full scale by the checks below.
        game.Host.Step(1f);

        Assert.True(game.Open);
        Assert.Equal(UpgradePanelType.Soldier, game.Panel.CurrentTab);
        Assert.Equal(Vector3.One, game.Panel.UpgradeRect!.Transform.LocalScale);
        Assert.Equal(1, UpgradeGame.Events("OpenUpgrade"));
        // A press on the window itself, away from its buttons, is no press on the backdrop behind it.
        game.Press(game.Rows()[0].Transform, UpgradeButtonComponents.LevelTextPath);
        // The wait is as long as the one after a real closing below, so a window wrongly told to
        // close would be shut by now.
        game.Host.Step(0.5f);
        Assert.True(game.Open);

        switch (close)
        {
            // Here the window closes because the player walks away, with no press on the interface
            // at all.
            case "step off": player.Transform.Position = away; break;
            case "close button": game.Press(P.EscButtonPath); break;
            // A corner of the backdrop, away from the window.
            default: game.Host.Input.PointerPress(new Vector2(5, 795)); game.Host.StepFrames(1); game.Release(); break;
        }
        game.Host.Step(0.5f);
        Assert.False(game.Open);
        Assert.Equal(1, UpgradeGame.Events("CloseUpgrade"));

        // Leaving the pad after the window is already closed sends nothing more.
        player.Transform.Position = away;
        // In the "step off" case the player is already away, so nothing changes here. In the other
        // two cases this is the moment he really leaves the pad, and it must not report a second
        // closing.
        game.Host.Step(0.5f);
        Assert.Equal(1, UpgradeGame.Events("CloseUpgrade"));
    }

    [Fact]
    public void TheTabsSwitchTheRowsAndTheSelectedTabIsDrawnOverTheList()
    {
        using var game = new UpgradeGame();
        game.OpenPanel();
        var panel = game.Panel;
        var list = panel.BG2Img!.Transform;
        // The panel opens on the soldier tab, so starting with the player tab and ending with the
        // soldier tab makes each press a real change.
        foreach (var (tab, rows) in new[] { (UpgradePanelType.Player, 3), (UpgradePanelType.Assistant, 4), (UpgradePanelType.Soldier, 5) })
        {
            game.Press(TabPaths[tab]);
            Assert.Equal(tab, panel.CurrentTab);
            Assert.Equal(rows, game.Rows().Count);
            // The types are compared in sequence, so the rows must also keep the order of the
            // content table.
            Assert.Equal(UpgradeRowContent.Of(tab).Select(r => r.Type), game.Rows().Select(r => r.type));
            foreach (var other in TabPaths.Keys)
            {
                var image = panel.TabImage(other)!;
                bool chosen = other == tab;
                // The sprites are compared by reference: the chosen tab must use the panel's own
                // "on" sprite and the other two its "off" sprite.
                Assert.Same(chosen ? panel.buttonOn : panel.buttonOff, image.Sprite);
                // The chosen tab comes after the list (drawn over it), the others before it.
                Assert.Equal(chosen, image.Transform.GetSiblingIndex() > list.GetSiblingIndex());
            }
        }
    }

    [Fact]
    public void ARowBoundAgainNoLongerFollowsTheUpgradeItShowedBefore()
    {
        using var game = new UpgradeGame();
        game.OpenPanel();
        game.Press(P.PlayerUpgradePath);
        var top = game.Rows()[0];
        Assert.Equal(UpgradeType.PlayerSpeed, top.type);
        game.Press(P.SoldierUpgradePath);
        // The row object is reused between tabs and not rebuilt, and the rest of the test depends
        // on that. A subscription left over from the player tab would still reach this row.
        Assert.Same(top, game.Rows()[0]);

        // Changing a level refreshes the rows bound to it without any call on the panel. The speed
        // change must therefore leave this row alone, while the rifle change must show at once:
        // level 3 gives the value 7 and a price of $200.
        UpgradeGame.Data(UpgradeType.PlayerSpeed).Level = 4;
        Assert.Equal("Rifle Soldiers Amount/Level 1/5/$100/video", UpgradeGame.Describe(top));
        UpgradeGame.Data(UpgradeType.RifleSoldierAmount).Level = 3;
        Assert.Equal("Rifle Soldiers Amount/Level 3/7/$200/video", UpgradeGame.Describe(top));
    }

    [Theory]
    // Window sizes in pixels, and the window's scale: whole where it fits, smaller where the canvas is short, 0.7 on a tablet shape.
    [InlineData(450, 800, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(800, 450, 0.789f)]
    [InlineData(600, 800, 0.7f)]
    public void TheWindowFitsTheCanvasAndRefitsWhenTheWindowIsResized(int width, int height, float scale)
    {
        using var game = new UpgradeGame(screen: new Vector2(width, height));
        game.OpenPanel();
        var window = game.Panel.UpgradeRect!;
        // The scale is compared to three decimals, as the expected 0.789 is itself rounded.
        Assert.Equal(scale, window.Transform.LocalScale.X, 3);
        AssertInside();

        // Turned the other way with the panel open.
        game.Host.World.Input.ScreenSize = new Vector2(height, width);
        game.Host.StepFrames(2);
        // The expected scale is asked from the panel, so this shows only that the new scale was
        // applied. Whether it is small enough is checked separately by the corners.
        Assert.Equal(game.Panel.WindowScale(), window.Transform.LocalScale.X, 3);
        AssertInside();

        void AssertInside()
        {
            // Corner 0 is the lower left and corner 2 the upper right. For an upright window those
            // two are enough to show that it lies within the screen on all four sides.
            Span<Vector3> c = stackalloc Vector3[4];
            window.GetWorldCorners(c);
            var screen = game.Host.World.Input.ScreenSize;
            Assert.True(c[0].X >= 0 && c[0].Y >= 0 && c[2].X <= screen.X && c[2].Y <= screen.Y, $"window {c[0]}-{c[2]} leaves the {screen} screen");
        }
    }

    [Fact]
    public void BuyingCapacityGrowsThePlayersStackByOne()
    {
        using var game = new UpgradeGame();
        // 80 items pay the $800 price exactly, so the purse is empty afterwards and the next
        // level, at $850, is offered for a video.
        game.SetMoney(80);
        game.OpenPanel();
        game.Press(P.PlayerUpgradePath);
        Assert.Equal(2, game.Player.capacity);
        game.Buy(UpgradeType.PlayerCapacity);
        Assert.Equal(3, game.Player.capacity);
        Assert.Equal("Capacity/Level 2/3/$850/video", UpgradeGame.Describe(game.Row(UpgradeType.PlayerCapacity)));
    }

    [Fact]
    public void AtFightTenTheArtilleryRowPulsesUntilAnotherTabIsChosenOrItIsBought()
    {
        using var game = new UpgradeGame(fight: 10);
        // 50 items match the artillery price of $500, so the row can be bought and its button is
        // the paid one.
        game.SetMoney(50);
        game.OpenPanel();
        var button = game.Row(UpgradeType.ArtillerySoldierAmount).UpgradeBtnBtn!.Transform;
        // A scale that rises above 1.05 counts as pulsing and one that stays at 1 as still. The
        // rifle row is affordable too, which shows that the pulse belongs to the newly unlocked
        // row and not to whatever can be bought.
        Assert.True(Largest(button) > 1.05f, "the artillery row's button pulses");
        Assert.Equal(1f, Largest(game.Row(UpgradeType.RifleSoldierAmount).UpgradeBtnBtn!.Transform));

        game.Press(P.PlayerUpgradePath);
        game.Press(P.SoldierUpgradePath);
        Assert.Equal(1f, Largest(game.Row(UpgradeType.ArtillerySoldierAmount).UpgradeBtnBtn!.Transform));

        // The panel needs the half second to finish closing, so that the next opening is a fresh
        // one and can start the pulse again.
        IUpgradePanel.Current.HidePanel();
        game.Host.Step(0.5f);
        game.OpenPanel();
        Assert.True(Largest(game.Row(UpgradeType.ArtillerySoldierAmount).UpgradeBtnBtn!.Transform) > 1.05f, "opening again points it out again");
        // The first artillery soldier plays his camera shot and closes the window.
        game.Buy(UpgradeType.ArtillerySoldierAmount);
        game.Host.Step(0.5f);
        Assert.False(game.Open);
        // Two closings are expected: the HidePanel call above and the one caused by the purchase.
        Assert.Equal(2, UpgradeGame.Events("CloseUpgrade"));
        // With 1000 items the row could be bought again, so a still button means that the pulse
        // ended with the first purchase and not for lack of money.
        game.SetMoney(1000);
        game.OpenPanel();
        Assert.Equal(1f, Largest(game.Row(UpgradeType.ArtillerySoldierAmount).UpgradeBtnBtn!.Transform));

        // Takes the largest scale over 40 frames, because a single frame could catch the pulse at
        // its low point. Rounding to three decimals allows the exact comparison with 1 for a still
        // button.
        float Largest(Transform t)
        {
            float largest = 0;
            for (int i = 0; i < 40; i++)
            {
                game.Host.StepFrames(1);
                largest = MathF.Max(largest, t.LocalScale.X);
            }
            return MathF.Round(largest, 3);
        }
    }

    [Theory]
    [InlineData("a new run")]
    [InlineData("the scene loaded again")]
    public void ThePanelAcrossARestartShowsTheSavedLevelsAndBuysOneLevelAPress(string restart)
    {
        // Both games are given this folder, which is how the second one finds the levels saved by
        // the first.
        var dir = TempDir.Create();
        try
        {
            // The first game must be disposed before another opens the same folder, so it is
            // closed in a finally block and not by a using that would last to the end of the
            // method. The early return for the reloaded scene passes through that block too.
            var game = new UpgradeGame(dir);
            try
            {
                game.SetMoney(80);
                game.OpenPanel();
                game.Press(P.PlayerUpgradePath);
                game.Buy(UpgradeType.PlayerCapacity);
                if (restart == "the scene loaded again")
                {
                    var old = game.Panel;
                    game.Host.World.LoadScene(GameContent.GameScene);
                    game.Host.Step(0.5f);
                    // A new panel object proves that the scene was really rebuilt, so the checks
                    // do not run against the old panel.
                    Assert.NotSame(old, game.Panel);
                    Check(game);
                    return;
                }
            }
            finally { game.Dispose(); }
            using var again = new UpgradeGame(dir);
            Check(again);
        }
        finally { TempDir.Delete(dir); }

        static void Check(UpgradeGame game)
        {
            // The panel was left open on the player tab, yet after the restart it must be closed,
            // and it opens on the soldier tab again.
            Assert.False(game.Open);
            game.ShowPad();
            // 85 items are exactly the price of capacity level 3 at $850. A press that bought
            // twice, or paid twice, would show in the level, the money or the capacity below.
            game.SetMoney(85);
            game.OpenPanel();
            Assert.Equal(UpgradePanelType.Soldier, game.Panel.CurrentTab);
            Assert.Equal("PS", game.Marks());
            game.Press(P.PlayerUpgradePath);
            Assert.Equal("Capacity/Level 2/3/$850/buy", UpgradeGame.Describe(game.Row(UpgradeType.PlayerCapacity)));
            game.Buy(UpgradeType.PlayerCapacity);
            Assert.Equal(3, UpgradeGame.Data(UpgradeType.PlayerCapacity).Level);
            Assert.Equal(0, game.Money);
            Assert.Equal(4, game.Player.capacity);
            // Nothing of the old scene's rows is left listening (a destroyed row would fail here).
            Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("Upgrade", StringComparison.Ordinal));
        }
    }
}
