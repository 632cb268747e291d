/*
 * Runs the crowd scene without a window and inspects its figures through the CrowdDirector. One
 * test steps twenty seconds of frames, sampling positions and ragdolls to show that figures
 * travel, fall, recover and respect the yard and its obstacles. The other looks at the figures
 * once, shortly after the start, and checks their triangle budgets, shadows and the look of each
 * army. Both start a host of their own, so no state passes between them.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster.Tests.Crowd;

/// <summary>The crowd scene: two armies of cheap figures that keep moving, stay in the yard and out of the obstacles, fall and get up.</summary>
public class CrowdSceneTests
{
    [Fact]
    public void Over_twenty_seconds_the_crowd_walks_falls_gets_up_and_never_stands_in_an_obstacle_or_leaves_the_yard()
    {
        using var host = HeadlessHost.Start(null, CrowdSceneBuilder.SceneName);
        host.StepFrames(2);
        var director = SceneObject.FindFirstOfType<CrowdDirector>()!;
        Assert.Equal(CrowdLayout.FigureCount, director.Count);
        var start = new Vector3[director.Count];
        for (int i = 0; i < director.Count; i++) start[i] = director.MemberAt(i).Root.Position;

        int mostDown = 0, inside = 0;
        var graph = host.World.Service<NavigationSystem>().Graph!;
        // Obstacle centres are two-dimensional, so their Y becomes world Z. This check keeps the
        // later count honest: in a graph without solid cells, no figure could ever be found inside
        // an obstacle.
        Assert.True(graph.IsSolid(new Vector3(CrowdLayout.Obstacles[0].Centre.X, 0, CrowdLayout.Obstacles[0].Centre.Y)), "the yard's graph has its obstacles");
        var fellOnce = new bool[director.Count];
        var upAgain = new bool[director.Count];
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            host.StepFrames(1);
            // The peak is taken on each frame, ahead of the skip below, so a short fall between
            // two samples still counts. The costlier look at each figure happens on every tenth
            // frame, 120 times in the 1200.
            mostDown = Math.Max(mostDown, director.DownCount);
            if (frame % 10 != 0) continue;
            for (int i = 0; i < director.Count; i++)
            {
                ref readonly var m = ref director.MemberAt(i);
                if (m.Ragdoll.IsActive)
                {
                    fellOnce[i] = true;
                    // A loose body lies on the ground: never under it.
                    Assert.True(m.Ragdoll.RootPosition.Y > -0.05f, $"figure {i} sank to {m.Ragdoll.RootPosition.Y}");
                    continue;
                }
                // Only a figure whose ragdoll is inactive gets this far, so an earlier fall means
                // that it has stood up again.
                if (fellOnce[i]) upAgain[i] = true;
                var p = m.Root.Position;
                // Fallen figures have left the loop body by now, so the yard limits and the
                // obstacle count cover standing ones only. The 0.01 allows for rounding at the
                // edge.
                Assert.InRange(p.X, -CrowdLayout.HalfYard.X - 0.01f, CrowdLayout.HalfYard.X + 0.01f);
                Assert.InRange(p.Z, -CrowdLayout.HalfYard.Y - 0.01f, CrowdLayout.HalfYard.Y + 0.01f);
                if (graph.IsSolid(p)) inside++;
            }
        }

        Assert.Equal(0, inside);
        int moved = 0;
        for (int i = 0; i < director.Count; i++)
            if (Vector3.Distance(start[i], director.MemberAt(i).Root.Position) > 2f) moved++;
        // The distance is measured in a straight line from the start, so a figure that circles
        // back within 2 units does not count. With 100 figures, at least 76 would have to pass.
        Assert.True(moved > director.Count * 3 / 4, $"only {moved} of {director.Count} figures got anywhere");
        // At least one figure has to fall, or the ragdoll checks above would prove nothing, and no
        // more than a quarter may be down at the same moment.
        Assert.InRange(mostDown, 1, director.Count / 4);
        Assert.Contains(true, upAgain);
    }

    [Fact]
    public void Both_armies_are_there_in_their_own_colours_and_helmets_and_each_figure_is_a_few_hundred_triangles_with_one_shadow()
    {
        using var host = HeadlessHost.Start(null, CrowdSceneBuilder.SceneName);
        host.StepFrames(2);
        var director = SceneObject.FindFirstOfType<CrowdDirector>()!;
        var renderers = new List<MeshRenderer>();
        // Index 0 collects the army whose Enemy flag is false and index 1 the enemy army.
        var uniforms = new HashSet<Color>[2] { new(), new() };
        var helmets = new HashSet<string>[2] { new(), new() };
        int enemies = 0;
        var gear = new HashSet<CrowdDirector.Gear>();
        for (int i = 0; i < director.Count; i++)
        {
            ref readonly var m = ref director.MemberAt(i);
            if (m.Enemy) enemies++;
            gear.Add(m.Gear);
            renderers.Clear();
            m.Root.SceneObject.GetComponentsInChildren(renderers);
            int triangles = 0, farTriangles = 0, shadows = 0;
            foreach (var r in renderers)
            {
                if (!r.Enabled) continue;
                triangles += r.Kind.Data.TriangleCount;
                // A screen size of zero asks for the mesh used at the greatest distance, which
                // must have less than three quarters of the near mesh's triangles.
                farTriangles += r.Kind.ForScreenSize(0f).Data.TriangleCount;
                if (r.CastShadow) shadows++;
            }
            Assert.InRange(triangles, 100, 450);
            Assert.True(farTriangles < triangles * 3 / 4, $"the far rows' figure is {farTriangles} triangles against {triangles}");
            // No enabled mesh may cast a shadow of its own; the figure's one shadow is the
            // ShadowDisc on its root.
            Assert.Equal(0, shadows);
            Assert.NotNull(m.Root.SceneObject.GetComponent<ShadowDisc>());
            int side = m.Enemy ? 1 : 0;
            uniforms[side].Add(m.Root.Find("Hips/Torso")!.SceneObject.GetComponent<MeshRenderer>()!.Color);
            helmets[side].Add(m.Root.Find("Hips/Torso/Head/Helmet")!.SceneObject.GetComponent<MeshRenderer>()!.Kind.Name);
        }
        Assert.Equal(director.Count / 2, enemies);
        Assert.Equal(3, gear.Count);
        // A set with a single entry means that the whole army shares that colour. The Single calls
        // below depend on this for the uniforms and throw if an army wears more than one helmet.
        Assert.Single(uniforms[0]);
        Assert.Single(uniforms[1]);
        Assert.NotEqual(uniforms[0].Single(), uniforms[1].Single());
        Assert.NotEqual(helmets[0].Single(), helmets[1].Single());
    }
}
