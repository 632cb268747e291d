using System.Globalization;

/// <summary>The "held/capacity" texts of a pile's counter, made once per capacity so a counter that changes with every item makes no strings.</summary>
public sealed class FillCounterTexts
{
    private string[] _texts = Array.Empty<string>();
    private int _capacity = -1;

    /// <summary>The counter text for <paramref name="total"/> items out of <paramref name="capacity"/>.</summary>
    public string Text(int total, int capacity)
    {
        if (capacity != _capacity && capacity >= 0)
        {
            _capacity = capacity;
            _texts = new string[capacity + 1];
        }
        if ((uint)total >= (uint)_texts.Length || capacity != _capacity) return Format(total, capacity);
        return _texts[total] ??= Format(total, capacity);
    }

    /// <summary>Makes every text from none to <paramref name="capacity"/> at once, so counting up later makes no strings.</summary>
    public void MakeAll(int capacity)
    {
        for (int i = 0; i <= capacity; i++) Text(i, capacity);
    }

    private static string Format(int total, int capacity) =>
        total.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
}
