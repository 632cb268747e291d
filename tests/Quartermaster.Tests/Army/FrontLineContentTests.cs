/*
 * Checks the front line's slots as built in the real game scene. The first test takes each kind of
 * soldier on each side and checks that there are enough slots, that a path leads to each, that
 * they face the other side and that they do not overlap. The second compares the two lines'
 * positions: the gap between them, where the first slots lie and where the enemy enters.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.Tests.Army;

public class FrontLineContentTests
{
    /// <summary>
    /// Each row gives a label for failure messages, the side, the soldier type and the army size
    /// the slots must cover; more slots than that are allowed.
    /// </summary>
    public static TheoryData<string, bool, SoldierType, int> LargestArmies => new()
    {
        { "player rifle", false, SoldierType.RifleSoldier, 104 },
        { "player artillery", false, SoldierType.ArtillerySoldier, 4 },
        { "player air force", false, SoldierType.AirForceSoldier, 4 },
        { "enemy rifle", true, SoldierType.RifleSoldier, 85 },
        { "enemy artillery", true, SoldierType.ArtillerySoldier, 10 },
        { "enemy air force", true, SoldierType.AirForceSoldier, 10 },
    };

    [Theory]
    [MemberData(nameof(LargestArmies))]
    public void TheGameSceneHasASlotForEverySoldierOfTheLargestArmyAndEachCanBeReached(string kind, bool enemy, SoldierType type, int largest)
    {
        using var host = HeadlessHost.Start(null);
        host.StepFrames(2);
        var list = FrontLineManager.YInstance.ListOf(type, enemy);
        Assert.True(list.Count >= largest, $"{kind}: {list.Count} slots for an army of {largest}");
        // A slot listed twice would pass the count above yet put two soldiers on one spot.
        Assert.Equal(list.Count, list.Distinct().Count());

        var graph = NavigationSystem.Current.Graph!;
        // The player's soldiers come from the camp and go back and forth to the tables; the enemy comes from its own rear.
        var from = enemy ? FrontLineBuilder.EnemyInitPos()!.Position : BaseLayout.BaseCamp + new Vector3(0, 0, -2.5f);
        var corners = new Vector3[16];
        var finder = new PathFinder();
        // The player's side looks along +Z and the enemy along -Z; the dot product above 0.99
        // below allows a turn of about 8 degrees.
        var enemyForward = enemy ? -Vector3.UnitZ : Vector3.UnitZ;
        foreach (var slot in list)
        {
            var at = slot.pos!.Position;
            Assert.Equal(PathStatus.Complete, finder.FindPath(graph, from, at, ref corners, out int n));
            // The buffer is reused for every slot, so only its first n entries belong to this path
            // and n - 1 is where the walk ends. A complete path may still stop slightly off the
            // slot, hence the distance check.
            Assert.True(Vector3.Distance(corners[n - 1], at) < AIBehaviour.ArrivedDistance, $"{kind} {slot.Name}: the walk ends {Vector3.Distance(corners[n - 1], at):0.00} away");
            // Everyone faces the other side.
            Assert.True(Vector3.Dot(slot.pos.Forward, enemyForward) > 0.99f, $"{kind} {slot.Name} faces {slot.pos.Forward}");
        }
        // No two soldiers are asked to stand in each other.
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                Assert.True(Vector3.Distance(list[i].pos!.Position, list[j].pos!.Position) > SoldierTemplates.AgentRadius * 2.2f, $"{kind}: {list[i].Name} and {list[j].Name} overlap");
    }

    [Fact]
    public void TheLinesFaceEachOtherAcrossTheNoMansLandAndTheFirstSlotsTakenAreInTheMiddle()
    {
        using var host = HeadlessHost.Start(null);
        host.StepFrames(2);
        var front = FrontLineManager.YInstance;
        // Front rows are the player's largest Z and the enemy's smallest, as the sides face each
        // other along Z: fronts at 40 and 50 would leave a gap of 10.
        float playerFront = front.rifleSoldierPosList.Max(p => p.pos!.Position.Z);
        float enemyFront = front.enemy_rifleSoldierPosList.Min(p => p.pos!.Position.Z);
        Assert.True(enemyFront - playerFront > 6f, "a no-man's land lies between the lines");
        // WalkMax is a ground-plane pair, so its Y is compared with a world Z.
        Assert.True(front.rifleSoldierPosList.Min(p => p.pos!.Position.Z) > BaseLayout.WalkMax.Y, "the player's line lies beyond the yard");
        // The small army of a new game stands together in the middle of the first row, in plain sight.
        for (int i = 0; i < 5; i++)
        {
            var p = front.rifleSoldierPosList[i].pos!.Position;
            // List order matters here: the first five entries must lie within 4 units of X = 0 and
            // share the foremost row's Z.
            Assert.True(MathF.Abs(p.X) < 4f && MathF.Abs(p.Z - playerFront) < 0.01f, $"slot {i} at {p}");
        }
        // The enemy's entry point lies behind even its rearmost air force slot, so newcomers
        // approach from the rear and not across the gap.
        Assert.True(FrontLineBuilder.EnemyInitPos()!.Position.Z > front.enemy_airForcePosList.Max(p => p.pos!.Position.Z));
    }
}
