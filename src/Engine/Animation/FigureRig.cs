using System.Numerics;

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

/// <summary>One part of a figure rig: where it hangs on its parent, the shape drawn for it and how it behaves as a ragdoll body.</summary>
public sealed class RigPart
{
    public string Name { get; init; } = "";
    /// <summary>The parent part's name; empty for a part hung on the figure's own object.</summary>
    public string Parent { get; init; } = "";
    /// <summary>The joint: the part's origin in its parent's space.</summary>
    public Vector3 Pivot { get; init; }
    public PrimitiveShape Shape { get; init; } = PrimitiveShape.Box;
    public Vector3 Size { get; init; } = new(0.2f, 0.2f, 0.2f);
    /// <summary>Centre of the shape in the part's space (a limb hangs below its joint).</summary>
    public Vector3 Offset { get; init; }
    /// <summary>Which colour of the figure's colour set the part takes ("Uniform", "Skin"…).</summary>
    public string ColorSlot { get; init; } = "";
    /// <summary>Whether the part is a body of its own when the figure goes loose; other parts stay fixed to their parent.</summary>
    public bool Physical { get; init; } = true;
    /// <summary>Far end of the ragdoll capsule in the part's space (the joint is the near end).</summary>
    public Vector3 Tip { get; init; }
    /// <summary>Radius of the ragdoll capsule.</summary>
    public float Radius { get; init; } = 0.1f;
    public float Mass { get; init; } = 1f;
    /// <summary>How far, in degrees, the part may bend away from its rest pose against its parent while loose.</summary>
    public float SwingLimit { get; init; } = 80f;
}
