using System.Numerics;
using Engine;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Progression;

/// <summary>The mission truck in the real base: the messenger's first walk, the help request, fifty soldiers aboard, the ride to the city and back, and restarts on the way.</summary>
public class MissionTruckTests
{
    private static MissionCar Truck() => SceneObject.FindAllOfType<MissionCar>(includeInactive: true).Single();

    private static PageForHelpPanel Page() => PageForHelpPanel.Panel!;

    /// <summary>Steps until the condition holds; fails naming what was awaited after <paramref name="seconds"/> of game time.</summary>
    private static void StepUntil(BaseScene scene, Func<bool> done, float seconds, string what)
    {
        for (float t = 0; t < seconds; t += scene.Host.FrameTime)
        {
            if (done()) return;
            scene.Host.StepFrames(1);
        }
        Assert.True(done(), $"{what} within {seconds} s");
    }

    /// <summary>The army grows to fifty riflemen (every station is bought, so the camp stands).</summary>
    private static void FiftySoldiers(BaseScene scene)
    {
        // Some stations open only to a player with money; each bought station opens the next ones.
        scene.GiveMoney(1000);
        for (int round = 0; round < 40 && !SoldierManager.YInstance.IsCampShowing; round++)
        {
            foreach (var node in UnlockManager.YInstance.Nodes)
                if (node.IsUnlocked && !node.IsCompleted) node.Complete();
            scene.Step(0.5f);
        }
        Assert.True(SoldierManager.YInstance.IsCampShowing, "the camp stands");
        UpgradeManager.YInstance.GetUpgradeData(UpgradeType.RifleSoldierAmount).Level = 50 - SoldierManager.RifleOffset;
        StepUntil(scene, () => SoldierManager.YInstance.peopleNumber.Value >= 50, 30f, "fifty soldiers stand");
    }

