/*
 * Checks a property whose listeners can refuse a new value. A write that differs from the current
 * value calls the listeners in order with old and new, and the answer of the last one decides
 * whether it is stored; an equal write calls nobody. Triggering by hand skips that comparison.
 */
using TazuFramework;

namespace Quartermaster.Tests.Framework;

public class EventBindablePropertyTests
{
    // listeners: the answers of the registered listeners, in order; empty for none.
    [Theory]
    [InlineData(3, 3, new bool[] { true }, 3, 0)]     // same value: no listener runs
    [InlineData(3, 4, new bool[] { false }, 3, 1)]    // vetoed
    [InlineData(3, 4, new bool[] { true }, 4, 1)]
    [InlineData(3, 4, new bool[0], 4, 0)]             // nobody listens: stored
    [InlineData(3, 4, new bool[] { false, true }, 4, 2)] // the last listener decides
    [InlineData(3, 4, new bool[] { true, false }, 3, 2)]
    public void WritingCallsTheListenersWithOldAndNewAndTheLastOneDecides(int start, int write, bool[] listeners, int expected, int calls)
    {
        // The start value is set before anyone listens, so it is stored unasked and leaves no
        // entry in the list.
        var p = new BindableProperty<int> { Value = start };
        var seen = new List<(int, int)>();
        foreach (var answer in listeners)
            p.RegisterOnValueChange((o, n) => { seen.Add((o, n)); return answer; });

        p.Value = write;

        Assert.Equal(expected, p.Value);
        // Two calls in the row { false, true } show that an early refusal does not stop the later
        // listeners from being called.
        Assert.Equal(calls, seen.Count);
        Assert.All(seen, s => Assert.Equal((start, write), s));
    }

    [Fact]
    public void TriggerSendsTheCurrentValueTwiceAndRemovedListenersStaySilent()
    {
        var p = new BindableProperty<int>();
        var seen = new List<string>();
        Func<int, int, bool> a = (o, n) => { seen.Add($"a{o}>{n}"); return false; };
        Func<int, int, bool> b = (o, n) => { seen.Add($"b{o}>{n}"); return true; };
        Assert.Same(p, p.RegisterOnValueChange(a).RegisterOnValueChange(b));

        // Listener a refuses, but b answers last and accepts, so 5 is stored and the trigger below
        // reports 5 as both old and new.
        p.Value = 5;
        p.TriggerOnValueChange();
        p.UnRegisterOnValueChange(a);
        p.Value = 6;

        Assert.Equal(new[] { "a0>5", "b0>5", "a5>5", "b5>5", "b5>6" }, seen);
        Assert.Equal(6, p.Value);
    }

    [Fact]
    public void ReferenceValuesCompareByTheirOwnEqualityIncludingAbsent()
    {
        var p = new BindableProperty<string?>();
        int calls = 0;
        p.RegisterOnValueChange((_, _) => { calls++; return true; });

        p.Value = null;                          // absent to absent: no change
        p.Value = "Food";
        // Building the string from characters guarantees a separate object, so only a comparison
        // by content can see it as unchanged.
        p.Value = new string("Food".ToCharArray()); // equal text, another object: no change
        p.Value = null;

        // The two calls are absent to "Food" and "Food" to absent.
        Assert.Equal(2, calls);
        Assert.Null(p.Value);
    }
}
