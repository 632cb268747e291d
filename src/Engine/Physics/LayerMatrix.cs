namespace Engine;

/// <summary>Which pairs of layers interact (collide and trigger); every pair does until told otherwise.</summary>
public sealed class LayerMatrix
{
    private readonly uint[] _rows = new uint[32];

    public LayerMatrix() => Reset();

    public void Reset() => Array.Fill(_rows, uint.MaxValue);

    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        else
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
    }

    public bool IsIgnored(int a, int b) => !Collides(a, b);

    /// <summary>Whether objects on layers a and b interact; layers outside 0–31 read as their low five bits.</summary>
    public bool Collides(int a, int b) => (_rows[a & 31] & (1u << (b & 31))) != 0;

    private static void Check(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0–31");
    }
}
