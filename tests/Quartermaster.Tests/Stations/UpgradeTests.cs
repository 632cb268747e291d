/*
 * Tests the upgrade rules held by UpgradeManager and its UpgradeData entries: price, limits,
 * unlocking fight, listeners and purchase. Levels are stored in Prefs under "Upgrade" + kind +
 * "Level", and the tests write that key to start from a chosen level without buying. LevelUp
 * raises a level without payment, while UpgradeWithMoney checks and charges the player's container
 * first. Both managers and Prefs are reached through statics, so each test creates its world
 * before it touches them.
 */
using System.Numerics;
using Engine;
using Quartermaster.Tests.Stacking;

namespace Quartermaster.Tests.Stations;

/// <summary>Upgrade levels, prices, limits, listeners, buying and the saved levels.</summary>
public class UpgradeTests
{
    /// <summary>
    /// Goes through the singleton on each call, so after a restart it reads from whichever manager
    /// is current then.
    /// </summary>
    private static UpgradeData Data(UpgradeType t) => UpgradeManager.YInstance.GetUpgradeData(t);

    [Fact]
    public void AFreshInstallHasEveryKindAtLevelOneInDeclarationOrder()
    {
        using var w = new StackingWorld();
        var m = UpgradeManager.YInstance;
        // The comparison is ordered: the dictionary has to list its keys in the order of
        // Enum.GetValues, not merely contain them.
        Assert.Equal(Enum.GetValues<UpgradeType>(), m.upgradeDataDict.Keys);
        Assert.All(m.upgradeDataDict.Values, d => Assert.Equal(1, d.Level));
        Assert.Equal((true, (string?)null), Data(UpgradeType.AirDrop).frontUpgradeIsComplete);
    }

    [Theory]
    // Kind, saved level, flag of the money price, price in money units, maximum, tab.
    [InlineData(UpgradeType.PlayerCapacity, 4, 0, 95, int.MaxValue, UpgradePanelType.Player)]
    [InlineData(UpgradeType.PlayerCapacity, 4, 1, 475, int.MaxValue, UpgradePanelType.Player)]
    [InlineData(UpgradeType.PlayerSpeed, 1, 0, 80, 5, UpgradePanelType.Player)]
    [InlineData(UpgradeType.AirDrop, 3, 0, 70, 15, UpgradePanelType.Player)]
    [InlineData(UpgradeType.RifleSoldierAmount, 1, 0, 10, 100, UpgradePanelType.Soldier)]
    [InlineData(UpgradeType.MedicSoldierAmount, 2, 0, 60, 4, UpgradePanelType.Soldier)]
    [InlineData(UpgradeType.MedicSoldierUpgrade, 1, 1, 200, int.MaxValue, UpgradePanelType.Soldier)]
    [InlineData(UpgradeType.ArtillerySoldierAmount, 2, 0, 60, 5, UpgradePanelType.Soldier)]
    [InlineData(UpgradeType.AirForceSoldierAmount, 1, 0, 80, 5, UpgradePanelType.Soldier)]
    [InlineData(UpgradeType.CommonAssistantAmount, 1, 0, 50, 2, UpgradePanelType.Assistant)]
    [InlineData(UpgradeType.CommonAssistantUpgrade, 3, 0, 70, int.MaxValue, UpgradePanelType.Assistant)]
    [InlineData(UpgradeType.SeniorAssistantAmount, 1, 1, 250, 2, UpgradePanelType.Assistant)]
    [InlineData(UpgradeType.SeniorAssistantUpgrade, 1, 0, 50, int.MaxValue, UpgradePanelType.Assistant)]
    // A huge saved level must not wrap the price round to a negative number.
    [InlineData(UpgradeType.PlayerCapacity, 100_000_000, 0, 500_000_075, int.MaxValue, UpgradePanelType.Player)]
    [InlineData(UpgradeType.MedicSoldierUpgrade, 2_000_000_000, 0, int.MaxValue, int.MaxValue, UpgradePanelType.Soldier)]
    public void PricesGrowWithTheLevelAndAreInMoneyUnits(UpgradeType type, int level, int abTest14, int price, int max, UpgradePanelType tab)
    {
        using var w = new StackingWorld();
        // The flag is set before Price is read because it scales the price. Capacity at level 4
        // costs 80 + 3 * 5 = 95 with flag 0, and five times that, 475, with flag 1.
        VideoManager.YInstance.ABTest_Version14 = abTest14;
        // Level 100,000,000 gives 80 + 99,999,999 * 5 = 500,000,075, which still fits an int; at
        // level 2,000,000,000 the medic price would not fit, so it stops at int.MaxValue.
        Prefs.SetInt("Upgrade" + type + "Level", level);
        var d = Data(type);
        Assert.Equal(level, d.Level);
        Assert.Equal(price, d.Price);
        Assert.Equal(max, d.MaxLevel);
        Assert.Equal(tab, d.BelongToPanel);
    }

