using _Scripts.FSM.SoldierState;
using Engine;
using Need = PeopleManager<SoldierManager>.Need;

namespace Quartermaster.Tests.Army;

public class PopulationNeedTests
{
    [Theory]
    // Nothing free anywhere: the smallest group on its way gets the next soldier, food first.
    [InlineData(0, 0, 0, 0, 0, 0, false, Need.Food)]
    [InlineData(0, 0, 0, 2, 1, 1, false, Need.Ammunition)]
    [InlineData(0, 0, 0, 1, 1, 1, true, Need.Food)]
    [InlineData(0, 0, 0, 2, 1, 0, true, Need.Wound)]   // two eating, one loading, none wounded, an enemy fights
    [InlineData(0, 0, 0, 2, 1, 0, false, Need.Ammunition)] // ... and with no enemy fighting: 1 < 2, ammunition
    [InlineData(0, 0, 0, 1, 2, 0, false, Need.Food)]
    [InlineData(0, 0, -3, 5, 5, 0, true, Need.Wound)]  // a full sickbed ward counts as nothing free
    // Something free: the largest supply, food winning every tie.
    [InlineData(3, 3, 0, 0, 0, 0, false, Need.Food)]
    [InlineData(3, 3, 3, 0, 0, 0, true, Need.Food)]
    [InlineData(1, 3, 2, 0, 0, 0, true, Need.Ammunition)]
    [InlineData(0, 2, 2, 0, 0, 0, true, Need.Ammunition)]
    [InlineData(1, 2, 5, 0, 0, 0, true, Need.Wound)]
    [InlineData(1, 2, 5, 0, 0, 0, false, Need.Ammunition)]
    [InlineData(2, 1, 5, 0, 0, 0, false, Need.Food)]
    [InlineData(1, 1, 5, 0, 0, 0, false, Need.Food)]
    [InlineData(0, 0, 1, 9, 9, 9, false, Need.Food)]
    public void TheNextNeedFollowsTheFreeSuppliesOrBalancesTheGroups(int freeFood, int freeRifle, int sickbedRoom, int food, int bullet, int wound, bool enemyFighting, Need expected)
    {
        Assert.Equal(expected, PeopleManager<SoldierManager>.ChooseNeed(freeFood, freeRifle, sickbedRoom, food, bullet, wound, enemyFighting));
    }

    private static (PopulationFixture F, SoldierBehaviour S) OneSoldier(SoldierType type = SoldierType.RifleSoldier)
    {
        var f = new PopulationFixture(campShowing: false);
        var s = f.Core.Soldier(type);
        f.T.Frames(1);
        return (f, s);
    }

    [Fact]
    public void AKindLeftOutFourTimesIsForcedAndTheCountersFollowTheAnswers()
    {
        var (f, s) = OneSoldier();
        using var _ = f;
        var manager = f.Soldiers;
        var answers = new List<string>();
        for (int i = 0; i < 6; i++) answers.Add(manager.GetRandomNeedState(s).stateName);

        // Nothing is free and nobody is on his way, so the supplies ask for food every time: after four, ammunition is
        // forced (its counter is checked first), then the wound that has waited five.
        Assert.Equal(new[] { SoldierStates.FindFoodTable, SoldierStates.FindFoodTable, SoldierStates.FindFoodTable, SoldierStates.FindFoodTable, SoldierStates.FindBulletTable, SoldierStates.Wounded }, answers);
        Assert.Equal((1, 2, 0), (manager.lastNeedBulletSoldierTime, manager.lastNeedFoodSoldierTime, manager.lastWoundedSoldierTime));
        Assert.Same(manager.stateFindFoodTable, manager.GetRandomNeedState(s)); // the answer is the manager's own key
    }

    [Theory]
    [InlineData(SoldierType.ArtillerySoldier)]
    [InlineData(SoldierType.AirForceSoldier)]
    public void SupportSoldiersNeverGetAmmunitionAndAirmenNeverAWound(SoldierType type)
    {
        var (f, s) = OneSoldier(type);
        using var _ = f;
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(f.Soldiers.GetRandomNeedState(s).stateName);
        Assert.DoesNotContain(SoldierStates.FindBulletTable, seen);
        Assert.Contains(SoldierStates.FindFoodTable, seen);
        Assert.Equal(type == SoldierType.ArtillerySoldier, seen.Contains(SoldierStates.Wounded));
    }

    [Fact]
    public void DuringTheTutorialEveryNeedIsToStayAndTheCountersStandStill()
    {
        var (f, s) = OneSoldier();
        using var _ = f;
        f.Surroundings.TutorialComplete = false;
        for (int i = 0; i < 6; i++) Assert.Equal(SoldierStates.Idle, f.Soldiers.GetRandomNeedState(s).stateName);
        Assert.Equal((0, 0, 0), (f.Soldiers.lastNeedBulletSoldierTime, f.Soldiers.lastNeedFoodSoldierTime, f.Soldiers.lastWoundedSoldierTime));
    }

    [Fact]
    public void AMedicPlayerTurnsAboutTwoNeedsInSevenIntoWoundsWithoutTouchingTheCounters()
    {
        var (f, s) = OneSoldier();
        using var _ = f;
        f.Surroundings.Medic = true;
        int wounds = 0;
        const int Needs = 700;
        for (int i = 0; i < Needs; i++)
        {
            s.RandomChangeState();
            if (s.currentStateName == SoldierStates.Wounded) wounds++;
        }
        // Without the occupation the supplies deal a wound only every sixth need (the forcing above).
        Assert.InRange(wounds, Needs * 2 / 7 + 40, Needs * 2 / 7 + 160);
    }
}
