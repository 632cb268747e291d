using System.Numerics;
using Engine;
using Engine.UI;
using static Quartermaster.Tests.BaseLookup;

namespace Quartermaster.Tests.Content;

/// <summary>The first playable loop of the base, played with the keyboard through the headless host.</summary>
public class FirstLoopTests
{
    private static Transform Player => PlayerManager.YInstance.PlayerBehaviour!.Transform;

    /// <summary>Steers with W/A/S/D until the player stands within reach of the point.</summary>
    private static void WalkTo(HeadlessHost host, Vector3 target, float maxSeconds = 20f)
    {
        for (float t = 0; t < maxSeconds; t += 3 * host.FrameTime)
        {
            var d = target - Player.Position;
            d.Y = 0;
            host.Input.ReleaseAll();
            if (d.Length() < 0.35f) return;
            if (d.Z > 0.2f) host.Input.Press(Key.W);
            if (d.Z < -0.2f) host.Input.Press(Key.S);
            if (d.X > 0.2f) host.Input.Press(Key.D);
            if (d.X < -0.2f) host.Input.Press(Key.A);
            host.StepFrames(3);
        }
        host.Input.ReleaseAll();
        Assert.Fail($"could not walk to {target}; stopped at {Player.Position}");
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.StepFrames(1);
        host.Input.Release(key);
        host.StepFrames(1);
    }

    [Fact]
    public void CarrySuppliesEarnPayAndComeBackToTheSameBase()
    {
        var dir = TempDir.Create();
        try
        {
            int carried, saved, onTable;
            using (var host = HeadlessHost.Start(dir, GameContent.GameScene, developer: true))
            {
                // The soldiers at the front eat what he puts on the table and pay for it on their own.
                int paid = 0;
                TazuFramework.EventManager.YInstance.Register<SoldierGiveMoneyEvent>(e => paid += e.number / GameManager.YInstance.moneyPrice);
                host.Step(3f); // meat piles up at the drop
                var pc = PlayerManager.YInstance.PlayerContainer!;
                Assert.Equal("$0", MoneyText());

                // Walk into the meat drop: the stack on his back grows to his capacity.
                WalkTo(host, BaseLayout.AirDropFood);
                host.Step(1.5f);
                carried = pc.GetMeatNumber();
                Assert.Equal(pc.capacity, carried);
                Assert.True(pc.AllStackObjects[^1].TargetLocalPos.Y > 0, "items stack up on his back");

                // Walk to the food table: the receptor takes the meat onto the table.
                var table = Station("FoodTable1");
                WalkTo(host, BaseLayout.FoodTable1 + new Vector3(0, 0, -1.35f));
                host.Step(1.5f);
                Assert.Equal(0, pc.GetMeatNumber());
                Assert.Equal(carried, table.Container.GetMeatNumber());

                // The developer money key brings money; the display counts it in dollars and the first cost box shows.
                Tap(host, Key.C);
                Assert.Equal("$2000", MoneyText());
                var box = Station("CostBox_Rifle1");
                Assert.True(box.IsShowing);
                Assert.False(Station("RifleBulletTable1").IsShowing);

                // Stand on the box: after a short wait it takes $60 and opens the rifle table and its drop.
                // The food table is in the way: round its west end.
                WalkTo(host, BaseLayout.FoodTable1 + new Vector3(-2.2f, 0, -1.35f));
                WalkTo(host, BaseLayout.FoodTable1 + new Vector3(-2.2f, 0, 2f));
                WalkTo(host, BaseLayout.RifleBulletTable1);
                host.Step(3f);
                Assert.True(Station("RifleBulletTable1").IsShowing);
                Assert.True(Station("AirDropRifle").IsShowing);
                Assert.Equal(200 - 6 + paid, PlayerManager.YInstance.GetPlayerObjectAmount(StackObjectType.Money));
                host.Step(0.5f);
                Assert.Equal($"${(194 + paid) * 10}", MoneyText());

                // Fetch bullets and throw them in the bin: the stack empties, the money stays.
                // The new table stands where the box was and has moved him aside; he steps round it onto its mat.
                host.Step(3f);
                WalkTo(host, BaseLayout.RifleBulletTable1 + new Vector3(0, 0, -1.35f));
                WalkTo(host, BaseLayout.AirDropRifle);
                host.Step(1.5f);
                Assert.True(pc.GetRifleBulletNumber() > 0);
                // The bin's can stands at the back of its pad: step on from the side.
                WalkTo(host, BaseLayout.TrashCan + new Vector3(-1.8f, 0, 0));
                WalkTo(host, BaseLayout.TrashCan);
                host.Step(2f);
                Assert.Equal(0, pc.AllStackObjectsAmount);
                Assert.Equal(194 + paid, PlayerManager.YInstance.GetPlayerObjectAmount(StackObjectType.Money));

                // Leave something on his back for the restart (round the meat drop, which would fill his hands).
                WalkTo(host, new Vector3(0, 0, BaseLayout.AirDropRifle.Z));
                WalkTo(host, BaseLayout.AirDropRifle);
                host.Step(1.5f);
                carried = pc.GetRifleBulletNumber();
                Assert.True(carried > 0);
                host.Step(0.2f);
                saved = pc.GetStackObjectsAmountByType(StackObjectType.Money);
                onTable = Station("FoodTable1").Container.GetMeatNumber();
            }

            // Quit and start again with the same data folder.
            using (var host = HeadlessHost.Start(dir, GameContent.GameScene))
            {
                host.Step(0.3f);
                var pc = PlayerManager.YInstance.PlayerContainer!;
                Assert.Equal(carried, pc.GetRifleBulletNumber());
                Assert.Equal(saved, pc.GetStackObjectsAmountByType(StackObjectType.Money));
                Assert.Equal($"${saved * 10}", MoneyText());
                Assert.True(Station("RifleBulletTable1").IsShowing);
                Assert.False(Station("CostBox_Rifle1").SceneObject.ActiveSelf);
                Assert.Equal(onTable, Station("FoodTable1").Container.GetMeatNumber()); // what the soldiers have not eaten yet
                Assert.All(pc.AllStackObjects, i => Assert.False(i.IsMoving));
            }
        }
        finally { TempDir.Delete(dir); }
    }
}