    [Theory]
    [InlineData(UpgradeType.MedicSoldierAmount, 9, 4)]
    [InlineData(UpgradeType.PlayerSpeed, 6, 5)]
    [InlineData(UpgradeType.AirDrop, 0, 1)]
    [InlineData(UpgradeType.RifleSoldierAmount, -3, 1)]
    public void ASavedLevelOutsideTheLimitsReadsBackWithinThem(UpgradeType type, int saved, int level)
    {
        using var w = new StackingWorld();
        Prefs.SetInt("Upgrade" + type + "Level", saved);
        // The level is clamped on reading: a saved 9 comes back as the medic maximum of 4, and 0
        // or -3 comes back as 1, the lowest level.
        Assert.Equal(level, Data(type).Level);
    }

    [Fact]
    public void AtTheTopLevelNothingMoreHappens()
    {
        using var w = new StackingWorld();
        Prefs.SetInt("UpgradeMedicSoldierAmountLevel", 4);
        var d = Data(UpgradeType.MedicSoldierAmount);
        int calls = 0;
        // Registering calls the listener once with the current level, so the count is already 1
        // before LevelUp runs.
        UpgradeManager.YInstance.RegisterOnLevelUpgrade(UpgradeType.MedicSoldierAmount, _ => calls++);
        d.LevelUp();
        Assert.Equal(4, d.Level);
        Assert.True(d.IsMaxLevel);
        Assert.Equal(1, calls); // only the call at registration
        // Fight 50 and unlimited money rule out the other two reasons for a refusal, leaving only
        // the top level.
        Assert.False(d.CanUpgrade(50, int.MaxValue));
        Assert.DoesNotContain(GAInitializer.SentEvents, e => e.Name.StartsWith("Upgrade_MedicSoldierAmount"));
    }

    [Theory]
    // Kind, campaign level, money units, whether it can be bought.
    [InlineData(UpgradeType.PlayerCapacity, 1, 80, true)]
    [InlineData(UpgradeType.PlayerCapacity, 1, 79, false)]
    [InlineData(UpgradeType.PlayerCapacity, 0, 1000, false)]
    [InlineData(UpgradeType.ArtillerySoldierAmount, 9, 100000, false)]
    [InlineData(UpgradeType.ArtillerySoldierAmount, 10, 50, true)]
    [InlineData(UpgradeType.CommonAssistantAmount, 9, 100000, false)]
    [InlineData(UpgradeType.CommonAssistantAmount, 10, 50, true)]
    [InlineData(UpgradeType.SeniorAssistantUpgrade, 14, 100000, false)]
    [InlineData(UpgradeType.AirForceSoldierAmount, 20, 80, true)]
    public void CanUpgradeNeedsTheFightTheMoneyAndRoomToGrow(UpgradeType type, int levelNumber, int money, bool can)
    {
        using var w = new StackingWorld();
        // Nothing is saved here, so level 1 prices apply. Capacity costs 80: 80 units buy it and
        // 79 do not, and at campaign level 0 even 1000 are refused. Artillery and common
        // assistants cost 50 and open at fight 10, so fight 9 fails whatever the money.
        Assert.Equal(can, Data(type).CanUpgrade(levelNumber, money));
    }

