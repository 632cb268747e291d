/*
 * Tints colours by multiplying components and reads hex text into 0–1 components, with one digit
 * decoder whose -1 makes the parse fail.
 */
namespace Engine.UI;

/// <summary>Colour arithmetic the toolkit needs at draw time.</summary>
public static class UiColor
{
    /// <summary>Component-wise product (tinting).</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" without throwing.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Failing paths return before the later assignment, so false comes with the default
        // colour.
        color = default;
        // The '#' is optional and only one is dropped; "##FFF" fails on the second.
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length is 3 or 4)
        {
            Span<int> v = stackalloc int[4];
            // Alpha is preset to opaque for three digits: "F80" gives 15, 8, 0, 15, so green is 8
            // / 15.
            v[3] = 15;
            for (int i = 0; i < text.Length; i++)
                if ((v[i] = Hex(text[i])) < 0) return false;
            color = new Color(v[0] / 15f, v[1] / 15f, v[2] / 15f, v[3] / 15f);
            return true;
        }
        if (text.Length is 6 or 8)
        {
            Span<int> v = stackalloc int[4];
            v[3] = 255;
            for (int i = 0; i < text.Length / 2; i++)
            {
                int hi = Hex(text[2 * i]), lo = Hex(text[2 * i + 1]);
                if (hi < 0 || lo < 0) return false;
                // "80" gives 8 * 16 + 0 = 128, about 0.502 after division.
                v[i] = hi * 16 + lo;
            }
            color = new Color(v[0] / 255f, v[1] / 255f, v[2] / 255f, v[3] / 255f);
            return true;
        }
        return false;
    }

    private static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