public class WalkBoundsTests
{
    [Fact]
    public void ThePlayerCannotWalkOutOfTheYard()
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(0.2f);
        host.Input.Press(Key.S);
        host.Input.Press(Key.A);
        host.Step(12f);
        host.Input.ReleaseAll();
        var p = PlayerManager.YInstance.PlayerBehaviour!.Transform.Position;
        Assert.Equal(BaseLayout.WalkMin.X, p.X, 3);
        Assert.Equal(BaseLayout.WalkMin.Y, p.Z, 3);
    }

    [Theory]
    [InlineData(0f)]     // at the table's middle
    [InlineData(-1.3f)]  // near its west end, still on its pad
    [InlineData(1.3f)]   // near its east end
    public void ThePlayerWalksUpToATableButNotThroughIt(float along)
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(0.2f);
        var player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
        player.Position = BaseLayout.FoodTable1 + new Vector3(along, 0, -2.5f);
        host.Step(0.1f);
        host.Input.Press(Key.W);
        host.Step(2f);
        host.Input.ReleaseAll();
        // He stands at the table's edge, on the side where the supplies go down, in front of it rather than in it,
        // and pressing on does not lead him round its end and off the pad.
        Assert.InRange(player.Position.Z, BaseLayout.FoodTable1.Z - 1.2f, BaseLayout.FoodTable1.Z - 0.9f);
        Assert.Equal(BaseLayout.FoodTable1.X + along, player.Position.X, 2);
    }

    [Theory]
    // The meat drop's crate stands in the pallet's north-west corner; a walk west a little off its middle leads round it.
    [InlineData(-3.0f)] // south of its middle: round the south-east corner
    [InlineData(-2.3f)] // north of its middle: round the north-east corner
    public void WalkingIntoACrateNearItsCornerLeadsRoundIt(float z)
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(0.2f);
        var player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
        player.Position = new Vector3(0, 0, z);
        host.Step(0.1f);
        host.Input.Press(Key.A);
        host.Step(2.5f);
        host.Input.ReleaseAll();
        var crate = SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath + "/AirDropFood")!.GetComponentInChildren<GroundBlocker>()!.WorldRect;
        Assert.True(player.Position.X < crate.Min.X - 0.4f, $"walking west along z = {z} he stopped at {player.Position}, the crate spans {crate}");
        Assert.InRange(player.Position.Z, z - 1.2f, z + 1.2f);
    }

    [Fact]
    public void NorthOfTheYardHeWalksUpToTheParapetOfHisTrenchAndNoFurther()
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(0.2f);
        var player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
        const float Radius = 0.45f;
        host.Input.Press(Key.W);
        host.Step(4f);
        // The road runs on past the yard's walls into the trench, round the end of the bay wall in its way and up
        // the aisle beside it; the parapet's bags stop him.
        Assert.Equal(FrontLineLayout.PlayerParapetZ - FrontLineLayout.ParapetDepth * 0.5f - Radius, player.Position.Z, 2);
        Assert.InRange(MathF.Abs(player.Position.X), FrontLineLayout.TraverseWidth / 2 + Radius - 0.01f, FrontLineLayout.PairSpacing / 2);
        host.Input.ReleaseAll();

        // Across the trench the next bay's wall stops him, as it keeps the soldiers to the aisles.
        float side = MathF.Sign(player.Position.X);
        float nextWall = side * FrontLineLayout.PairSpacing;
        host.Input.Press(side > 0 ? Key.D : Key.A);
        host.Step(2f);
        host.Input.ReleaseAll();
        float stop = nextWall - side * (FrontLineLayout.TraverseWidth / 2 + Radius);
        Assert.True(MathF.Abs(player.Position.X - stop) < 0.02f, $"walking across the trench he stopped at {player.Position}, the bay wall is at x = {nextWall}");

        // Down the aisle to behind the bays, then along the trench to its end, wider than the yard, and not off its floor.
        float behindBays = FrontLineLayout.PlayerFirstRowZ - (FrontLineLayout.PlayerRifleRows - 1) * FrontLineLayout.RowSpacing - Radius - 0.3f;
        host.Input.Press(Key.S);
        for (int f = 0; f < 300 && player.Position.Z > behindBays; f++) host.StepFrames(1);
        host.Input.ReleaseAll();
        host.Input.Press(Key.D);
        host.Step(5f);
        host.Input.ReleaseAll();
        Assert.Equal(FrontLineLayout.ParapetHalfWidth - Radius, player.Position.X, 2);
        // Back south at the trench's end he is stopped by the yard's wall line, not let out round it.
        host.Input.Press(Key.S);
        host.Step(3f);
        host.Input.ReleaseAll();
        Assert.True(player.Position.Z >= 12.6f - 1e-3f && player.Position.X > 12.7f, $"at the trench's east end going south he reached {player.Position}");
    }

    [Theory]
    [InlineData(5f, 22.5f, Key.S)] // from the trench straight down onto a gun pit's front bags
    [InlineData(1.2f, 21.0f, Key.D)] // from the side along the pit's front
    public void AGunPitsBagsStopHim(float x, float z, Key walk)
    {
        using var host = HeadlessHost.Start(null, GameContent.GameScene);
        host.Step(0.2f);
        var player = PlayerManager.YInstance.PlayerBehaviour!.Transform;
        player.Position = new Vector3(x, 0, z);
        host.Step(0.1f);
        var front = SceneObject.Find(FrontLineLayout.RootName)!.Transform;
        var bags = new List<GroundBlocker>();
        for (int i = 0; i < front.ChildCount; i++)
            if (front.GetChild(i).SceneObject.Name == "GunPit") bags.AddRange(front.GetChild(i).GetComponentsInChildren<GroundBlocker>());
        Assert.Equal(5 * FrontLineLayout.PlayerArtillery.Length, bags.Count);
        host.Input.Press(walk);
        for (int f = 0; f < 120; f++)
        {
            host.StepFrames(1);
            var p = new Vector2(player.Position.X, player.Position.Z);
            foreach (var b in bags)
            {
                var (min, max) = b.WorldRect;
                Assert.False(p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y, $"he walked into a bag at {p}");
            }
        }
        host.Input.ReleaseAll();
    }

    [Theory]
    // Two blocked squares side by side, (0..2, 0..2) and (2..4, 0..2); the walker keeps 0.5 from both.
    [InlineData(0.5f, 1f, -0.51f, 1f)]   // nearest way out of the first: west
    [InlineData(1f, 1.8f, 1f, 2.51f)]    // north
    [InlineData(3.6f, 1f, 4.51f, 1f)]    // out of the second: east
    [InlineData(1.9f, 1.4f, 1.9f, 2.51f)] // east would land in the second square: north instead
    [InlineData(6f, 1f, 6f, 1f)]         // free ground stays where it is
    public void TheNearestFreeGroundIsOutsideEveryBlocker(float x, float z, float freeX, float freeZ)
    {
        using var w = new TestWorld();
        var blockers = new List<GroundBlocker>();
        foreach (var cx in new[] { 1f, 3f })
        {
            var o = new SceneObject("Blocked");
            o.Transform.Position = new Vector3(cx, 0, 1);
            var b = o.AddComponent<GroundBlocker>();
            b.Size = new Vector2(2, 2);
            blockers.Add(b);
        }
        var walker = new SceneObject("Walker").AddComponent<WalkBounds>();
        walker.Radius = 0.5f;
        walker.Min = new Vector2(-20, -20);
        walker.Max = new Vector2(20, 20);

        var free = walker.NearestFree(new Vector2(x, z), blockers);
        Assert.Equal(freeX, free.X, 3);
        Assert.Equal(freeZ, free.Y, 3);
    }

    [Fact]
    public void ABlockersGroundRectFollowsItsParentAndItsSize()
    {
        using var w = new TestWorld();
        var parent = new SceneObject("Truck");
        var o = new SceneObject("Bed");
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        var b = o.AddComponent<GroundBlocker>();
        b.Size = new Vector2(2, 4);
        Assert.Equal((new Vector2(0, -2), new Vector2(2, 2)), b.WorldRect);

        // Read once, then the parent drives away and turns a quarter: the rectangle goes with it.
        parent.Transform.Position = new Vector3(10, 0, 5);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var (min, max) = b.WorldRect;
        Assert.Equal(8f, min.X, 3);
        Assert.Equal(12f, max.X, 3);
        Assert.Equal(3f, min.Y, 3);
        Assert.Equal(5f, max.Y, 3);

        b.Size = new Vector2(2, 2);
        (min, max) = b.WorldRect;
        Assert.Equal(9f, min.X, 3);
        Assert.Equal(11f, max.X, 3);
        Assert.Equal(3f, min.Y, 3);
        Assert.Equal(5f, max.Y, 3);

        b.Centre = new Vector2(1, 0);
        (min, max) = b.WorldRect;
        Assert.Equal(9f, min.X, 3);
        Assert.Equal(11f, max.X, 3);
        Assert.Equal(2f, min.Y, 3);
        Assert.Equal(4f, max.Y, 3);
    }
}
