/*
 * Checks where the order attachments put a container's items and how the items travel there.
 * Adding or removing items leaves the layout pending, and the next frame sets each item's
 * TargetLocalPos, to which the item then moves over later frames. The tests therefore run a frame
 * before they read targets, and a longer step before they read transforms. The comparers at the
 * end absorb float rounding in these positions.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Stacking;

public class LayoutTests
{
    private sealed class CountingSingle : ContainerOrderAttachmentSingle
    {
        public int Orders;
        /// <summary>
        /// Counts the call and still runs the real layout, so one object serves to check both the
        /// number of passes and the positions.
        /// </summary>
        public override void Order() { Orders++; base.Order(); }
    }

    /// <summary>
    /// Reads targets and not current positions, so the result is right while the items are still
    /// moving.
    /// </summary>
    private static float[] Heights(StackObjectsContainerBehaviour c) => c.AllStackObjects.Select(i => i.TargetLocalPos.Y).ToArray();

    [Fact]
    public void SingleStackSitsEachItemOnTheOnesBeforeItAndReLaysOncePerFrame()
    {
        using var w = new StackingWorld();
        var owner = w.MakeOwner<CountingSingle>("Back");
        var c = owner.Container;
        var layout = owner.SceneObject.GetComponent<CountingSingle>()!;
        float meat = w.HeightOf(StackObjectType.Meat), bullet = w.HeightOf(StackObjectType.RifleBullet);
        c.AddObjectByType(StackObjectType.Meat, null);
        c.AddObjectByType(StackObjectType.RifleBullet, null);
        c.AddObjectByType(StackObjectType.Hamburger, null);
        Assert.True(layout.IsOrderPending);
        w.Frames(1);
        // Three adds in one frame led to a single pass.
        Assert.Equal(1, layout.Orders);
        // An item's height is the sum of those beneath it, so the Hamburger's own height plays no
        // part.
        Assert.Equal(new[] { 0f, meat, meat + bullet }, Heights(c), new FloatComparer());

        // The items jump there and end exactly in place, scale back to 1.
        w.Step(1f);
        var top = c.AllStackObjects[2];
        Assert.Equal(new Vector3(0, meat + bullet, 0), top.Transform.LocalPosition, new VectorComparer());
        Assert.Equal(Vector3.One, top.Transform.LocalScale, new VectorComparer());

        // Taking the middle one re-lays only the item whose slot changed.
        c.RemoveStackObject(c.AllStackObjects[1]);
        w.Frames(1);
        // The Hamburger comes down from meat + bullet to meat.
        Assert.Equal(new[] { 0f, meat }, Heights(c), new FloatComparer());
    }

    [Fact]
    public void MultipleDealsItemsOverTheColumnsLevelByLevel()
    {
        using var w = new StackingWorld();
        var owner = w.MakeOwner<ContainerOrderAttachmentMultiple>("Pile", c =>
        {
            var layout = c.SceneObject.GetComponent<ContainerOrderAttachmentMultiple>()!;
            for (int i = 0; i < 3; i++)
            {
                var col = SceneObject.CreateChild("Column" + i, c.Transform);
                col.Transform.LocalPosition = new Vector3(i, 0, 0.5f);
                layout.columnsRoots.Add(col.Transform);
            }
            // A fixed height makes every level 0.3 high, whatever the item's own height is.
            layout.isFixedHeight = true;
            layout.Height = 0.3f;
        });
        var c = owner.Container;
        for (int i = 0; i < 7; i++) c.AddObjectByType(StackObjectType.RifleBullet, null);
        w.Frames(1);
        var expected = new[]
        {
            new Vector3(0, 0, 0.5f), new Vector3(1, 0, 0.5f), new Vector3(2, 0, 0.5f),
            new Vector3(0, 0.3f, 0.5f), new Vector3(1, 0.3f, 0.5f), new Vector3(2, 0.3f, 0.5f),
            new Vector3(0, 0.6f, 0.5f),
        };
        // Item i goes to column i % 3 on level i / 3: item 6 lands in column 0 on level 2, at 0.6.
        Assert.Equal(expected, c.AllStackObjects.Select(i => i.TargetLocalPos).ToArray(), new VectorComparer());
    }

    /// <summary>The game's food table: three seats, and two places on its top that each hold two levels.</summary>
    private static (StackObjectsContainerBehaviour c, Table table, ContainerOrderAttachmentPermanentPosition layout) TableWithFourPlaces()
    {
        var station = StationTemplates.Build(StationTemplates.FoodTable, null, "FoodTable", Vector3.Zero);
        // The station has its data before Show, and its container and seats are read only
        // afterwards.
        station.data = new UnlockObjectData { id = "FoodTable", unlockObjectBaseBehaviour = station };
        station.Show();
        var c = station.container!;
        var table = station.SceneObject.GetComponent<Table>()!;
        // The test indexes seats 0 to 2, so a template with another number of seats fails here
        // with a clear message.
        Assert.Equal(3, table.seat.Count);
        return (c, table, c.SceneObject.GetComponent<ContainerOrderAttachmentPermanentPosition>()!);
    }

    [Fact]
    public void PermanentPlacesFeedTheSeatsUpperLevelFirstAndKeepTheirItems()
    {
        using var w = new StackingWorld();
        var (c, table, layout) = TableWithFourPlaces();
        var firstPlace = layout.columnsRoots[0].LocalPosition;
        c.AddObjectByType(StackObjectType.Hamburger, null);
        c.AddObjectByType(StackObjectType.Hamburger, null);
        c.AddObjectByType(StackObjectType.Hamburger, null);
        var a = c.AllStackObjects[0]; var b = c.AllStackObjects[1]; var cc = c.AllStackObjects[2];
        w.Frames(1);
        // The first two items fill the lower level of the two places; the third goes on top of the
        // first.
        Assert.Same(a, layout.first);
        Assert.Same(b, layout.second);
        Assert.Same(cc, layout.third);
        Assert.Equal(firstPlace + new Vector3(0, w.HeightOf(StackObjectType.Hamburger), 0), cc.TargetLocalPos, new VectorComparer()); // above A by its own height
        // Seats are served from the upper level down: C, then B, then A.
        Assert.Same(cc, table.seat[0].stackObjectBehaviour);
        Assert.Same(b, table.seat[1].stackObjectBehaviour);
        Assert.Same(a, table.seat[2].stackObjectBehaviour);

        // C leaves: seat 0 is served by A again.
        c.RemoveStackObject(cc);
        w.Frames(1);
        Assert.Same(a, table.seat[0].stackObjectBehaviour);
        // Two items are left for three seats, so the last seat has none.
        Assert.Null(table.seat[2].stackObjectBehaviour);

        // A soldier takes A while a new item sits above it: the upper one drops into the lower place.
        c.AddObjectByType(StackObjectType.Hamburger, null);
        w.Frames(1);
        var upper = layout.third!;
        c.RemoveStackObject(a);
        w.Frames(1);
        Assert.Same(upper, layout.first);
        Assert.Null(layout.third);
        // The target is the bare place again, without the height of an item beneath.
        Assert.Equal(firstPlace, upper.TargetLocalPos, new VectorComparer());
    }

    [Fact]
    public void FuelDisappearsIntoTheTankButStillCounts()
    {
        using var w = new StackingWorld();
        // The container's own transform serves as the only column.
        var owner = w.MakeOwner<ContainerOrderAttachmentFuelOil>("Plane", c =>
            c.SceneObject.GetComponent<ContainerOrderAttachmentFuelOil>()!.columnsRoots.Add(c.Transform));
        var c = owner.Container;
        c.AddObjectByType(StackObjectType.Oil, null);
        c.AddObjectByType(StackObjectType.Oil, null);
        w.Step(1f);
        Assert.Equal(2, c.AllStackObjectsAmount);
        // Items shrink to nothing but stay in the list, which is why the amount is still 2.
        Assert.All(c.AllStackObjects, i => Assert.Equal(Vector3.Zero, i.Transform.LocalScale));
    }

    [Fact]
    public void ASecondMoveStopsTheFirstJumpAndItsCallback()
    {
        using var w = new StackingWorld();
        var item = w.Pool.GetNewObject(StackObjectType.Meat)!;
        bool firstDone = false, secondDone = false;
        item.DoLocalMove(new Vector3(5, 0, 0), Vector3.Zero, 0.3f, () => firstDone = true);
        w.Step(0.1f);
        // Only 0.005 from the target already set, so the call is ignored and its callback dropped.
        item.DoLocalMove(new Vector3(5, 0, 0.005f), Vector3.Zero, 0.3f, () => Assert.Fail("same target: nothing happens"));
        // Comes 0.1 s into a jump of 0.3 s, so the first callback is still due; the step that
        // follows is long enough for it to run if it weren't cancelled.
        item.DoLocalMove(new Vector3(-5, 0, 0), Vector3.Zero, 0.3f, () => secondDone = true);
        w.Step(1f);
        Assert.False(firstDone);
        Assert.True(secondDone);
        Assert.Equal(new Vector3(-5, 0, 0), item.Transform.LocalPosition, new VectorComparer());
    }
}

/// <summary>
/// Compares floats to within 0.0001. The hash is the same for all values because numbers that count
/// as equal must not have different hashes.
/// </summary>
internal sealed class FloatComparer : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
    public int GetHashCode(float f) => 0;
}

/// <summary>
/// Measures the distance between the points, so the tolerance of 0.001 covers the three axes
/// together. The hash is constant for the same reason as in FloatComparer.
/// </summary>
internal sealed class VectorComparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    public int GetHashCode(Vector3 v) => 0;
}
