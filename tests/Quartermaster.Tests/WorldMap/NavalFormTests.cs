using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.Tests.WorldMap;

/// <summary>The base rebuilt as a ship deck for naval battles: what hides, shows and moves, the walkable graph, the crew and the player.</summary>
public class NavalFormTests
{
    // Just over the deck's starboard rail, on the grass east of the yard on land.
    private static readonly Vector3 OverTheRail = new(31.5f, 0, 0);

    [Fact]
    public void EnteringTheSeaRebuildsTheBaseOnceAndLandingRestoresIt()
    {
        using var rig = new MapRig(level: 20, seconds: 4f);
        // The grill moves aft: figures walk where it stood and round where it stands.
        var grill = rig.Station("MeatToHamburgerMachine");
        var landPlace = grill.Position;
        var deckPlace = WorldMapLayout.NavalMovers.Single(m => m.Path.EndsWith("MeatToHamburgerMachine")).Position;
        Assert.False(rig.Graph.IsWalkable(landPlace));
        Assert.True(rig.Graph.IsWalkable(OverTheRail));

        rig.Start(21);
        Assert.Empty(SoldierManager.YInstance.peopleList);
        Assert.Equal(1, rig.Neighbours.MedicClears);
        Assert.Equal(1, rig.Neighbours.AssistantResets);
        Assert.True(GameManager.YInstance.NavalShowing);
        Assert.Equal(deckPlace, grill.Position);
        Assert.False(rig.Graph.IsWalkable(OverTheRail));
        Assert.False(rig.Graph.IsWalkable(deckPlace));
        Assert.True(rig.Graph.IsWalkable(landPlace));
        rig.Player.Position = new Vector3(-3, 0, 2);
        rig.Step(1.1f);
        Assert.True(Vector2.Distance(MapRig.Flat(NavalBattleMapSet.PlayerRestartPosition), MapRig.Flat(rig.Player.Position)) < 0.05f, $"the player stands at {rig.Player.Position}");
        Assert.Equal(1, rig.Neighbours.StretcherDrops);
        int opened = rig.Occupation.OpenedAt.Count;
        rig.Step(1f);
        Assert.False(GameManager.YInstance.NavalShowing); // cleared once the entry shot's camera was reached
        rig.Step(0.5f);
        Assert.Equal(opened + 1, rig.Occupation.OpenedAt.Count); // the third fight's occupation offer, laid out again on the deck

        // The army comes back on the deck; the next naval level changes nothing of it.
        rig.Step(6f);
        int army = SoldierManager.YInstance.peopleList.Count;
        Assert.True(army > 0, "the upkeep made the army again");
        rig.Player.Position = new Vector3(-3, 0, 2);
        rig.Start(22);
        rig.Step(3f);
        Assert.Equal(opened + 1, rig.Occupation.OpenedAt.Count);
        Assert.Equal(1, rig.Neighbours.MedicClears);
        Assert.True(Vector2.Distance(new Vector2(-3, 2), MapRig.Flat(rig.Player.Position)) < 0.05f, $"the player was moved to {rig.Player.Position}");
        Assert.True(SoldierManager.YInstance.peopleList.Count >= army);

        rig.Start(26);
        Assert.True(rig.LandGroundShown);
        Assert.False(rig.DeckShown);
        Assert.Equal(landPlace, grill.Position);
        Assert.True(rig.Graph.IsWalkable(OverTheRail));
        Assert.True(rig.Graph.IsWalkable(deckPlace));
        Assert.False(rig.Graph.IsWalkable(landPlace));
        Assert.Equal(2, rig.Neighbours.MedicClears);
        rig.Step(0.3f);
        Assert.True(Vector2.Distance(MapRig.Flat(NavalBattleMapSet.PlayerRestartPosition), MapRig.Flat(rig.Player.Position)) < 0.05f, $"the player stands at {rig.Player.Position}");
    }

    [Fact]
    public void TheGunPitsAreDugOnLandOnlyAndTheEnemysStayAtSea()
    {
        using var rig = new MapRig(level: 20, seconds: 1f);
        var front = SceneObject.Find(FrontLineLayout.RootName)!.Transform;
        var pits = Enumerable.Range(0, front.ChildCount).Select(front.GetChild).Where(c => c.SceneObject.Name.EndsWith("GunPit")).ToList();
        var own = pits.Where(p => p.SceneObject.Name == FrontLineBuilder.PlayerGunPitName).ToList();
        Assert.Equal(FrontLineLayout.PlayerArtillery.Length, own.Count);
        Assert.All(pits, p => Assert.True(p.SceneObject.ActiveInHierarchy));

        rig.Start(21);
        Assert.All(own, p => Assert.False(p.SceneObject.ActiveInHierarchy, $"a gun pit stands on the deck at {p.Position}"));
        Assert.All(pits.Except(own), p => Assert.True(p.SceneObject.ActiveInHierarchy));
        rig.Start(26);
        Assert.All(pits, p => Assert.True(p.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void OnTheDeckFiguresWalkRoundTheWaterAndOnLandStraightAcross()
    {
        using var rig = new MapRig(level: 21, seconds: 1f);
        var from = new Vector3(6, 0, -2);
        var to = new Vector3(36, 0, -2); // the grass east of the yard, over the water at sea
        var corners = new Vector3[16];
        var finder = new PathFinder();
        Assert.Equal(PathStatus.Partial, finder.FindPath(rig.Graph, from, to, ref corners, out int n));
        Assert.True(corners[n - 1].X < NavalDeckBuilder.PlayerDeck.Max.X, $"the path ends at {corners[n - 1]}, out on the water");

        // The player walking east crosses where the yard's wall stands on land and stops short of the rail.
        rig.Step(1f);
        rig.Host.Input.Press(Key.D);
        rig.Step(8f);
        Assert.InRange(rig.Player.Position.X, WorldMapLayout.DeckWalkMax.X - 0.5f, WorldMapLayout.DeckWalkMax.X + 0.05f);

        rig.Host.Input.ReleaseAll();
        rig.Start(26);
        Assert.True(rig.Graph.IsWalkable(to));
        rig.Step(1f);
        rig.Host.Input.Press(Key.D);
        rig.Step(8f);
        Assert.InRange(rig.Player.Position.X, 10f, 13f); // the yard's east wall
    }

    [Fact]
    public void AGameLeftDuringANavalBattleComesBackOnTheDeck()
    {
        var dir = MapRig.SavedLevelDir(20);
        try
        {
            using (var rig = new MapRig(seconds: 4f, dataDir: dir))
            {
                rig.Start(23);
                rig.Step(1f);
            }
            using (var rig = new MapRig(seconds: 0.1f, dataDir: dir))
            {
                Assert.Equal(23, LevelManager.YInstance.currentLevelNum);
                Assert.Equal(MapController.MapName.NavalBattle1, rig.Controller.currentMapName);
                Assert.True(rig.DeckShown);
                Assert.False(rig.LandGroundShown);
                var stored = rig.Host.World.Resources.LoadBytes(NavalNavigation.GraphPath)!;
                Assert.True(NavGraphFile.TryRead(stored, out var naval, out _));
                Assert.True(rig.Graph.SameAs(naval), "the deck's stored graph is in use");
            }
        }
        finally { TempDir.Delete(dir); }
    }
}
