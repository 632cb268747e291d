/*
 * Plays the HUD in the running game scene and checks what a player would see and what the game
 * state becomes. Each test builds its own HudGame, brings an offer or the fight to some state by
 * pressing buttons and stepping time, then reads the slot letter, the label texts, the speed
 * multipliers in GameConfig and the calls the neighbours recorded. Time moves only through the
 * host's steps, so the countdown and rotation checks depend on the exact sum of the steps before
 * them. Tests that need saved progress share a temporary directory between two hosts run one after
 * the other.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

namespace Quartermaster.Tests.Panels;

/// <summary>The HUD in the game scene: the offers taking turns in the slot, the boosts they pay for, the cash gift, the fight bar and the offers without a video.</summary>
public class GamePanelTests
{
    /// <summary>
    /// Stepping the host by this much moves the rotation on by one turn.
    /// </summary>
    private const float Turn = GamePanel.RotationSeconds;

    /// <summary>
    /// Opens offers by raising the upgrades behind them: "medic" opens the medic offer, "common" or
    /// "senior" the helper offer. The names are separated by spaces, and an unknown one throws, so
    /// a typing error in the test data cannot pass as no upgrade.
    /// </summary>
    private static void Upgrade(string names)
    {
        var upgrades = UpgradeManager.YInstance;
        // Dropping empty entries makes an empty string mean no upgrade at all, which the test data
        // uses often.
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var type = name switch
            {
                "medic" => UpgradeType.MedicSoldierAmount,
                "common" => UpgradeType.CommonAssistantAmount,
                "senior" => UpgradeType.SeniorAssistantAmount,
                _ => throw new ArgumentException(name),
            };
            upgrades.GetUpgradeData(type).Level = 2;
        }
    }

    [Theory]
    // Upgrades bought before the game starts, upgrades bought after the second turn, and the slot's offer at each of six turns.
    [InlineData("", "", "P C P C P C")]
    [InlineData("medic", "", "P M C P M C")]
    [InlineData("common", "", "P H C P H C")]
    [InlineData("senior", "", "P H C P H C")]
    [InlineData("medic senior", "", "P M H C P M")]
    [InlineData("", "medic", "P C P M C P")]
    [InlineData("", "common medic", "P C P M H C")]
    [InlineData("medic", "common", "P M H C P M")]
    public void TheOffersTakeTurnsInTheSlotAsTheUpgradesOpenThem(string atStart, string afterSecondTurn, string expected)
    {
        // The upgrades are set before the first frame, so the rotation knows the open offers from
        // its start.
        using var game = new HudGame(beforeFirstFrame: () => Upgrade(atStart));
        // The first reading comes after the half second HudGame has already stepped, and the five
        // later ones keep that distance, which leaves an offer time to grow to full size before
        // Slot looks for it.
        var seen = new List<string> { game.Slot() };
        for (int turn = 1; turn < 6; turn++)
        {
            // Upgrading before the step lets the coming turn count it. With "medic" bought here
            // the slot has shown P and C; the next turn goes round to P, and only the one after
            // reaches M, giving P C P M C P.
            if (turn == 2) Upgrade(afterSecondTurn);
            game.Host.Step(Turn);
            seen.Add(game.Slot());
        }
        Assert.Equal(expected, string.Join(" ", seen));
        // After five turns there is still one rotation timer, so turns do not pile up timers that
        // would make the slot change too fast.
        Assert.Single(TimerManager.YInstance.GetTimers(GamePanel.RotationTimerId));
    }

    [Fact]
    public void TheOnlyFreeOfferStaysInTheSlotWithoutBeingShownAgain()
    {
        using var game = new HudGame();
        // Without upgrades only the player and cash offers are open, so taking the first leaves
        // the gift as the one free offer.
        game.Take(GamePanel.PlayerOffer);
        game.Host.Step(0.5f);
        // Slot skips offers in use, so it reports C although the player's button is on screen as
        // well.
        Assert.Equal("C", game.Slot());
        Assert.True(game.Showing(GamePanel.PlayerOffer), "the running boost keeps its button on screen");

        // Across the next turn the gift never shrinks: it is the one free offer and already fully shown.
        var gift = game.Offer(GamePanel.CashOffer).Transform;
        // The lowest scale is gathered frame by frame, because a brief shrink and regrowth would
        // be over before a single look at the end. The loop runs a second longer than a turn, so a
        // turn falls within it.
        float smallest = 1;
        for (float t = 0; t < Turn + 1; t += game.Host.FrameTime)
        {
            game.Host.StepFrames(1);
            smallest = MathF.Min(smallest, gift.LocalScale.X);
        }
        Assert.Equal(1f, smallest);
        Assert.Equal("C", game.Slot());
    }

    [Fact]
    public void WithEveryOfferTakenTheRotationGoesOnAndTheGiftComesBack()
    {
        using var game = new HudGame();
        game.Take(GamePanel.PlayerOffer);
        game.Host.Step(0.5f);
        var money = PlayerManager.YInstance.PlayerContainer!;
        // Read after the first offer is taken and before the gift, so the difference later is the
        // gift's money alone.
        int before = money.GetStackObjectsAmountByType(StackObjectType.Money);

        // The gift is taken while the player's boost runs: for a moment both offers are in use.
        game.Take(GamePanel.CashOffer);
        // Take steps only a few frames, so the gift is still caught in use here; half a second
        // later it is free again but hidden until the next turn.
        Assert.True(game.Offer(GamePanel.CashOffer).isUsing);
        // With no free offer left the rotation timer must survive, since it is what brings the
        // gift back one turn later.
        Assert.Single(TimerManager.YInstance.GetTimers(GamePanel.RotationTimerId));
        game.Host.Step(0.5f);
        Assert.Equal("-", game.Slot());
        Assert.False(game.Offer(GamePanel.CashOffer).isUsing);
        Assert.Equal(before + GameConfig.YInstance.VideoGiveMoney, money.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Contains("coins 50", game.Neighbours.Calls);

        game.Host.Step(Turn);
        Assert.Equal("C", game.Slot());
        Assert.True(game.Showing(GamePanel.PlayerOffer));
    }

    /// <summary>
    /// Offer, the upgrade that opens it, the multiplier while it runs, the ad placement and the
    /// logged event. The player's offer needs no upgrade.
    /// </summary>
    public static TheoryData<int, string, float, string, string> Boosts => new()
    {
        { GamePanel.PlayerOffer, "", GamePanel.PlayerBoost, "Speed_Player", "Ad_Speed_Player" },
        { GamePanel.MedicOffer, "medic", GamePanel.MedicBoost, "Extra_Medic", "Ad_Extra_Medic" },
        { GamePanel.HelperOffer, "common", GamePanel.StaffBoost, "Extra_Helper", "Ad_Extra_Helper" },
    };

    /// <summary>
    /// Reads the live multiplier an offer acts on; any index other than player or medic falls to
    /// the staff value, which serves the helper offer.
    /// </summary>
    private static float Multiplier(int offer)
    {
        var config = GameConfig.YInstance;
        return offer switch
        {
            GamePanel.PlayerOffer => config.PlayerSpeedMagnification,
            GamePanel.MedicOffer => config.MedicSpeedMagnification,
            _ => config.staffSpeedMagnification,
        };
    }

    /// <summary>
    /// The time label is a child that repeats its button's name, so the name appears on both sides
    /// of the slash.
    /// </summary>
    private static string TimePath(int offer) => HudGame.OfferPaths[offer] + "/" + HudGame.OfferPaths[offer] + "_Time";

    [Theory]
    [MemberData(nameof(Boosts))]
    public void ABoostCountsDownForThreeMinutesAndPutsEverythingBackWhenItEnds(int offer, string upgrade, float boosted, string placement, string designEvent)
    {
        using var game = new HudGame(beforeFirstFrame: () => Upgrade(upgrade));
        // Wait for the offer's turn in the slot.
        for (int i = 0; i < 4 && !game.Showing(offer); i++) game.Host.Step(Turn);
        Assert.True(game.Showing(offer));
        var button = game.Child<UiButton>(HudGame.OfferPaths[offer]);
        var background = game.Child<UiImage>(HudGame.OfferPaths[offer]);
        var icon = game.Child<RectTransform>(HudGame.OfferPaths[offer] + "/" + HudGame.OfferPaths[offer] + "_Icon");
        var video = game.Hud.Transform.Find(HudGame.OfferPaths[offer] + "/" + HudGame.OfferPaths[offer] + "_VideoIcon")!.SceneObject;

        game.Take(offer);
        Assert.Equal(placement, game.Ads.Shown[^1]);
        Assert.True(game.Host.Log.Contains("GAEvent " + designEvent + " 0"));
        Assert.Equal(boosted, Multiplier(offer));
        Assert.True(game.Offer(offer).isUsing);
        // The boost starts at 180 seconds and whole seconds are shown rounded down, so the few
        // frames since the reward already make it 02m 59s.
        Assert.Equal("02m 59s", game.Text(TimePath(offer)));
        Assert.False(button.Enabled);
        Assert.False(video.ActiveSelf);
        Assert.Same(GamePanelContent.AdsBtnUnlock, background.Sprite);
        Assert.Equal(GamePanel.BoostIconPosition, icon.AnchoredPosition);
        game.Host.Step(0.5f);
        // A running boost gives up its place at once: the slot must show another offer, and must
        // not stay empty until the next turn.
        Assert.NotEqual("PMHC"[offer].ToString(), game.Slot());
        Assert.NotEqual("-", game.Slot());

        // Half a second has passed already, so about 119.5 seconds are left after this step.
        game.Host.Step(60f);
        Assert.Equal("01m 59s", game.Text(TimePath(offer)));
        Assert.True(game.Showing(offer));
        // This leaves about half a second: the label reads zero while the boost still works, so
        // the text alone does not tell that it has ended.
        game.Host.Step(119f);
        Assert.Equal("00m 00s", game.Text(TimePath(offer)));
        Assert.Equal(boosted, Multiplier(offer));

        // Now 180.5 seconds have passed. The boost ended about half a second ago, which is also
        // long enough for the button to shrink and be switched off.
        game.Host.Step(1f);
        Assert.Equal(1f, Multiplier(offer));
        Assert.False(game.Offer(offer).isUsing);
        Assert.False(game.Offer(offer).SceneObject.ActiveSelf, "the button shrinks away at the end");
        Assert.Equal(GamePanel.BoostIdleText, game.Text(TimePath(offer)));
        Assert.True(button.Enabled);
        Assert.True(video.ActiveSelf);
        Assert.Same(GamePanelContent.AdsBtnLock, background.Sprite);
        Assert.Equal(GamePanel.IdleIconPosition, icon.AnchoredPosition);
        // The recorder reads the multiplier at the moment of the call, so the pair shows that the
        // value was changed before each recompute, at the start and at the end. A recompute made
        // too early would record the old speed.
        if (offer == GamePanel.MedicOffer) Assert.Equal(new[] { "medics at 1.1", "medics at 1" }, game.Neighbours.Calls);
        if (offer == GamePanel.HelperOffer) Assert.Equal(new[] { "assistants at 1.1", "assistants at 1" }, game.Neighbours.Calls);
    }

    [Fact]
    public void AVideoClosedBeforeItsRewardLeavesNoBoost()
    {
        using var game = new HudGame();
        // Press is used instead of Take, because Take grants the reward before it closes the
        // video.
        game.Press(GamePanel.SpeedUpPlayerButtonPath);
        Assert.Equal(new[] { "Speed_Player" }, game.Ads.Shown);
        game.Ads.Close();
        game.Host.Step(1f);

        Assert.Equal(1f, GameConfig.YInstance.PlayerSpeedMagnification);
        Assert.False(game.Offer(GamePanel.PlayerOffer).isUsing);
        Assert.False(game.Hud.IsBoostRunning(GamePanel.PlayerOffer));
        Assert.True(game.Child<UiButton>(GamePanel.SpeedUpPlayerButtonPath).Enabled);
        Assert.Equal(GamePanel.BoostIdleText, game.Text(GamePanel.SpeedUpPlayerButton_TimePath));
        // The offer was not used up, so it still holds the slot and can be tried again.
        Assert.Equal("P", game.Slot());
    }

    [Theory]
    [InlineData("a new run")]
    [InlineData("the scene loaded again")]
    public void ARestartEndsTheRunningBoosts(string restart)
    {
        // Both games use this directory, so the second one starts from what the first one saved.
        var dir = TempDir.Create();
        try
        {
            var game = new HudGame(dir, beforeFirstFrame: () => Upgrade("medic"));
            try
            {
                game.Take(GamePanel.PlayerOffer);
                // The medic offer moves into the slot once the player's is taken, and needs this
                // half second to grow before it can be pressed.
                game.Host.Step(0.5f);
                game.Take(GamePanel.MedicOffer);
                // Proves that both boosts were running; without this the later checks for a
                // multiplier of 1 could pass with nothing to reset.
                Assert.Equal((GamePanel.PlayerBoost, GamePanel.MedicBoost), (GameConfig.YInstance.PlayerSpeedMagnification, GameConfig.YInstance.MedicSpeedMagnification));
                if (restart == "the scene loaded again")
                {
                    // The world and the process stay the same here, so multipliers left in the
                    // configuration have to be put back by the game itself.
                    game.Host.World.LoadScene(GameContent.GameScene);
                    game.Host.Step(0.5f);
                    AssertFresh(game);
                    // The return still passes through both finally blocks, so the game is disposed
                    // before the directory is deleted, and no second game is started.
                    return;
                }
            }
            finally { game.Dispose(); }
            // The first game is disposed by now, so the two never have the directory open
            // together.
            using var again = new HudGame(dir);
            AssertFresh(again);
        }
        finally { TempDir.Delete(dir); }

        // Fresh means every multiplier at 1, no offer in use, the idle text back and the rotation
        // starting again at the player's offer.
        static void AssertFresh(HudGame game)
        {
            var config = GameConfig.YInstance;
            Assert.Equal((1f, 1f, 1f), (config.PlayerSpeedMagnification, config.MedicSpeedMagnification, config.staffSpeedMagnification));
            Assert.Equal("P", game.Slot());
            Assert.Equal(GamePanel.BoostIdleText, game.Text(GamePanel.SpeedUpPlayerButton_TimePath));
            Assert.All(game.Hud.RVList, o => Assert.False(o.isUsing));
        }
    }

    [Theory]
    // The ad service's availability, and whether each offer can be pressed (player speed-up running, medic offered, gift).
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    public void WithoutAVideoTheOffersThatCouldBeTakenGreyOutAndARunningBoostKeepsItsLook(bool available, bool player, bool medic, bool gift)
    {
        using var game = new HudGame(beforeFirstFrame: () => Upgrade("medic"));
        // The boost has to be running before the availability is reported, as the case under test
        // is a button already in use when videos run out.
        game.Take(GamePanel.PlayerOffer);
        game.Ads.Report(available);
        game.Host.Step(0.5f);
        Assert.Equal("M", game.Slot());
        // A running boost's button stays interactable in both rows, which keeps it from being
        // drawn grey while it counts down.
        Assert.Equal(player, game.Child<UiButton>(GamePanel.SpeedUpPlayerButtonPath).Interactable);
        Assert.Equal(medic, game.Child<UiButton>(GamePanel.SpeedUpMedicButtonPath).Interactable);
        Assert.Equal(gift, game.Child<UiButton>(GamePanel.VideoGetMoneyButtonPath).Interactable);
    }

    [Fact]
    public void WithAdsNeverPressingAnOfferDoesNothing()
    {
        // Without the scripted mediation the host keeps its own ad service, set to have no video,
        // so the refusal is tested through the real path.
        using var game = new HudGame(ads: AdAvailability.Never, scriptedAds: false);
        Assert.False(VideoManager.YInstance.isHaveRewardedAds);
        Assert.False(game.Child<UiButton>(GamePanel.SpeedUpPlayerButtonPath).Interactable);
        game.Press(GamePanel.SpeedUpPlayerButtonPath);
        game.Host.Step(1f);
        Assert.False(SponsorBreakPanel.Panel!.isShowIng);
        Assert.False(game.Host.Log.Contains("Play Rewarded Ads==>Speed_Player"));
        Assert.Equal(1f, GameConfig.YInstance.PlayerSpeedMagnification);

        // The rotation does not depend on videos: the gift still takes its turn, only it cannot be
        // pressed.
        game.Host.Step(Turn);
        Assert.Equal("C", game.Slot());
        Assert.False(game.Child<UiButton>(GamePanel.VideoGetMoneyButtonPath).Interactable);
        game.Press(GamePanel.VideoGetMoneyButtonPath);
        Assert.Equal(0, PlayerManager.YInstance.PlayerContainer!.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    [Fact]
    public void ThePressesGoThroughTheSponsorBreakWithTheirEventsAndPlacements()
    {
        // The scripted ads are left out so that the press opens the game's own sponsor break
        // panel.
        using var game = new HudGame(scriptedAds: false);
        game.Press(GamePanel.SpeedUpPlayerButtonPath);
        Assert.True(SponsorBreakPanel.Panel!.isShowIng);
        Assert.True(game.Host.Log.Contains("Play Rewarded Ads==>Speed_Player"));
        // Half a second beyond the break's length, so the reward is earned while the panel is
        // still open.
        game.Host.Step(SponsorBreakContent.Seconds + 0.5f);
        Assert.Equal(1f, GameConfig.YInstance.PlayerSpeedMagnification); // granted, paid when the break closes
        var close = SponsorBreakPanel.Panel.CloseButtonBtn!.GetComponent<RectTransform>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        close.GetWorldCorners(c);
        // The close button belongs to another panel, so HudGame.Press cannot find it and its
        // middle is worked out here. The 800 is the window height HudGame sets, used to turn
        // upward world y into downward pointer y.
        game.Host.Input.PointerPress(new Vector2((c[0].X + c[2].X) / 2, 800 - (c[0].Y + c[2].Y) / 2));
        game.Host.StepFrames(1);
        game.Host.Input.PointerRelease();
        game.Host.StepFrames(2);
        Assert.Equal(GamePanel.PlayerBoost, GameConfig.YInstance.PlayerSpeedMagnification);
        Assert.True(game.Host.Log.Contains("GAEvent Ad_Speed_Player 0"));
    }

    [Fact]
    public void TheSettingsAndMapButtonsAskForTheirPanelsAndTheMapHintPointsAtTheMapButton()
    {
        using var game = new HudGame();
        game.Press(GamePanel.SetButtonPath);
        // With the flag set, the second press must not ask again, which is why the expected calls
        // hold "settings" only once.
        game.Hud.showingSetting = true;
        game.Press(GamePanel.SetButtonPath);
        game.Press(GamePanel.MapButtonPath);
        game.Hud.HintOpenMap();
        Assert.Equal(new[] { "settings", "map True", "hint" }, game.Neighbours.Calls);
    }

    /// <summary>
    /// Fallen, total, fill and label. The last row guards the division: a fight without enemies
    /// gives an empty bar, not 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(3, 12, 0.25f, "3/12")]
    [InlineData(0, 4, 0f, "0/4")]
    [InlineData(4, 4, 1f, "4/4")]
    [InlineData(0, 0, 0f, "0/0")]
    public void TheBarShowsTheFallenAgainstTheFightsTotal(int fallen, int total, float fill, string text)
    {
        using var game = new HudGame();
        game.Hud.ChangeProgress(fallen, total);
        Assert.Equal(fill, game.Child<UiImage>(GamePanel.EnemyResidueNumberPath).FillAmount);
        Assert.Equal(text, game.Text(GamePanel.ProgressTextPath));
    }

    [Fact]
    public void TheFightNumberAndTheBarFollowTheLevelAndTheFallingEnemies()
    {
        var dir = TempDir.Create();
        try
        {
            // A first host saves level 7: the step after the change lets the game take it up, and
            // disposal closes the directory before HudGame opens it.
            using (var first = HeadlessHost.Start(dir)) { first.Step(0.2f); LevelManager.YInstance.currentLevelNum = 7; first.Step(0.2f); }
            using var game = new HudGame(dir);
            Assert.Equal("FIGHT 7", game.Text(GamePanel.LevelTextPath));
            var enemies = EnemyManager.YInstance;
            // Taken before anyone falls, so it is the whole fight's size and can serve as the
            // divisor at the end.
            int total = enemies.canCreatSoldierNumber;
            Assert.Equal("0/" + total, game.Text(GamePanel.ProgressTextPath));

            // Showing the base camp brings the enemies on, and the six seconds that follow give
            // them time to appear; the list must be filled before its first entry can be made to
            // fall.
            SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform.Find("BaseCamp")!.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()!.Show();
            game.Host.Step(6f);
            Assert.NotEmpty(enemies.peopleList);
            ((EnemyBehaviour)enemies.peopleList[0]).ToDie();
            game.Host.StepFrames(1);
            Assert.Equal("1/" + total, game.Text(GamePanel.ProgressTextPath));
            // Compared to four decimals, as the fill is a float fraction of a total that depends
            // on the level.
            Assert.Equal(1f / total, game.Child<UiImage>(GamePanel.EnemyResidueNumberPath).FillAmount, 4);
        }
        finally { TempDir.Delete(dir); }
    }

    [Theory]
    // The saved level, and the counts shown with the height of their backing.
    [InlineData(1, "WoundedNumber RifleNumber", SoldierNumberController.OneRowHeight)]
    [InlineData(12, "WoundedNumber RifleNumber ArtilleryNumber", SoldierNumberController.TwoRowHeight)]
    [InlineData(20, "WoundedNumber RifleNumber ArtilleryNumber AirForceNumber", SoldierNumberController.ThreeRowHeight)]
    public void TheSoldierCountsInsideTheHudShowTheKindsOfTheSavedLevel(int level, string shown, float height)
    {
        var dir = TempDir.Create();
        try
        {
            // Writes the wanted level into the save with a short first run, so the HUD under test
            // meets it as saved progress.
            using (var first = HeadlessHost.Start(dir)) { first.Step(0.2f); LevelManager.YInstance.currentLevelNum = level; first.Step(0.2f); }
            using var game = new HudGame(dir);
            var counts = game.Hud.Transform.Find(GamePanel.SoldierNumberControllerPath)!;
            var active = new List<string>();
            // Only children carrying a SoldierNumber count, which leaves out others such as a
            // backing. The names are joined in child order, so the expected strings also fix the
            // order of the rows.
            for (int i = 0; i < counts.ChildCount; i++)
                if (counts.GetChild(i).SceneObject.ActiveSelf && counts.GetChild(i).SceneObject.GetComponent<SoldierNumber>() != null) active.Add(counts.GetChild(i).Name);
            Assert.Equal(shown, string.Join(" ", active));
            Assert.Equal(height, game.Child<RectTransform>(GamePanel.SoldierNumberBGPath).SizeDelta.Y);
            // The label must match the number the soldier manager holds, written without regard to
            // the machine's culture.
            Assert.Equal(SoldierManager.YInstance.InfantryNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
                counts.Find("RifleNumber/Number")!.SceneObject.GetComponent<UiText>()!.Text);
        }
        finally { TempDir.Delete(dir); }
    }

    [Fact]
    public void TheGiftShowsItsValueInDollars()
    {
        using var game = new HudGame();
        // The amount is spelled out instead of being built from the configuration, so a change to
        // either the value or the format shows up here.
        Assert.Equal("+$500", game.Text(GamePanel.VideoGetMoneyButton_MoneyNumberPath));
    }
}