    [Fact]
    public void ListenersHearTheLevelAtOnceAndOnEveryRiseWhichIsSavedAndReported()
    {
        using var w = new StackingWorld();
        var heard = new List<int>();
        UpgradeManager.YInstance.RegisterOnLevelUpgrade(UpgradeType.PlayerCapacity, heard.Add);
        var other = new List<int>();
        // A listener on a second kind shows that a rise is passed only to those registered for the
        // kind that rose.
        UpgradeManager.YInstance.RegisterOnLevelUpgrade(UpgradeType.PlayerSpeed, other.Add);
        Assert.Equal(new[] { 1 }, heard);

        Data(UpgradeType.PlayerCapacity).LevelUp();
        Data(UpgradeType.PlayerCapacity).LevelUp();
        Assert.Equal(new[] { 1, 2, 3 }, heard);
        Assert.Equal(new[] { 1 }, other);
        Assert.Equal(3, Prefs.GetInt("UpgradePlayerCapacityLevel", -1));
        // The event name carries "Capacity" rather than the enum name, followed by the level just
        // reached, so two rises from level 1 report 2 and 3.
        Assert.Equal(new[] { "Upgrade_Capacity_2", "Upgrade_Capacity_3" },
            GAInitializer.SentEvents.Select(e => e.Name).Where(n => n.StartsWith("Upgrade_")));

        // The restarted world must find level 3 in the saved data. It is disposed in a finally
        // block so that a failed assert still closes it.
        var again = w.Restart();
        try
        {
            Assert.Equal(3, Data(UpgradeType.PlayerCapacity).Level);
            Assert.Equal(1, Data(UpgradeType.PlayerSpeed).Level);
        }
        finally { again.Dispose(); }
    }

    [Theory]
    [InlineData(UpgradeType.ArtillerySoldierAmount)]
    [InlineData(UpgradeType.AirForceSoldierAmount)]
    public void TheFirstArtilleryOrAirForceSoldierCountsShowsItsShotAndClosesThePanel(UpgradeType type)
    {
        using var w = new StackingWorld();
        var player = w.MakePlayer(Vector3.Zero);
        w.Frames(1);
        var panel = new RecordingUpgradePanel();
        w.World.SetService<IUpgradePanel>(panel);
        var cameras = CameraManager.YInstance;
        // This world has no scene cameras, so plain objects stand in. They start inactive, which
        // makes ActiveSelf show whether a shot has switched one on.
        cameras.firstArtillery = new SceneObject("FirstArtilleryCamera");
        cameras.firstAirForce = new SceneObject("FirstAirForceCamera");
        cameras.firstArtillery.SetActive(false);
        cameras.firstAirForce.SetActive(false);
        var expected = type == UpgradeType.ArtillerySoldierAmount ? cameras.firstArtillery : cameras.firstAirForce;

        Data(type).LevelUp();
        // Both kinds are counted under the ArtillerySoldierAmount stack type, so the same assert
        // serves the air force case.
        Assert.Equal(1, player.Container.GetStackObjectsAmountByType(StackObjectType.ArtillerySoldierAmount));
        Assert.Equal(1, panel.Hides);
        // One entry of 1 means that a single shot was queued, to be held for one second.
        Assert.Equal(new[] { 1f }, cameras.fixationTime);
        w.Step(0.1f);
        Assert.True(expected.ActiveSelf); // the shot of that kind is on
        Assert.False((expected == cameras.firstArtillery ? cameras.firstAirForce : cameras.firstArtillery).ActiveSelf);

        // Only the rise from level 1 to 2 is special. Going to 3 must leave the soldier count, the
        // panel's hides and the camera queue as they were.
        Data(type).LevelUp();
        Assert.Equal(1, player.Container.GetStackObjectsAmountByType(StackObjectType.ArtillerySoldierAmount));
        // The shot being played still counts as queued, so 1 here means that no second shot was
        // added.
        Assert.Equal(1, cameras.QueuedCount);
        Assert.Equal(1, panel.Hides);
        // The wait covers the camera's travel, the one second of hold and a tenth to spare.
        w.Step(CameraManager.ReachTime + 1.1f);
        Assert.False(expected.ActiveSelf); // held for its second, then given back
        Assert.Equal(0, cameras.QueuedCount);
    }

