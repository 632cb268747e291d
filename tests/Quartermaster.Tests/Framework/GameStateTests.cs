/*
 * Covers the game-wide managers: money price, saved progress, developer keys, the cross-promotion
 * widget, the test group, design events and the level clock. Most tests create a TestWorld, put
 * values into Prefs or manager fields, reach a manager through YInstance and advance frames to let
 * it act. The order matters, because several values are read only once, at start or on first use.
 * The developer shortcut test instead runs the game scene in a HeadlessHost on a temporary
 * directory.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.Framework;

public class GameStateTests
{
    /// <summary>The three managers as the editor would place them, before the scene has started.</summary>
    private static (GameManager gm, GameConfig config) PlaceManagers(TestWorld w, int version14, int rewardDollars)
    {
        var scene = w.World.CreateScene("Game");
        var gm = new SceneObject("GameManager", scene).AddComponent<GameManager>();
        var config = new SceneObject("GameConfig", scene).AddComponent<GameConfig>();
        // Set in dollars before the scene is activated. Activation turns the same field into money
        // units, so reading it afterwards gives a different number.
        config.VideoGiveMoney = rewardDollars;
        new SceneObject("VideoManager", scene).AddComponent<VideoManager>().ABTest_Version14 = version14;
        w.World.ActivateScene(scene);
        return (gm, config);
    }

    /// <summary>
    /// Flag 0 gives a price of 10 and flag 1 a price of 2. The units are dollars divided by price
    /// in whole numbers: 500 / 10 = 50, 15 / 10 = 1 and 15 / 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 10, 50)]
    [InlineData(1, 500, 2, 250)]
    [InlineData(0, 15, 10, 1)]   // dollars that are no multiple of the price round down
    [InlineData(1, 15, 2, 7)]
    public void TheMoneyPriceFollowsTheVariantFlagAndTheAdvertRewardIsHeldInUnits(int version14, int dollars, int price, int units)
    {
        using var w = new TestWorld();
        var (gm, config) = PlaceManagers(w, version14, dollars);

        Assert.Equal(price, gm.moneyPrice);
        Assert.Equal(units, config.VideoGiveMoney);
        Assert.Equal(GameManager.TopPnl.InGame, GameManager.topPnl);
        Assert.Equal(0, gm.GameProgress);
    }

    [Fact]
    public void ProgressIsReadOnceFromTheStoreAndEveryWriteIsSavedAtOnce()
    {
        using var w = new TestWorld();
        // Must be stored before GameProgress is first read, because that read fills the cache.
        Prefs.SetInt("GameProgress", 4);
        var gm = GameManager.YInstance;

        Assert.Equal(4, gm.GameProgress);
        Prefs.SetInt("GameProgress", 9); // the cache is the game's copy now
        Assert.Equal(4, gm.GameProgress);

        gm.GameProgress = 5;
        Assert.Equal(5, Prefs.GetInt("GameProgress"));
        Assert.Equal(5, gm.GameProgress);
    }

    /// <summary>
    /// A press moves the scale by one whole step and stops at zero: 3 becomes 2, while 0.5 and 0
    /// both end at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { Key.PageDown }, 1, 0f)]
    [InlineData(3f, new[] { Key.PageDown }, 1, 2f)]
    [InlineData(1f, new[] { Key.PageDown }, 1, 0f)]
    [InlineData(0f, new[] { Key.PageDown }, 1, 0f)]
    [InlineData(1f, new[] { Key.PageUp }, 1, 2f)]
    [InlineData(1f, new[] { Key.PageUp }, 3, 2f)]               // held down: counts once
    [InlineData(1f, new[] { Key.PageUp, Key.PageDown }, 1, 2f)] // faster wins the frame
    [InlineData(1f, new[] { Key.Up }, 1, 1f)]                   // the arrows walk and leave the speed alone
    [InlineData(2f, new[] { Key.Down }, 1, 2f)]
    [InlineData(2f, new[] { Key.C }, 1, 2f)]
    public void DeveloperKeysChangeTheTimeScale(float start, Key[] keys, int framesHeld, float expected)
    {
        using var w = new TestWorld();
        DeveloperKeys.Current.Enabled = true;
        _ = GameManager.YInstance;
        // Lets the manager start before the test sets its own time scale.
        w.Frames(1);
        Time.TimeScale = start;

        foreach (var k in keys) w.Host.Input.Press(k);
        w.Frames(framesHeld);
        w.Host.Input.ReleaseAll();
        // One more frame with the keys up shows that releasing them does not change the scale
        // again.
        w.Frames(1);

        Assert.Equal(expected, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, 0)]   // outside developer mode no shortcut acts
    [InlineData(true, GameManager.DeveloperMoneyUnits)]
    public void TheDeveloperShortcutsActOnlyInDeveloperModeAndWalkingNeverFreezesTheGame(bool developer, int money)
    {
        var dir = TempDir.Create();
        try
        {
            using var host = HeadlessHost.Start(dir, GameContent.GameScene, developer: developer);
            host.Step(0.2f);
            Tap(host, Key.PageUp);
            Tap(host, Key.PageDown);
            Tap(host, Key.PageDown);
            // In developer mode the three taps take the scale from 1 to 2, back to 1 and then to
            // 0. Otherwise it stays at 1 throughout, so the next tap brings both cases to 1.
            Assert.Equal(developer ? 0f : 1f, Time.TimeScale);
            Tap(host, Key.PageUp);
            Assert.Equal(1f, Time.TimeScale);

            // Up once and down twice: only a walk, whatever the mode.
            foreach (var k in new[] { Key.Up, Key.Down, Key.Down })
            {
                host.Input.Press(k);
                host.Step(0.3f);
                host.Input.ReleaseAll();
                host.StepFrames(1);
            }
            Assert.Equal(1f, Time.TimeScale);

            Tap(host, Key.C);
            Assert.Equal(money, PlayerManager.YInstance.GetPlayerObjectAmount(StackObjectType.Money));
        }
        finally { TempDir.Delete(dir); }
    }

    /// <summary>
    /// The frame after the release is needed: a held key counts once, so without it two taps of the
    /// same key in a row would register as one press.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.StepFrames(1);
        host.Input.ReleaseAll();
        host.StepFrames(1);
    }

    [Theory]
    [InlineData(true, -380f, -722f, -380f, -722f)]
    [InlineData(true, -380f, 34f, -380f, 34f)]
    [InlineData(false, 0f, 0f, 5f, 6f)]       // no position: the panel stays where it is
    [InlineData(true, 1e-6f, 0f, 5f, 6f)]     // below the threshold counts as none
    public void TheCrossPromotionWidgetStaysHiddenAndOnlyMovesForARealPosition(bool active, float x, float y, float ex, float ey)
    {
        using var w = new TestWorld();
        var gm = GameManager.YInstance;
        var widget = new SceneObject("ZqCrossPromo");
        var panel = SceneObject.CreateChild("Panel", widget.Transform);
        // The start values differ from the targets, so an unmoved panel can be told from a moved
        // one. The depth of 7 must survive, as only x and y are placed.
        panel.Transform.LocalPosition = new Vector3(5, 6, 7);
        gm.zqCrossPromo = widget;

        gm.SetZqCrossPromo(active, new Vector2(x, y));

        // Holds even for the rows that pass active as true.
        Assert.False(widget.ActiveSelf);
        Assert.Equal(new Vector3(ex, ey, 7), panel.Transform.LocalPosition);

        gm.zqCrossPromo = null;
        gm.SetZqCrossPromo(true, new Vector2(1, 1)); // no widget in the scene: nothing to do
    }

    [Fact]
    public void TheCrossPromotionPanelOfTheInterfaceIsPlacedByItsAnchoredPosition()
    {
        using var w = new TestWorld();
        var gm = GameManager.YInstance;
        var widget = new SceneObject("ZqCrossPromo");
        widget.AddComponent<RectTransform>().SizeDelta = new Vector2(750, 1334);
        var panel = SceneObject.CreateChild("Panel", widget.Transform).AddComponent<RectTransform>();
        // Anchored to the lower-left corner, so its anchored and local positions differ.
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        gm.zqCrossPromo = widget;

        gm.SetZqCrossPromo(true, new Vector2(-380, -722));

        Assert.False(widget.ActiveSelf);
        Assert.Equal(new Vector2(-380, -722), panel.AnchoredPosition);
    }

    [Theory]
    [InlineData(false, 0, 0, "A")]
    [InlineData(true, 2, 2, "C")]
    [InlineData(true, 4, 4, "E")]
    [InlineData(true, 7, 7, null)]
    public void TheBridgeSetsTheTestGroupFromTheStoreOrTheRemoteDefaultOnTheFirstRun(bool saved, int savedGroup, int group, string? dimension)
    {
        using var w = new TestWorld();
        // On a first run nothing is stored, so savedGroup is not used and the group comes from the
        // remote default, 0.
        if (saved) Prefs.SetInt("NoTouchInterstitials", savedGroup);
        var bridge = TavloSolution.YInstance;
        // The bridge does its work on the first frame, not when it is created, so the stored group
        // must be in place before that frame.
        Assert.False(bridge.isReady);

        w.Frames(1);

        Assert.True(bridge.isReady);
        Assert.Equal(group, VideoManager.YInstance.ABTest);
        // The fallback of -1 tells a missing entry from a stored group 0.
        Assert.Equal(group, Prefs.GetInt("NoTouchInterstitials", -1));
        // Groups map to letters from A, so 2 gives C and 4 gives E; group 7 has no letter and
        // leaves the dimension null.
        Assert.Equal(dimension, GAInitializer.CustomDimension01);
        Assert.True(w.World.Log.Contains($"NoTouchInterstitials==>{group}"));
        Assert.Equal(!saved, w.World.Log.Contains("第一次打开游戏，从远端拿测试值"));
    }

    [Fact]
    public void DesignEventsAreLoggedKeptInOrderAndForgottenByTheNextWorld()
    {
        // The events sit in a static list, so this world is disposed before the next one is
        // created, to show that nothing carries over.
        using (var w = new TestWorld())
        {
            GAInitializer.GAEvent("LevelStart_3");
            GAInitializer.GAEvent("Upgrade_PlayerSpeed", 2.5f);
            Assert.Equal(new[] { new GAInitializer.DesignEvent("LevelStart_3", 0), new GAInitializer.DesignEvent("Upgrade_PlayerSpeed", 2.5f) },
                GAInitializer.SentEvents);
            Assert.True(w.World.Log.Contains("LevelStart_3 0"));
            Assert.True(w.World.Log.Contains("Upgrade_PlayerSpeed 2.5"));
        }
        using var next = new TestWorld();
        Assert.Empty(GAInitializer.SentEvents);
    }

    [Fact]
    public void TheLevelNumberDefaultsToOneAndTheLevelClockRunsOnScaledTime()
    {
        using var w = new TestWorld(frameTime: 0.02f);
        var levels = LevelManager.YInstance;
        Assert.Equal(1, levels.currentLevelNum);
        levels.currentLevelNum = 4;
        Assert.Equal(4, Prefs.GetInt("LevelNumber"));

        w.Frames(10);
        Time.TimeScale = 0;
        w.Frames(10);
        // Ten frames of 0.02 s make 0.2 s; the ten frames at time scale 0 add nothing.
        Assert.Equal(0.2f, levels.gameTime, 4);
    }
}
