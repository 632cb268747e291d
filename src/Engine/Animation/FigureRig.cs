
namespace Engine;

/// <summary>A figure's make-up as data: its parts in parent-first order, with pivots, shapes and ragdoll bodies.</summary>
public sealed class FigureRig
{
    public string Name { get; }
    public IReadOnlyList<RigPart> Parts => _parts;
    private readonly RigPart[] _parts;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public FigureRig(string name, IReadOnlyList<RigPart> parts)
    {
        Name = name;
        _parts = parts.ToArray();
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            if (!_index.TryAdd(p.Name, i)) throw new FormatException($"Rig '{name}': part '{p.Name}' is listed twice");
            if (p.Parent.Length > 0 && (!_index.TryGetValue(p.Parent, out int parent) || parent >= i))
                throw new FormatException($"Rig '{name}': part '{p.Name}' names parent '{p.Parent}', which is not listed before it");
        }
    }

    public int Count => _parts.Length;

    /// <summary>The index of a part by name, or -1.</summary>
    public int IndexOf(string part) => _index.TryGetValue(part, out int i) ? i : -1;

    /// <summary>The index of a part's parent, or -1 for a part hung on the figure's own object.</summary>
    public int ParentOf(int part) => _parts[part].Parent.Length == 0 ? -1 : _index[_parts[part].Parent];
}
