using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>The console's filter for repeated warnings and errors: first showing, held repeats, the count on the next showing.</summary>
public sealed class ConsoleRepeatFilterTests
{
    [Fact]
    public void A_repeated_text_is_shown_once_a_window_with_the_count_held_back_and_other_texts_pass()
    {
        var filter = new ConsoleRepeatFilter();
        // (text, time, shown, held)
        (string text, double at, bool shown, int held)[] steps =
        [
            ("full", 0, true, 0),
            ("full", 1, false, 0),
            ("other", 2, true, 0),
            ("full", ConsoleRepeatFilter.Window - 1, false, 0),
            ("full", ConsoleRepeatFilter.Window + 0.5, true, 2),
            ("full", ConsoleRepeatFilter.Window * 3, true, 0),
        ];
        foreach (var (text, at, shown, held) in steps)
        {
            Assert.Equal(shown, filter.ShouldShow(text, at, out int got));
            Assert.Equal(held, got);
        }
    }

    [Fact]
    public void Past_its_memory_the_filter_starts_afresh_instead_of_growing()
    {
        var filter = new ConsoleRepeatFilter();
        Assert.True(filter.ShouldShow("first", 0, out _));
        for (int i = 0; i < ConsoleRepeatFilter.MaxTexts; i++) filter.ShouldShow("text " + i, 1, out _);
        Assert.True(filter.ShouldShow("first", 2, out _)); // forgotten, so shown again rather than held for ever
    }
}
