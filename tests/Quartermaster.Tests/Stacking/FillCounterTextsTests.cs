/*
 * Asks a new FillCounterTexts for texts by amount and capacity, and compares the words or the
 * string object itself.
 */
namespace Quartermaster.Tests.Stacking;

/// <summary>The pile counter's texts: right for every amount and capacity, and each made only once.</summary>
public class FillCounterTextsTests
{
    [Theory]
    [InlineData(0, 4, "0/4")]
    [InlineData(4, 4, "4/4")]
    [InlineData(7, 4, "7/4")]
    [InlineData(-1, 4, "-1/4")]
    [InlineData(12, 30, "12/30")]
    public void Text_reads_held_over_capacity(int total, int capacity, string expected)
    {
        Assert.Equal(expected, new FillCounterTexts().Text(total, capacity));
    }

    [Fact]
    public void Text_is_made_once_and_follows_a_new_capacity()
    {
        var texts = new FillCounterTexts();
        var first = texts.Text(2, 4);
        // Compares references: an equal text built a second time would fail.
        Assert.Same(first, texts.Text(2, 4));
        Assert.Equal("2/6", texts.Text(2, 6));
        // Going back to capacity 4 mustn't give the text for 6.
        Assert.Equal("2/4", texts.Text(2, 4));
    }
}
