/*
 * Starts the game scene headless in a temporary directory, then loads both medic team templates by
 * resource path and checks each for its path agent, AI stretcher and bearers. The last check
 * compares across the two teams, using a colour gathered from each during the loop.
 */
using Engine;

namespace Quartermaster.Tests.Medics;

/// <summary>The two medic teams as resources: what the medic manager and the stretcher need of them, and that the variants tell apart.</summary>
public class MedicTemplateTests
{
    [Fact]
    public void BothTeamsCarryAnAIStretcherBetweenTwoBearersWhoseAnimatorsWalkByIsMoveAndTheVariantsLookDifferent()
    {
        var dir = TempDir.Create();
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the directory it was started with.
            using var host = HeadlessHost.Start(dir, GameContent.GameScene);
            Check();
        }
        finally { TempDir.Delete(dir); }
    }

    private static void Check()
    {
        var canvases = new List<Color>();
        foreach (var path in new[] { MedicManager.MedicPath, MedicManager.MedicTestBPath })
        {
            var template = Resources.LoadTemplate(path);
            Assert.NotNull(template);
            var medic = template!.GetComponent<MedicBehaviour>();
            Assert.NotNull(medic);
            Assert.NotNull(medic!.pathAgent);
            Assert.NotNull(medic.pathTargetTrans);
            var stretcher = template.GetComponentInChildren<StretcherBehaviour>(includeInactive: true);
            // The path is the failure message, so a failing run names the team.
            Assert.True(stretcher != null && stretcher.isAI && stretcher.lieTrs != null, path);
            Assert.NotNull(stretcher!.SceneObject.GetComponent<RigidBody>());
            foreach (var bearer in new[] { medic.animator1, medic.animator2 })
            {
                Assert.NotNull(bearer);
                Assert.Contains(bearer!.Controller!.Parameters, p => p.Name == "isMove");
            }
            Assert.NotSame(medic.animator1, medic.animator2);
            // Colours are added in path order, one per team, so indexes 0 and 1 below are the two
            // variants.
            canvases.Add(stretcher.renderer!.Transform.Find("Canvas")!.SceneObject.GetComponent<MeshRenderer>()!.Color);
        }
        Assert.NotEqual(canvases[0], canvases[1]);
    }
}
