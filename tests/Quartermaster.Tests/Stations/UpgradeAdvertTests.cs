/*
 * Checks the limits and the reward of upgrades paid by watching an advert. Two counts are
 * involved: today's, saved as text made of the day of the year and the number, and the one for the
 * current run. Tests that depend on the date replace UpgradeManager.LocalNow with a fixed clock
 * before they touch the counts. The last test goes the whole way through a scripted advert
 * service, from the button to the raised level, while the others call the manager or its data
 * directly.
 */
using System.Numerics;
using Engine;
using Quartermaster.Tests.Stacking;

namespace Quartermaster.Tests.Stations;

/// <summary>Upgrades paid by adverts: today's count with its day, the per-run count, and the reward.</summary>
public class UpgradeAdvertTests
{
    /// <summary>
    /// The daily prefix followed by the name of the upgrade type. The prefix can be changed in the
    /// game config, as a test below does.
    /// </summary>
    private const string TodayKey = "HadVideoUpgradeNumberTodayPlayerSpeed";

    private static UpgradeData Speed => UpgradeManager.YInstance.GetUpgradeData(UpgradeType.PlayerSpeed);

    [Theory]
    // Saved text, today (year, month, day), count read.
    [InlineData("", 2025, 2, 14, 0)]
    [InlineData("45_2", 2025, 2, 14, 2)]   // 14 February is day 45
    [InlineData("45_2", 2025, 2, 15, 0)]   // the next day starts again
    [InlineData("45_2", 2026, 2, 14, 2)]   // day 45 of the next year reads the count again
    [InlineData("45_x", 2025, 2, 14, 0)]   // a damaged value counts as none
    [InlineData("45", 2025, 2, 14, 0)]
    public void TodaysCountBelongsToItsDayOfTheYear(string saved, int year, int month, int day, int count)
    {
        using var w = new StackingWorld();
        UpgradeManager.LocalNow = () => new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Local);
        // In the first case the key is left out altogether, so it covers a player with nothing
        // saved.
        if (saved.Length > 0) Prefs.SetString(TodayKey, saved);
        Assert.Equal(count, Speed.hadVideoUpgradeNumberToday);
        // Reading the count also writes it to the log.
        Assert.True(w.World.Log.Contains("_hadVideoUpgradeNumberToday=" + count));
    }

    [Fact]
    public void WritingTodaysCountSavesItWithTheDay()
    {
        using var w = new StackingWorld();
        UpgradeManager.LocalNow = () => new DateTime(2025, 12, 31, 23, 0, 0, DateTimeKind.Local);
        Speed.hadVideoUpgradeNumberToday = 2;
        // 31 December 2025 is day 365, and the count of 2 follows the underscore.
        Assert.Equal("365_2", Prefs.GetString(TodayKey, ""));
    }

    [Fact]
    public void TheDailyKeyTakesItsPrefixFromTheGameConfig()
    {
        using var w = new StackingWorld();
        UpgradeManager.LocalNow = () => new DateTime(2025, 2, 14, 12, 0, 0, DateTimeKind.Local);
        GameConfig.YInstance.HADVIDEOUPGRADENUMBERTODAY = "VideoUps";
        Prefs.SetString("VideoUpsPlayerSpeed", "45_2");
        // The two keys hold different counts, so the 2 read below can only come from the key with
        // the changed prefix.
        Prefs.SetString(TodayKey, "45_1");
        Assert.Equal(2, Speed.hadVideoUpgradeNumberToday);

        Speed.hadVideoUpgradeNumberToday = 3;
        Assert.Equal("45_3", Prefs.GetString("VideoUpsPlayerSpeed", ""));
        // The write went to the new key only; the old one still holds its 1.
        Assert.Equal("45_1", Prefs.GetString(TodayKey, ""));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ARewardCountsTheAdvertAndRaisesTheLevel(int abTest14)
    {
        using var w = new StackingWorld();
        VideoManager.YInstance.ABTest_Version14 = abTest14;
        UpgradeManager.LocalNow = () => new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var player = w.MakePlayer(Vector3.Zero);
        w.Frames(1);
        int moneyCalls = 0;
        // The callback runs once on registration, so the count is already 1 before the reward is
        // given.
        player.Container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, _ => moneyCalls++);

        UpgradeManager.YInstance.OnVideoUpgradeRewarded(UpgradeType.PlayerSpeed);
        Assert.Equal(2, Speed.Level);
        Assert.Equal(1, Speed.hadVideoUpgradeNumberToday);
        // 1 March 2025 is day 31 + 28 + 1 = 60.
        Assert.Equal("60_1", Prefs.GetString(TodayKey, ""));
        Assert.Equal(1, Speed.hadVideoUpgradeNumberCurrentSession);
        Assert.Equal(2, moneyCalls); // at registration, then the refresh after the reward
        // The callback ran although no money was added: the reward only asks for a refresh.
        Assert.Equal(0, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));

        // In the money-price experiment the run's count starts again after three minutes.
        w.Step(181f);
        // The wait is one second over three minutes. Group 1 is back at 0, while group 0 keeps its
        // 1.
        Assert.Equal(abTest14 == 1 ? 0 : 1, Speed.hadVideoUpgradeNumberCurrentSession);
    }

    [Fact]
    public void TheAdvertIsOfferedOnlyWhenShortOfMoneyAndAdvertsAreLeft()
    {
        using var w = new StackingWorld();
        UpgradeManager.LocalNow = () => new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var m = UpgradeManager.YInstance;
        // The last argument is the money held and the upgrade costs 80, so 79 is just too little
        // and 80 is just enough.
        Assert.True(m.IsVideoUpgradeOffered(UpgradeType.PlayerSpeed, 1, 79));
        Assert.False(m.IsVideoUpgradeOffered(UpgradeType.PlayerSpeed, 1, 80));        // can buy it instead
        Assert.False(m.IsVideoUpgradeOffered(UpgradeType.ArtillerySoldierAmount, 9, 0)); // not unlocked yet
        Speed.hadVideoUpgradeNumberCurrentSession = 1;
        Assert.False(m.IsVideoUpgradeOffered(UpgradeType.PlayerSpeed, 1, 0));          // one per run
        // The run's count is cleared so that the next refusal can come only from the daily limit.
        Speed.hadVideoUpgradeNumberCurrentSession = 0;
        Speed.hadVideoUpgradeNumberToday = 3;
        Assert.False(m.IsVideoUpgradeOffered(UpgradeType.PlayerSpeed, 1, 0));          // three a day
        // The counts set above belong to the player's speed, so this refusal comes from the saved
        // medic level.
        Prefs.SetInt("UpgradeMedicSoldierAmountLevel", 4);
        Assert.False(m.IsVideoUpgradeOffered(UpgradeType.MedicSoldierAmount, 1, 0));   // at the top already
    }

    [Fact]
    public void TheAdvertButtonGrantsNothingBeforeTheAdvertisingIsReadyAndThenOnlyOnReward()
    {
        using var w = new StackingWorld();
        var ads = new ScriptedAdMediation();
        // The service has to be in place before the first frame, when the bridge becomes ready.
        w.World.SetService<IAdMediation>(ads);
        // No frame has run yet. The press is still reported as an event, but no video is shown and
        // the level stays at 1.
        UpgradeManager.YInstance.UpgradeWithVideo(UpgradeType.PlayerSpeed);
        Assert.Equal(1, Speed.Level);
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "Upgrade_Player_Speed_1");
        Assert.True(w.World.Log.Contains("TavloSolution: the advertising is not ready yet; no video for Upgrade_Player_Speed"));
        Assert.Empty(ads.Shown);

        w.Frames(1); // the bridge becomes ready on its first frame
        UpgradeManager.YInstance.UpgradeWithVideo(UpgradeType.PlayerSpeed);
        Assert.True(w.World.Log.Contains("Play Rewarded Ads==>Upgrade_Player_Speed"));
        Assert.Equal(new[] { "Upgrade_Player_Speed" }, ads.Shown);
        Assert.Equal(1, Speed.Level);
        // Reward and close are sent one at a time to show which of them raises the level.
        ads.Reward();
        Assert.Equal(1, Speed.Level); // the reward comes when the video closes
        ads.Close();
        Assert.Equal(2, Speed.Level);
    }
}
