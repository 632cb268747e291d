/*
 * Checks how the upgrade pad turns the player's money and the current fight into a mark, and how
 * the player's position opens and closes the panel. MakePad builds the station from its template
 * and a player eight units away; each test then changes one input and reads exclamationPoint, the
 * CanUpgrade flags or a RecordingUpgradePanel. The panel reaches the pad only as the IUpgradePanel
 * service of the world, so it has to be set before the step whose calls a test counts.
 */
using System.Numerics;
using Engine;
using Quartermaster.Tests.Stacking;
using TazuFramework;

namespace Quartermaster.Tests.Stations;

/// <summary>The upgrade pad: its mark follows what the player can afford, and stepping on it asks for the upgrade panel.</summary>
public class UpgradePadTests
{
    /// <summary>
    /// The player starts at x = -4 and the pad stands at x = 4, so the tests begin with the player
    /// off the pad and step on by moving the player here.
    /// </summary>
    private static readonly Vector3 PadAt = new(4, 0, 0);

    private static (ShowUpgradeBoxBehaviour pad, PlayerBehaviour player) MakePad(StackingWorld w)
    {
        var root = new SceneObject("UnlockObjects");
        var station = StationTemplates.Build(StationTemplates.UpgradePad, root.Transform, "UpgradePad", PadAt);
        station.Show();
        var player = w.MakePlayer(new Vector3(-4, 0, 0));
        w.Frames(2);
        return (station.SceneObject.GetComponent<ShowUpgradeBoxBehaviour>()!, player);
    }

    [Theory]
    // Money units at campaign level 1, then which tabs have something to buy (Player, Soldier, Assistant).
    [InlineData(0, false, false)]
    [InlineData(9, false, false)]
    [InlineData(10, false, true)]    // a rifle soldier costs $100
    [InlineData(80, true, true)]     // capacity and speed cost $800
    [InlineData(100000, true, true)] // assistants wait for fight 10 whatever the money
    public void TheMarkShowsWhenSomethingIsAffordable(int money, bool playerTab, bool soldierTab)
    {
        using var w = new StackingWorld();
        var panel = new RecordingUpgradePanel();
        // Set before the pad is built, so marks sent while the pad starts up land in this recorder
        // too.
        w.World.SetService<IUpgradePanel>(panel);
        var marks = panel.Marks;
        var (pad, player) = MakePad(w);
        Assert.False(pad.exclamationPoint!.ActiveSelf);

        // No frame is stepped between the change of money and the asserts, so the mark has to
        // follow the container's change directly.
        player.Container.AddObjectAmount(StackObjectType.Money, money);
        Assert.Equal(playerTab || soldierTab, pad.exclamationPoint.ActiveSelf);
        Assert.Equal(playerTab, marks[UpgradePanelType.Player]);
        Assert.Equal(soldierTab, marks[UpgradePanelType.Soldier]);
        Assert.False(marks[UpgradePanelType.Assistant]);

        // Spending it all takes the mark away again.
        player.Container.AddObjectAmount(StackObjectType.Money, -money);
        Assert.False(pad.exclamationPoint.ActiveSelf);
    }

    [Fact]
    public void AtAGameStartTheStartedFightDecidesWhatIsUnlocked()
    {
        using var w = new StackingWorld();
        var (pad, player) = MakePad(w);
        player.Container.AddObjectAmount(StackObjectType.Money, 50);
        Assert.False(pad.CanUpgradeAssistant);
        // With 50 units, fight 10 opens the assistants at a price of 50 and soldiers cost 10,
        // while the player tab still needs 80.
        EventManager.YInstance.Send(new GameStartEvent1 { startLevel = 10 });
        Assert.True(pad.CanUpgradeAssistant);
        Assert.True(pad.CanUpgradeSoldier);
        Assert.False(pad.CanUpgradePlayer);
        Assert.True(pad.exclamationPoint!.ActiveSelf);
    }

    [Fact]
    public void SteppingOnAsksForThePanelAndSteppingOffClosesIt()
    {
        using var w = new StackingWorld();
        var (pad, player) = MakePad(w);

        var panel = new RecordingUpgradePanel();
        w.World.SetService<IUpgradePanel>(panel);

        player.Transform.Position = PadAt;
        w.Step(0.3f);
        Assert.Equal(1.1f, pad.Transform.LocalScale.X, 3);
        Assert.Equal((1, 0), (panel.Shows, panel.Hides));

        player.Transform.Position = new Vector3(-4, 0, 0);
        w.Step(0.3f);
        Assert.Equal(1f, pad.Transform.LocalScale.X, 3);
        Assert.Equal((1, 1), (panel.Shows, panel.Hides));
        // A second visit asks for the panel again, so the pad must be ready to trigger once more
        // after the player has left.
        player.Transform.Position = PadAt;
        w.Step(0.3f);
        Assert.Equal((2, 1), (panel.Shows, panel.Hides));
    }
}
