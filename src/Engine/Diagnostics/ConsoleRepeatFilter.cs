namespace Engine;

/// <summary>
/// Keeps a warning or error that the game repeats (a full table, every few seconds) from flooding the console:
/// a text is shown once, then again at most once a <see cref="Window"/> of game time, with the count held back.
/// </summary>
public sealed class ConsoleRepeatFilter
{
    /// <summary>Game seconds between two showings of the same text.</summary>
    public const double Window = 300.0;
    /// <summary>Distinct texts remembered; past this the memory starts afresh (a text is then shown once more).</summary>
    public const int MaxTexts = 512;

    private readonly Dictionary<string, (double shownAt, int held)> _seen = new(StringComparer.Ordinal);

    /// <summary>True when the text should go to the console now; <paramref name="held"/> is how many were held back since.</summary>
    public bool ShouldShow(string text, double time, out int held)
    {
        if (_seen.TryGetValue(text, out var seen))
        {
            if (time - seen.shownAt < Window)
            {
                _seen[text] = (seen.shownAt, seen.held + 1);
                held = 0;
                return false;
            }
            held = seen.held;
            _seen[text] = (time, 0);
            return true;
        }
        if (_seen.Count >= MaxTexts) _seen.Clear();
        _seen[text] = (time, 0);
        held = 0;
        return true;
    }
}
