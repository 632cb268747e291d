/*
 * Replays a row of writes on one label, in order, then requires both the painted text and the text
 * read back to equal what the last write gives.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

/// <summary>A label given a number shows the last thing written to it, whether a number or a plain text, read or drawn.</summary>
public class NumberTextTests
{
    public static TheoryData<string[], string> Writes => new()
    {
        { new[] { "n:7" }, "$7" },
        { new[] { "n:7", "n:12" }, "$12" },
        { new[] { "n:7", "t:ready" }, "ready" },
        { new[] { "t:ready", "n:-3" }, "$-3" },
        { new[] { "n:5", "read", "n:5" }, "$5" },
        { new[] { "n:5", "read", "t:x", "n:6" }, "$6" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void TheLastWriteIsWhatIsReadAndDrawn(string[] writes, string expected)
    {
        using var ui = new UiScene();
        var rt = UiScene.Element("Label", ui.Canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 100));
        var label = rt.SceneObject.AddComponent<UiText>();
        label.RichText = false;
        foreach (var w in writes)
        {
            // A read between writes makes the label hand out its text before the next write; the
            // row 5, read, 5 checks that writing an equal number afterwards still shows $5.
            if (w == "read") _ = label.Text;
            else if (w.StartsWith("n:", StringComparison.Ordinal)) label.SetNumber("${0}", long.Parse(w[2..], System.Globalization.CultureInfo.InvariantCulture));
            else label.Text = w[2..];
        }
        // Painting comes before the final read, so the drawn text cannot depend on that read.
        var drawn = ui.Paint().Commands.ToArray();
        Assert.Equal(expected, Assert.Single(drawn).Text);
        Assert.Equal(expected, label.Text);
    }
}
