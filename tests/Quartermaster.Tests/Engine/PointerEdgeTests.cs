using Engine;

namespace Quartermaster.Tests.Engine;

/// <summary>The pointer's down and up edges from what a device reports between two frames.</summary>
public class PointerEdgeTests
{
    /// <summary>Replays one report a frame: '.' nothing, 'H' held, 'C' a press already let go, 'P' a press still held.</summary>
    private sealed class ReplayedPointer(string reports) : IInputSource
    {
        private int _frame;

        public void Poll(RawInput into)
        {
            char r = _frame < reports.Length ? reports[_frame] : '.';
            _frame++;
            into.PointerHeld = r is 'H' or 'P';
            into.PointerPressed = r is 'C' or 'P';
        }
    }

    // Per frame: 'D' down, 'U' up, 'h' held, '.' nothing.
    [Theory]
    [InlineData("HHH..", "DhhU.")] // an ordinary press held over frames
    [InlineData("P..", "DU.")] // a press seen as it begins
    [InlineData("C...", "DU..")] // a click shorter than a frame: held for one frame, let go on the next
    [InlineData("CC...", "DUDU.")] // two quick clicks on successive frames stay two clicks
    [InlineData("CPHH.", "DUDhU")] // a click, then a real press straight after
    [InlineData("HHC...", "DhUDU.")] // let go and clicked again between two frames
    [InlineData("HPH.", "DUDU")] // let go and pressed again between two frames
    public void EveryPressGivesOneDownAndOneUp(string reports, string expected)
    {
        using var test = new TestWorld();
        test.World.Input.Source = new ReplayedPointer(reports);
        var seen = new char[expected.Length];
        for (int f = 0; f < expected.Length; f++)
        {
            test.Frames(1);
            var input = test.World.Input;
            seen[f] = input.PointerDown ? 'D' : input.PointerUp ? 'U' : input.PointerHeld ? 'h' : '.';
            if (input.PointerDown) Assert.True(input.PointerHeld);
            if (input.PointerUp) Assert.False(input.PointerHeld);
        }
        Assert.Equal(expected, new string(seen));
    }
}
