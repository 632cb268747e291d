/*
 * Walks the player onto the trash can of a base scene and checks what leaves his stack, in which
 * order and what is reported. The drops are read from the analytics events sent, the rest from the
 * player's container and money. Supplies go one by one while he stands there, and money is never
 * taken.
 */
using Engine;

namespace Quartermaster.Tests.Stations;

/// <summary>The trash can of the base: it takes carried supplies from the top of the stack and reports each drop.</summary>
public class TrashCanTests
{
    /// <summary>
    /// Keeps the order in which the events were sent and drops all other events, so the list can be
    /// compared with the stack.
    /// </summary>
    private static List<string> Drops() =>
        GAInitializer.SentEvents.Select(e => e.Name).Where(n => n.StartsWith("Drop_")).ToList();

    [Theory]
    [InlineData("Meat,Meat,Meat")]
    [InlineData("RifleBullet,Hamburger,MedicalKit,Oil,ArtilleryBullet2")]
    [InlineData("Meat,Meat,Meat,Meat,Meat,Meat,Meat,Meat")]
    public void TheCanEmptiesTheStackTopFirstAndKeepsTheMoney(string stack)
    {
        using var s = new BaseScene();
        Assert.True(s.IsShowing("TrashCan"));
        var kinds = stack.Split(',').Select(Enum.Parse<StackObjectType>).ToList();
        foreach (var k in kinds) Assert.True(s.PlayerContainer.AddObjectByType(k, null));
        s.GiveMoney(7);
        s.Step(0.1f);

        s.MoveTo(BaseLayout.TrashCan);
        s.Step(1f);
        Assert.Empty(s.PlayerContainer.AllStackObjects);
        Assert.Equal(0, s.PlayerContainer.AllStackObjectsAmount);
        Assert.Equal(7, s.Money);
        // The last item added goes first: a stack that starts with RifleBullet and ends with
        // ArtilleryBullet2 reports Drop_ArtilleryBullet2 first and Drop_RifleBullet last.
        Assert.Equal(kinds.AsEnumerable().Reverse().Select(k => "Drop_" + k), Drops());

        // What was thrown away is gone: the can keeps nothing in sight and saves nothing.
        var can = s.Station("TrashCan").container!;
        Assert.Empty(can.AllStackObjects);
        s.Step(0.5f);
        Assert.DoesNotContain(SceneObject.FindAllOfType<StackObjectBehaviour>(), i => i.Transform.IsChildOf(can.Transform));
        Assert.False(Prefs.HasKey(can.OwnerId + "MeatContainerCount"));
    }

    [Fact]
    public void APlayerCarryingOnlyMoneyLosesNothing()
    {
        using var s = new BaseScene();
        s.GiveMoney(12);
        s.MoveTo(BaseLayout.TrashCan);
        // Longer than the second in which the other test empties its stacks, so there was time to
        // lose the money.
        s.Step(1.5f);
        Assert.Equal(12, s.Money);
        Assert.Empty(Drops());
    }

    [Fact]
    public void SteppingOffStopsTheEmptying()
    {
        using var s = new BaseScene();
        for (int i = 0; i < 8; i++) s.PlayerContainer.AddObjectByType(StackObjectType.Meat, null);
        s.Step(0.1f);
        var can = s.Station("TrashCan").SceneObject.GetComponent<TrashCan>()!;
        s.MoveTo(BaseLayout.TrashCan);
        s.Step(0.1f);
        Assert.True(can.IsPlayerStaying);
        // The pace follows the load: eight items share 0.3 seconds, which is 0.0375 seconds each.
        Assert.Equal(0.3f / 8, can.Interval, 4);
        s.MoveAway();
        s.Step(0.05f);
        Assert.False(can.IsPlayerStaying);
        int left = s.PlayerContainer.GetMeatNumber();
        // At least one item must be gone and one left. With an empty stack the check after the
        // next second would prove nothing.
        Assert.InRange(left, 1, 7);
        s.Step(1f);
        Assert.Equal(left, s.PlayerContainer.GetMeatNumber());
    }
}