    [Fact]
    public void TheFirstTruckSendsItsMessengerToThePlayerAndLaterOnesOnlyShowTheBar()
    {
        using var scene = new BaseScene();
        var truck = Truck();
        Assert.False(truck.SceneObject.ActiveSelf, "no truck before level 8");
        scene.MoveTo(BaseLayout.PlayerStart);

        LevelManager.YInstance.Show(8);
        Assert.True(truck.SceneObject.ActiveSelf);
        Assert.Equal(truck.carPosZ, truck.Transform.LocalPosition.Z, 3);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER));
        var messenger = truck.messenger!;
        Assert.False(messenger.SceneObject.ActiveSelf);

        // The truck shot starts; once its camera is reached the messenger sets off and walks up to the player.
        scene.Step(CameraManager.ReachTime + 0.1f);
        Assert.True(messenger.SceneObject.ActiveSelf && messenger.going);
        Assert.True(messenger.camera!.ActiveSelf, "his own camera follows him");
        StepUntil(scene, () => Page().isShowIng, 15f, "the messenger reaches the player");
        Assert.False(messenger.camera!.ActiveSelf);
        var gap = messenger.movementTrans!.Position - scene.Player.Transform.Position;
        Assert.InRange(new Vector2(gap.X, gap.Z).Length(), Messenger.StopShort - 0.4f, Messenger.StopShort + 0.4f);
        var page = Page();
        Assert.False(page.waitButtonDown);
        Assert.True(page.MissionRect!.SceneObject.ActiveSelf);
        // Right from the frame it opens: the request and the counts.
        Assert.Equal(" Hello sir\uFF01\n Can you bring 50 soldiers to support us\uFF1F", page.ContentText!.Text);
        string count = $"{SoldierManager.YInstance.peopleNumber.Value}/50";
        Assert.Equal((count, count, count), (page.ProgressBarTextText!.Text, page.SoldierNum_UpText!.Text, truck.progressText!.Text));
        Assert.Equal(SoldierManager.YInstance.peopleNumber.Value / 50f, page.ProgressImg!.FillAmount, 3);
        scene.Step(0.5f);

        // "Wait for me": the window closes, the bar stays, and the messenger walks back into the truck.
        page.WaitForMeButtonBtn!.OnClick.Invoke();
        scene.Step(PageForHelpPanel.OpenSeconds + 0.1f);
        Assert.True(page.waitButtonDown && page.isShowIng);
        Assert.False(page.MissionRect!.SceneObject.ActiveSelf);
        StepUntil(scene, () => !messenger.SceneObject.ActiveSelf, 15f, "the messenger is back in the truck");
        Assert.False(truck.complete, "four soldiers are not fifty");

        // The next start of the game shows the truck with its bar only: the messenger walked once.
        scene.Restart();
        LevelManager.YInstance.Show(9);
        scene.Step(2f);
        Assert.True(Truck().SceneObject.ActiveSelf);
        Assert.False(Truck().messenger!.SceneObject.ActiveSelf);
        Assert.True(Page().isShowIng && Page().waitButtonDown);
        Assert.False(Page().MissionRect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FiftySoldiersRideToTheCityAndComeBackToTheFront()
    {
        using var scene = new BaseScene();
        Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1);
        FiftySoldiers(scene);
        var truck = Truck();
        var soldiers = SoldierManager.YInstance.peopleList.Cast<SoldierBehaviour>().ToList();
        Assert.Equal(50, soldiers.Count);

        LevelManager.YInstance.Show(8);
        scene.Host.StepFrames(2);
        // The bar alone counts as dismissed: with fifty here the mission completes at once.
        Assert.True(truck.complete);
        Assert.False(Page().isShowIng);
        StepUntil(scene, () => truck.colliderNumber == 50, CameraManager.ReachTime + MissionCar.BoardingDelay + 0.5f, "the soldiers are called aboard");
        Assert.All(soldiers, s => Assert.True(s.IsInState(SoldierStates.Null)));
        Assert.False(truck.progressBar!.IsShowing);
        Assert.All(TableManager.YInstance.tableList.SelectMany(t => t.seat), seat => Assert.Null(seat.soldier));

        StepUntil(scene, () => soldiers.All(s => !s.SceneObject.ActiveSelf), 20f, "every soldier is aboard");
        Assert.Equal(0, truck.colliderNumber);
        Assert.Equal(0, Prefs.GetInt(SaveKeys.GAMESCENE));
        StepUntil(scene, () => BlackPanel.Panel!.isShowIng, MissionCar.DriveSeconds + 0.2f, "the truck is away and the screen fades");
        Assert.Equal(MissionCar.AwayZ, truck.Transform.LocalPosition.Z, 2);
        int starts = GAInitializer.SentEvents.Count(e => e.Name == "LevelStart_8");

        // At full black the base becomes the city and the level starts again there.
        scene.Step(MissionCar.CityChangeDelay + 0.05f);
        Assert.Equal((1, 8), (Prefs.GetInt(SaveKeys.GAMESCENE), Prefs.GetInt(SaveKeys.CITYSCENESTARTLEVEL)));
        Assert.True(MissionManager.YInstance.IsInCity());
        Assert.Contains(GAInitializer.SentEvents, e => e.Name == "50SoldiersComplete");
        Assert.Equal(starts + 1, GAInitializer.SentEvents.Count(e => e.Name == "LevelStart_8"));
        Assert.True(truck.SceneObject.ActiveSelf);

        // The truck comes back, the soldiers get off and march to the front, and the truck leaves for good.
        StepUntil(scene, () => soldiers.All(s => s.SceneObject.ActiveSelf), MissionCar.DriveSeconds + 2f, "the soldiers are off the truck");
        Assert.False(truck.isHideColliderSoldier);
        Assert.All(soldiers, s => Assert.Equal(SoldierBehaviour.MaxAgentSpeed, s.pathAgent!.MaxSpeed));
        StepUntil(scene, () => !truck.SceneObject.ActiveSelf, 3f, "the truck leaves");
        StepUntil(scene, () => soldiers.Count(s => s.IsInState(SoldierStates.Battle) || s.IsInState(SoldierStates.Idle)) >= 40, 30f, "the soldiers are back at the front");

        // Done for good: a new start keeps the city and never brings the truck again.
        scene.Restart();
        LevelManager.YInstance.Show(9);
        scene.Step(1f);
        Assert.False(Truck().SceneObject.ActiveSelf);
        Assert.True(MissionManager.YInstance.IsInCity());
    }

    [Fact]
    public void QuittingWhileTheSoldiersBoardLosesNothingAndTheMissionCompletesOnTheNextStart()
    {
        using var scene = new BaseScene();
        Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1);
        FiftySoldiers(scene);
        var truck = Truck();
        LevelManager.YInstance.Show(8);
        StepUntil(scene, () => truck.colliderNumber is > 0 and < 50 && SoldierManager.YInstance.peopleList.Any(s => !s.SceneObject.ActiveSelf), 10f, "some soldiers are aboard");

        scene.Restart();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.GAMESCENE));
        Assert.Equal(8, LevelManager.YInstance.currentLevelNum);
        FiftySoldiers(scene);
        var again = Truck();
        Assert.True(again.SceneObject.ActiveSelf);
        StepUntil(scene, () => Prefs.GetInt(SaveKeys.GAMESCENE) == 1, 30f, "the mission completes after the restart");
        StepUntil(scene, () => !again.SceneObject.ActiveSelf, 10f, "the truck leaves");
        Assert.Equal(50, SoldierManager.YInstance.peopleList.Count(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ASoldierWhoLeavesOrIsHeldUpOnTheWayDoesNotKeepTheTruckWaiting()
    {
        using var scene = new BaseScene();
        Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1);
        FiftySoldiers(scene);
        var truck = Truck();
        var soldiers = SoldierManager.YInstance.peopleList.Cast<SoldierBehaviour>().ToList();
        LevelManager.YInstance.Show(8);
        StepUntil(scene, () => truck.colliderNumber == 50, CameraManager.ReachTime + MissionCar.BoardingDelay + 0.5f, "the soldiers are called aboard");
        // One is taken off the field on his way; another stands where he is and never gets there.
        soldiers[0].SceneObject.SetActive(false);
        soldiers[1].SetPathAgent(false);
        scene.Step(5f);
        Assert.Equal(1, truck.colliderNumber);
        Assert.True(soldiers[1].SceneObject.ActiveSelf);

        StepUntil(scene, () => truck.colliderNumber == 0, MissionCar.BoardingPatience, "the truck stops waiting");
        StepUntil(scene, () => Prefs.GetInt(SaveKeys.GAMESCENE) == 1, MissionCar.DriveSeconds + 1f, "the truck reaches the city");
        StepUntil(scene, () => !truck.SceneObject.ActiveSelf, 6f, "the truck has brought them back and left");
        Assert.All(soldiers, s => Assert.True(s.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(21, false)] // the first naval battle
    [InlineData(26, true)]  // ashore again, in Europe
    public void OnANavalBattleMapTheTruckStaysAway(int level, bool shown)
    {
        using var scene = new BaseScene();
        Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1);
        LevelManager.YInstance.Show(8);
        scene.Step(1f);
        Assert.True(Truck().SceneObject.ActiveSelf);

        LevelManager.YInstance.Show(level);
        scene.Step(1f);
        Assert.Equal(!shown, MapController.IsNavalBattle(MapController.YInstance.currentMapName));
        Assert.Equal(shown, Truck().SceneObject.ActiveSelf);
        Assert.Equal(shown, Page().isShowIng);
    }

    [Fact]
    public void TheMissionKeyCompletesAtOnceInDeveloperModeOnly()
    {
        using var scene = new BaseScene();
        Prefs.SetInt(SaveKeys.MESSAGEGEHADGOTOPLAYER, 1);
        LevelManager.YInstance.Show(8);
        scene.Step(0.5f);
        var truck = Truck();
        foreach (bool developer in new[] { false, true })
        {
            scene.Host.World.Service<DeveloperKeys>().Enabled = developer;
            scene.Host.Input.Press(DeveloperKeys.CompleteMission);
            scene.Host.StepFrames(1);
            scene.Host.Input.Release(DeveloperKeys.CompleteMission);
            scene.Host.StepFrames(1);
            Assert.Equal(developer, truck.complete);
        }
    }
}
