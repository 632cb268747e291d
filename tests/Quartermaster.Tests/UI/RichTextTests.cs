/*
 * Checks rich text from tags to draw commands. The parser tests turn a tagged string into styled
 * runs and compare them through a compact text form. The label tests go through UiText: they read
 * its Layout for line breaks and heights, and paint it to check the place, size and colour of each
 * command. Those positions rely on the default 750×1334 scene, where one canvas unit is one pixel,
 * and on the fixed-width glyphs of the test measurer.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quartermaster.Tests.UI;

public class RichTextTests
{
    // A run as "text" with "@#RRGGBB" for a colour, "@sN" for an absolute size, "@xN" for a relative one, "@b" for bold.
    private static string Describe(IEnumerable<RichTextRun> runs) => string.Join("|", runs.Select(r =>
    {
        var s = r.Text;
        // Alpha is left out of this form, so #FF000080 is described as #FF0000; the next test
        // checks the alpha by itself.
        if (r.Color is { } c) s += $"@#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
        if (r.Size is { } z) s += "@s" + z.ToString(CultureInfo.InvariantCulture);
        if (r.SizeScale != 1) s += "@x" + r.SizeScale.ToString(CultureInfo.InvariantCulture);
        if (r.Bold) s += "@b";
        return s;
    }));

    [Theory]
    [InlineData("FIGHT 7", "FIGHT 7")]
    [InlineData("<color=#FF0000>red</color> rest", "red@#FF0000| rest")]
    [InlineData("<size=40>Big</size>small", "Big@s40|small")]
    [InlineData("<b>bold</b>", "bold@b")]
    [InlineData("<color=#00FF00>a<b>b</b></color>c", "a@#00FF00|b@#00FF00@b|c")]
    [InlineData("<size=40>a<size=50%>b</size>c</size>", "a@s40|b@s40@x0.5|c@s40")]
    [InlineData("<color=#FF000080>half</color>", "half@#FF0000")]
    [InlineData("<COLOR=#0000ff>x</Color>", "x@#0000FF")]
    [InlineData("<color=\"#FFFF00\">q</color>", "q@#FFFF00")]
    [InlineData("<color=red>r</color>", "r@#FF0000")]
    // Unclosed tags run to the end; closing tags with nothing open vanish.
    [InlineData("<b>to the end", "to the end@b")]
    [InlineData("a</b></color>b", "ab")]
    // Anything else stays text as typed.
    [InlineData("a<i>b</i>", "a<i>b</i>")]
    [InlineData("<color=zz>x</color>", "<color=zz>x")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<b></b>", "")]
    public void TagsSplitTextIntoStyledRuns(string text, string expected)
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse(text, runs);
        // Tags that vanish do not split the text, so "a</b></color>b" is the single run "ab". In
        // the zz row the unreadable opening tag stays as text, while its closing tag is still
        // recognised and dropped.
        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void AlphaOfAColourTagIsKeptAndSizesResolveAgainstTheLabel()
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse("<color=#FF000080>a</color><size=200%>b</size>", runs);
        // Hex 80 is 128, out of 255.
        Assert.Equal(128 / 255f, runs[0].Color!.Value.A, 4);
        // The run has only a scale of 2 and takes its base from the label: 2 × 30 = 60.
        Assert.Equal(60f, runs[1].ResolveSize(30));
        Assert.Equal("ab", RichTextParser.StripTags("<color=#FF000080>a</color><size=200%>b</size>"));
    }

    [Fact]
    public void ALabelDrawsOneCommandPerRunSideBySideAndCentred()
    {
        using var ui = new UiScene();
        var rt = UiScene.Element("Label", ui.Canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 100));
        var label = rt.SceneObject.AddComponent<UiText>();
        label.FontSize = 20;
        label.Color = Color.White;
        label.OutlineColor = Color.Black;
        label.Text = "<color=#FF0000>FIGHT</color> <b>7</b>";

        var cmds = ui.Paint().Commands.ToArray();
        // The space between the two tagged parts is a run of its own, in the label's own colour,
        // which makes three commands.
        Assert.Equal(3, cmds.Length);
        Assert.Equal(new[] { "FIGHT", " ", "7" }, cmds.Select(c => c.Text));
        Assert.Equal(Color.Red, cmds[0].Color);
        Assert.Equal(Color.White, cmds[1].Color);
        Assert.True(cmds[2].Bold && !cmds[0].Bold);
        Assert.All(cmds, c => Assert.Equal(Color.Black, c.Outline));
        Assert.All(cmds, c => Assert.Equal(20f, c.FontSize));
        Assert.Equal(cmds[0].X + cmds[0].W, cmds[1].X, 3);
        Assert.Equal(cmds[1].X + cmds[1].W, cmds[2].X, 3);
        // The block's middle is the window's middle.
        float left = cmds[0].X, right = cmds[2].X + cmds[2].W;
        // The label never sets its alignment, so this also fixes the default as centred, both
        // across and down.
        Assert.Equal(375f, (left + right) / 2, 3);
        Assert.Equal(667f, cmds[0].Y + cmds[0].H / 2, 3);

        // Rich text off: the tags are text.
        label.RichText = false;
        cmds = ui.Paint().Commands.ToArray();
        Assert.Single(cmds);
        // The text is drawn whole, tags included, and so matches the Text property exactly.
        Assert.Equal(label.Text, cmds[0].Text);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndLineFeedsAlwaysBreak()
    {
        using var ui = new UiScene();
        // The fixed measurer gives 5.5 units a glyph at size 10: "aaa bbb" is 38.5 wide, "aaa bbb ccc" 60.5.
        var rt = UiScene.Element("Label", ui.Canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 100));
        var label = rt.SceneObject.AddComponent<UiText>();
        label.FontSize = 10;
        label.Alignment = TextAlign.UpperLeft;
        label.Text = "aaa bbb ccc\nd";

        // Joins the pieces of each line and puts a slash between lines, so a break can be read
        // straight from the string.
        string Lines() => string.Join("/", label.Layout.Lines.Select((_, i) => string.Concat(label.Layout.Pieces.Where(p => p.Line == i).Select(p => p.Text))));
        Assert.Equal("aaa bbb ccc/d", Lines());
        label.Wrap = true;
        // At a width of 40, "aaa bbb" (38.5) fits and adding " ccc" (60.5) does not. The space at
        // the break is dropped, so no line starts or ends with one.
        Assert.Equal("aaa bbb/ccc/d", Lines());
        // Three lines at font size 10 are 10 high each.
        Assert.Equal(30f, label.Layout.Height, 3);

        // A word longer than the width stays whole on its own line.
        label.Text = "a abcdefghij b";
        // Ten glyphs take 55 units, more than the 40 available, yet the word is not cut.
        Assert.Equal("a/abcdefghij/b", Lines());

        // Upper-left: the first line starts at the rectangle's top-left corner (window 355, 617).
        label.Text = "aaa bbb ccc";
        var first = ui.Paint().Commands[0];
        Assert.Equal((355f, 617f, "aaa bbb"), (first.X, first.Y, first.Text));
    }

    [Fact]
    public void MixedSizesShareTheLineBottom()
    {
        using var ui = new UiScene();
        var rt = UiScene.Element("Label", ui.Canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 100));
        var label = rt.SceneObject.AddComponent<UiText>();
        label.FontSize = 20;
        label.Text = "+$<size=40>500</size>";
        var cmds = ui.Paint().Commands.ToArray();
        Assert.Equal(2, cmds.Length);
        Assert.Equal(40f, cmds[1].FontSize);
        // Y grows downwards, so Y + H is the bottom edge: the 20-high "+$" starts 20 lower than
        // the 40-high "500".
        Assert.Equal(cmds[0].Y + cmds[0].H, cmds[1].Y + cmds[1].H, 3);
        // The larger run alone sets the preferred height of the line.
        Assert.Equal(new Vector2(label.Layout.Width, 40), label.GetPreferredSize());
    }
}