    [Theory]
    [InlineData(UpgradeType.ArtillerySoldierAmount, "FirstArtilleryCamera")]
    [InlineData(UpgradeType.AirForceSoldierAmount, "FirstAirForceCamera")]
    public void InTheGameSceneTheFirstSoldierOfAKindPlaysItsCameraShot(UpgradeType type, string shot)
    {
        // Here the scene itself supplies the two cameras, so the test also checks by name that
        // each is assigned to the right field.
        using var scene = new BaseScene();
        var cameras = CameraManager.YInstance;
        var camera = type == UpgradeType.ArtillerySoldierAmount ? cameras.firstArtillery! : cameras.firstAirForce!;
        Assert.Equal(shot, camera.Name);
        Assert.False(camera.ActiveSelf);
        // The price is read before buying because it rises with the level.
        scene.GiveMoney(Data(type).Price);

        Assert.True(UpgradeManager.YInstance.UpgradeWithMoney(type));
        scene.Step(0.1f);
        Assert.True(camera.ActiveSelf);
        scene.Step(CameraManager.ReachTime + UpgradeContent.FirstSoldierShotHold + 0.1f);
        Assert.False(camera.ActiveSelf);
        Assert.False(cameras.IsPlaying);
    }

    [Fact]
    public void BuyingWithMoneyPaysThePriceOfTheOldLevel()
    {
        using var w = new StackingWorld();
        var player = w.MakePlayer(Vector3.Zero);
        w.Frames(1);
        player.Container.AddObjectAmount(StackObjectType.Money, 100);
        var haptics = new RecordingHaptics();
        w.World.SetService<IHaptics>(haptics);

        // The price is taken at the level before the rise: 100 - 80 leaves 20. Charging after the
        // rise would take 85 and leave 15.
        Assert.True(UpgradeManager.YInstance.UpgradeWithMoney(UpgradeType.PlayerCapacity));
        Assert.Equal(2, Data(UpgradeType.PlayerCapacity).Level);
        Assert.Equal(20, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        Assert.Equal(new[] { (HapticTypes.Selection, 0.05f) }, haptics.Taps);

        // 85 now: not enough left.
        Assert.False(UpgradeManager.YInstance.UpgradeWithMoney(UpgradeType.PlayerCapacity));
        Assert.Equal(2, Data(UpgradeType.PlayerCapacity).Level);
        Assert.Equal(20, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
        // The list still holds one tap, so a refused purchase gives no haptic feedback.
        Assert.Equal(new[] { (HapticTypes.Selection, 0.05f) }, haptics.Taps);

        // Nothing is sold above the top level, whatever the money.
        player.Container.AddObjectAmount(StackObjectType.Money, 10_000);
        // Level 2 is the maximum of this kind, and the balance must stay at 20 + 10,000.
        Prefs.SetInt("UpgradeCommonAssistantAmountLevel", 2);
        Assert.False(UpgradeManager.YInstance.UpgradeWithMoney(UpgradeType.CommonAssistantAmount));
        Assert.Equal(10_020, player.Container.GetStackObjectsAmountByType(StackObjectType.Money));
    }

    [Fact]
    public void TheIconFollowsTheKindAndTheExperimentGroup()
    {
        using var w = new StackingWorld();
        Assert.Equal("UpgradeUI/PlayerSpeed", Data(UpgradeType.PlayerSpeed).IconPath);
        Assert.Equal("UpgradeUI/SeniorAssistantUpgrade_TestB", Data(UpgradeType.SeniorAssistantUpgrade).IconPath);
        // The path is worked out when it is read: once the group changes to 2, the same kind loses
        // its "_TestB" suffix without a new world.
        VideoManager.YInstance.ABTest_Version15 = 2;
        Assert.Equal("UpgradeUI/SeniorAssistantUpgrade", Data(UpgradeType.SeniorAssistantUpgrade).IconPath);
        Assert.Equal("Helicopter Assets", Data(UpgradeType.AirDrop).Description);
        // The ad name is built on the description with its space removed, not on the enum name
        // AirDrop.
        Assert.Equal("Upgrade_HelicopterAssets", Data(UpgradeType.AirDrop).AdName());
    }
}
