/*
 * Follows renderers and cameras as they enter and leave the RenderRegistry of the current world.
 * The tests switch, destroy or copy scene objects and then compare IsRegistered, Contains and the
 * list's counts. LiveCount tells how many entries are in use, while Count is the range of slots to
 * walk, which may hold gaps until the list is compacted. Each test opens its own TestWorld first,
 * because the registry is looked up through World.Current.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Rendering;

/// <summary>Renderers, labels and cameras are listed by the world while they can be seen, and only then.</summary>
public class RenderRegistryTests
{
    /// <summary>
    /// Looked up anew on each use, so it follows whichever world is current instead of holding on
    /// to an earlier test's list.
    /// </summary>
    private static RegisteredList<MeshRenderer> Renderers => World.Current.Service<RenderRegistry>().Renderers;

    /// <summary>
    /// The first three changes can be undone and are tested both ways; the three that destroy end
    /// the test halfway.
    /// </summary>
    public enum Change { DisableComponent, DeactivateObject, DeactivateParent, DestroyObject, DestroyComponent, DestroyParent }

    [Theory]
    [InlineData(Change.DisableComponent)]
    [InlineData(Change.DeactivateObject)]
    [InlineData(Change.DeactivateParent)]
    [InlineData(Change.DestroyObject)]
    [InlineData(Change.DestroyComponent)]
    [InlineData(Change.DestroyParent)]
    public void A_renderer_leaves_the_registry_when_it_can_no_longer_be_seen_and_comes_back_when_it_can(Change change)
    {
        using var w = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = SceneObject.CreateChild("Child", parent.Transform);
        var r = child.AddComponent<MeshRenderer>();
        // A bystander that no change touches: the count must fall from 2 to 1, so removing too
        // much fails as well.
        var other = new SceneObject("Other").AddComponent<MeshRenderer>();
        Assert.True(r.IsRegistered);
        Assert.Equal(2, Renderers.LiveCount);

        switch (change)
        {
            case Change.DisableComponent: r.Enabled = false; break;
            case Change.DeactivateObject: child.SetActive(false); break;
            case Change.DeactivateParent: parent.SetActive(false); break;
            case Change.DestroyObject: EngineObject.Destroy(child); break;
            case Change.DestroyComponent: EngineObject.Destroy(r); break;
            case Change.DestroyParent: EngineObject.Destroy(parent); break;
        }
        // Leaving is checked after a frame has run, whereas the return further down is checked at
        // once.
        w.Frames(1);

        Assert.False(r.IsRegistered);
        Assert.False(Renderers.Contains(r));
        Assert.Equal(1, Renderers.LiveCount);
        Assert.True(other.IsRegistered);

        switch (change)
        {
            case Change.DisableComponent: r.Enabled = true; break;
            case Change.DeactivateObject: child.SetActive(true); break;
            case Change.DeactivateParent: parent.SetActive(true); break;
            default: return; // destroyed for good
        }
        Assert.True(Renderers.Contains(r));
        Assert.Equal(2, Renderers.LiveCount);
    }

    [Fact]
    public void Switching_things_on_and_off_where_nothing_draws_reuses_the_slots_they_leave()
    {
        using var w = new TestWorld();
        var steady = new SceneObject("Steady").AddComponent<MeshRenderer>();
        var blinking = new SceneObject[3];
        for (int i = 0; i < blinking.Length; i++) blinking[i] = new SceneObject("Blinking" + i).AddComponent<MeshRenderer>().SceneObject;
        // Headless: no window compacts the list, so every switch-on would otherwise take a new slot.
        for (int round = 0; round < 10_000; round++)
        {
            // The objects take turns, so the slot just left is not always that of the last entry.
            var o = blinking[round % blinking.Length];
            o.SetActive(false);
            o.SetActive(true);
        }
        Assert.Equal(4, Renderers.LiveCount);
        // Four renderers are live, and up to 16 slots leave room for some gaps; taking a new slot
        // at each switch-on would lead to over 10,000.
        Assert.InRange(Renderers.Count, 4, 16);
        Assert.True(Renderers.Contains(steady));
        Assert.All(blinking, o => Assert.True(Renderers.Contains(o.GetComponent<MeshRenderer>()!)));
        Assert.Same(steady, Renderers[0]); // compacting keeps the order
    }

    [Fact]
    public void Templates_and_inactive_copies_stay_out_until_they_are_live_and_removal_keeps_the_order_of_the_rest()
    {
        using var w = new TestWorld();
        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<MeshRenderer>();
        Assert.Equal(0, Renderers.LiveCount);

        var copies = new MeshRenderer[5];
        for (int i = 0; i < copies.Length; i++) copies[i] = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.All(copies, c => Assert.True(c.IsRegistered));
        // The copies are listed although the template they came from is not, so being a template
        // must not carry over to them.
        Assert.False(template.GetComponent<MeshRenderer>()!.IsRegistered);

        // Entries 1 and 3 leave gaps between the others; filling a gap with the last entry would
        // break the order expected below.
        EngineObject.Destroy(copies[1].SceneObject);
        EngineObject.Destroy(copies[3].SceneObject);
        w.Frames(1);
        var registry = World.Current.Service<RenderRegistry>();
        // Compacting closes the gaps first, so the loop can read each slot up to Count without
        // meeting null.
        registry.Compact();
        var listed = new List<MeshRenderer>();
        for (int i = 0; i < registry.Renderers.Count; i++) listed.Add(registry.Renderers[i]!);
        Assert.Equal([copies[0], copies[2], copies[4]], listed);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_marked_main_and_each_world_has_its_own()
    {
        using var a = new TestWorld();
        var side = new SceneObject("Side").AddComponent<Camera>();
        // Created first but not marked main, so it must be passed over, even when both others are
        // gone.
        side.IsMain = false;
        var first = new SceneObject("First").AddComponent<Camera>();
        var second = new SceneObject("Second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        // The two main cameras are taken out in different ways, one through its object and one
        // through its component, and both must count as not live.
        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        second.Enabled = false;
        Assert.Null(Camera.Main);

        // The second world opens while the first is still alive; Camera.Main now answers for the
        // new one, which has no cameras.
        using var b = new TestWorld();
        Assert.Null(Camera.Main);
        Assert.Null(b.World.Service<RenderRegistry>().MainCamera);
        // The first world still lists its side camera, now in front because the two others have
        // left.
        Assert.Same(side, a.World.Service<RenderRegistry>().Cameras[0]);
    }
}
