using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>A key's down and up edges from what a device reports between two frames.</summary>
public class KeyEdgeTests
{
    /// <summary>Replays one report a frame for one key: '.' up, 'H' held, 'T' a press already let go, 'P' a press still held.</summary>
    private sealed class ReplayedKey(Key key, string reports) : IInputSource
    {
        private int _frame;

        public void Poll(RawInput into)
        {
            char r = _frame < reports.Length ? reports[_frame] : '.';
            _frame++;
            into.KeysHeld[(int)key] = r is 'H' or 'P';
            into.KeysPressed[(int)key] = r is 'T' or 'P';
        }
    }

    // Per frame: 'D' down, 'U' up, 'h' held, '.' nothing.
    [Theory]
    [InlineData("HH..", "DhU.")] // an ordinary press
    [InlineData("PH.", "DhU")]   // a press seen as it begins
    [InlineData("T..", "DU.")]   // a tap shorter than a frame: down for one frame, up on the next
    [InlineData("T.T.", "DUDU")] // two taps a frame apart stay two
    [InlineData("HP.", "DhU")]   // a press reported while already held: still one press
    public void EveryTapGivesOneDownAndOneUp(string reports, string expected)
    {
        using var test = new TestWorld();
        test.World.Input.Source = new ReplayedKey(Key.Escape, reports);
        var seen = new char[expected.Length];
        for (int f = 0; f < expected.Length; f++)
        {
            test.Frames(1);
            var input = test.World.Input;
            seen[f] = input.GetKeyDown(Key.Escape) ? 'D' : input.GetKeyUp(Key.Escape) ? 'U' : input.GetKey(Key.Escape) ? 'h' : '.';
            Assert.False(input.GetKey(Key.Enter));
        }
        Assert.Equal(expected, new string(seen));
    }
}
