using Engine;

namespace Quartermaster.Tests.Player;

/// <summary>The armed player's health: hits under fire, healing out of it, the fall, the revive offer and the return.</summary>
public class PlayerHealthTests
{
    [Fact]
    public void UnderFireHeLosesSevenASecondFallsOnTheFifteenthHitAndTheOfferComesTwoSecondsLater()
    {
        using var rig = new PlayerCombatRig();
        var move = rig.Move;
        move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        rig.Host.Step(0.3f);
        Assert.Equal(100f, rig.Hp.nowHp);

        rig.Place(PlayerCombatRig.InTheZone);
        float entered = Time.TimeSinceStart;
        Assert.True(rig.StepUntil(() => move.inAttackArea, 0.2f));
        rig.Host.Step(3.05f);
        Assert.Equal(100f - 3 * PlayerMoveBehaviour.HitDamage, rig.Hp.nowHp, 3);
        Assert.Equal(0.79f, rig.Hp.Rate, 3);
        Assert.True(rig.StepUntil(() => move.isDie, 13f));
        float fell = Time.TimeSinceStart - entered;
        Assert.InRange(fell, 14.95f, 15.1f);
        Assert.Equal(0f, rig.Hp.nowHp);
        Assert.False(move.inAttackArea || move.firing || move.isCanMove || move.isCanRota);
        Assert.False(rig.Hp.SceneObject.ActiveInHierarchy);
        Assert.True(IFrontSurroundings.Current.IsPlayerDead);

        rig.Host.Step(PlayerMoveBehaviour.ResurrectionPanelDelay + 0.1f);
        var shown = Assert.Single(rig.Panel.Shown);
        Assert.InRange(shown - entered - fell, PlayerMoveBehaviour.ResurrectionPanelDelay - 0.05f, PlayerMoveBehaviour.ResurrectionPanelDelay + 0.05f);
        // Lying in the zone takes nothing more from him and opens no second offer.
        rig.Host.Step(3f);
        Assert.Single(rig.Panel.Shown);
        Assert.True(move.isDie);

        // Brought back: full health at once, on his feet a tenth of a second later with his bar back, and still in the zone
        // he is seen there again and takes up the fight (turning only as he aims).
        move.Resurrection();
        Assert.Equal(100f, rig.Hp.nowHp);
        Assert.True(move.isDie);
        rig.Host.Step(0.15f);
        Assert.False(move.isDie);
        Assert.True(move.isCanMove);
        Assert.True(rig.Hp.SceneObject.ActiveInHierarchy);
        Assert.True(move.inAttackArea && move.firing && !move.isCanRota);
        Assert.False(IFrontSurroundings.Current.IsPlayerDead);
    }

    [Fact]
    public void OutOfTheZoneHeHealsTenASecondWithTheGlowShownOnlyWhileHealing()
    {
        using var rig = new PlayerCombatRig();
        var move = rig.Move;
        move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        rig.Host.Step(0.3f);
        rig.Hp.SetHp(40f);
        rig.Place(PlayerCombatRig.InTheYard);
        rig.Host.Step(1f);
        Assert.Equal(50f, rig.Hp.nowHp, 0);
        Assert.True(move.treatmentEffect!.ActiveSelf);
        rig.Host.Step(6f);
        Assert.Equal(100f, rig.Hp.nowHp);
        Assert.False(move.treatmentEffect.ActiveSelf);

        // Stepping into the zone hides the glow even while health is short.
        rig.Hp.SetHp(60f);
        rig.Host.Step(0.5f);
        Assert.True(move.treatmentEffect.ActiveSelf);
        rig.Place(PlayerCombatRig.InTheZone);
        rig.Host.Step(0.2f);
        Assert.False(move.treatmentEffect.ActiveSelf);
    }

    public static TheoryData<GameManager.TopPnl, float, bool, float> Hits => new()
    {
        // fight phase, health before, answer, health after
        { GameManager.TopPnl.InGame, 100f, true, 93f },
        { GameManager.TopPnl.InGame, 7f, false, 0f },
        { GameManager.TopPnl.InGame, 3f, false, 0f },
        { GameManager.TopPnl.InGame, 0f, false, 0f },
        { GameManager.TopPnl.Passed, 5f, true, 5f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AHitAnswersWhetherHealthIsLeftAndOutsideTheFightTakesNothing(GameManager.TopPnl phase, float before, bool answer, float after)
    {
        using var rig = new PlayerCombatRig();
        GameManager.YInstance.ChangeTopPnl(phase);
        rig.Hp.SetHp(before);
        Assert.Equal(answer, rig.Hp.ReduceHp(PlayerMoveBehaviour.HitDamage));
        Assert.Equal(after, rig.Hp.nowHp, 3);
        Assert.Equal(after / rig.Hp.maxHp, rig.Hp.Rate, 3);
    }

    [Fact]
    public void AWonFightCannotKillHim()
    {
        using var rig = new PlayerCombatRig();
        rig.Move.ChangeOccupation(PlayerMoveBehaviour.Occupation.Soldier);
        rig.Host.Step(0.3f);
        GameManager.YInstance.ChangeTopPnl(GameManager.TopPnl.Passed);
        rig.Place(PlayerCombatRig.InTheZone);
        rig.Host.Step(20f);
        Assert.False(rig.Move.isDie);
        Assert.Equal(100f, rig.Hp.nowHp);
        Assert.Empty(rig.Panel.Shown);
    }
}
