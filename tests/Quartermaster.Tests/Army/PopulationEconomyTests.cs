/*
 * Plays a new save in the headless base scene through key presses, until three cost boxes have
 * been bought. Walker turns a navigation path into held direction keys, and the test loop decides
 * where to walk. On each turn it buys the next box if that is showing and affordable, and
 * otherwise carries supplies to the tables so that soldiers pay. Payments are summed from their
 * events and compared with the price of the unlocks at the end.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Quartermaster.Tests.Stations;

namespace Quartermaster.Tests.Army;

/// <summary>A new game played by a scripted player at the keys, earning only what the soldiers pay.</summary>
public class PopulationEconomyTests
{
    /// <summary>
    /// Listed in buying order, since the loop waits for one box before it looks at the next. The
    /// prices add up to 6 + 15 + 30 = 51 units.
    /// </summary>
    private static readonly (string Box, int Units)[] FirstUnlocks = [("CostBox_Rifle1", 6), ("CostBox_Sickbed1", 15), ("CostBox_Camp", 30)];

    /// <summary>The player at the keys, steering along the base's paths.</summary>
    private sealed class Walker(HeadlessHost host)
    {
        private Vector3[] _corners = new Vector3[64];
        private readonly PathFinder _finder = new();
        private static Transform Player => PlayerManager.YInstance.PlayerBehaviour!.Transform;

        public void WalkTo(Vector3 target, float maxSeconds = 30f)
        {
            var graph = NavigationSystem.Current.Graph!;
            // The array is reused from walk to walk and may be longer than the path, so count and
            // not its length says how many corners are valid.
            _finder.FindPath(graph, Player.Position, target, ref _corners, out int count);
            for (int c = 0; c < count; c++)
            {
                // The last corner is replaced by the requested target, so the walk ends at that
                // point even if the path stops slightly elsewhere.
                var corner = c == count - 1 ? target : _corners[c];
                // The timer starts again at each corner, so maxSeconds limits one leg and not the
                // whole walk. It grows by two frame times because each pass steps two frames.
                for (float t = 0; ; t += 2 * host.FrameTime)
                {
                    var d = corner - Player.Position;
                    d.Y = 0;
                    host.Input.ReleaseAll();
                    if (d.Length() < (c == count - 1 ? 0.35f : 0.6f)) break;
                    Assert.True(t < maxSeconds, $"could not walk to {target}; stopped at {Player.Position}");
                    // A key is pressed only when its axis exceeds a quarter of the distance, which
                    // avoids jitter on nearly straight legs. For d = (1, 0, 4) the length is about
                    // 4.12 and the slack 1.03, so W is held and D is not.
                    float slack = 0.25f * d.Length();
                    if (d.Z > slack) host.Input.Press(Key.W);
                    if (d.Z < -slack) host.Input.Press(Key.S);
                    if (d.X > slack) host.Input.Press(Key.D);
                    if (d.X < -slack) host.Input.Press(Key.A);
                    host.StepFrames(2);
                }
            }
            host.Input.ReleaseAll();
        }
    }

    [Fact]
    public void AFreshSavePlaysThroughTheFirstThreeUnlocksPaidOnlyByTheSoldiers()
    {
        using var scene = new BaseScene();
        var host = scene.Host;
        var walker = new Walker(host);
        int paidDollars = 0;
        TazuFramework.EventManager.YInstance.Register<SoldierGiveMoneyEvent>(e => paidDollars += e.number);
        Assert.Equal(0, scene.Money);
        Assert.False(host.World.Service<DeveloperKeys>().Enabled);

        int next = 0;
        float played = 0;
        while (next < FirstUnlocks.Length)
        {
            Assert.True(played < 900f, $"after {played:0} s of play only {next} of the first unlocks were bought; soldiers paid ${paidDollars}, " +
                                       $"states: {string.Join(", ", SoldierManager.YInstance.peopleList.Select(s => s.currentStateName))}");
            var (box, units) = FirstUnlocks[next];
            if (scene.IsShowing(box) && scene.Money >= units)
            {
                walker.WalkTo(scene.Station(box).Transform.Position);
                float waited = 0;
                // Buying takes time while the player stands on the box, and a bought box stops
                // showing. The wait ends then, or after ten seconds.
                while (scene.IsShowing(box) && waited < 10f) { scene.Step(0.5f); waited += 0.5f; }
                Assert.False(scene.IsShowing(box), $"{box} was not bought standing on it with {scene.Money} units");
                next++;
                continue;
            }
            // A supply run: meat to the food table and, once it stands, rifle rounds to the ammunition table.
            walker.WalkTo(BaseLayout.AirDropFood);
            scene.Step(1.5f);
            // The player stops 1.35 units short of the table's centre along Z, then waits there
            // for the food to be handed over.
            walker.WalkTo(BaseLayout.FoodTable1 + new Vector3(0, 0, -1.35f));
            scene.Step(1.5f);
            if (scene.IsShowing("RifleBulletTable1"))
            {
                walker.WalkTo(BaseLayout.AirDropRifle);
                scene.Step(1.5f);
                walker.WalkTo(BaseLayout.RifleBulletTable1 + new Vector3(0, 0, -1.35f));
                scene.Step(1.5f);
            }
            played = host.World.Clock.Time;
        }

        Assert.True(scene.IsShowing("BaseCamp"));
        // The save starts with no money, so soldiers' payments must cover all 51 units at
        // moneyPrice each.
        Assert.True(paidDollars >= (6 + 15 + 30) * GameManager.YInstance.moneyPrice, $"the soldiers paid ${paidDollars} for $510 of unlocks");
        scene.Step(5f);
        Assert.True(SoldierManager.YInstance.peopleList.Count > 4, "the camp sends more soldiers");
    }
}
