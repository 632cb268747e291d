/*
 * Checks that a figure copied from a template is whole and independent. The copy shares the
 * template's rig, but its parts must hang from the copy itself, or posing it would move the
 * template. Its ragdoll must then fall on its own.
 */
using Engine;

namespace Quartermaster.Tests.Animation;

public class FigureCloneTests
{
    [Fact]
    public void ACopiedFigureDrivesItsOwnPartsAndCanFallLoose()
    {
        using var t = new TestWorld();
        t.World.Resources.RegisterEmbedded(typeof(GameContent).Assembly);
        FigureContent.Register(t.World);
        var template = SceneObject.CreateTemplate("Model");
        FigureContent.Build(template, FigureContent.FriendlyColors);
        template.AddComponent<Ragdoll>();

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        var figure = copy.GetComponent<Figure>()!;
        Assert.Same(template.GetComponent<Figure>()!.Rig, figure.Rig);
        Assert.Equal(template.GetComponent<Figure>()!.PartCount, figure.PartCount);
        for (int i = 0; i < figure.PartCount; i++) Assert.Same(copy, figure.Part(i)!.Root.SceneObject);

        var ragdoll = copy.GetComponent<Ragdoll>()!;
        Assert.NotNull(ragdoll.Root);
        ragdoll.GoLoose();
        t.Step(1f);
        Assert.True(ragdoll.RootPosition.Y < 0.6f, "the copy's body fell");
    }
}
