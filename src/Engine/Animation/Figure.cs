using System.Numerics;

namespace Engine;

/// <summary>
/// The parts of a figure found under its object by the names of its rig, with their rest poses and the
/// pose buffer that the animator fills and the ragdoll blends, written to the parts once a frame.
/// </summary>
public sealed class Figure : Component
{
    [SerializeField] private FigureRig? _rig;
    internal Transform?[] parts = Array.Empty<Transform?>();
    internal int[] parents = Array.Empty<int>();
    // The rest pose is scene data: a copy of a figure keeps its original's rest pose, whatever pose that one shows.
    [SerializeField] internal Vector3[] restPosition = Array.Empty<Vector3>();
    [SerializeField] internal Quaternion[] restRotation = Array.Empty<Quaternion>();
    // The pose to show this frame, as local rotations and positions of the parts.
    internal Quaternion[] poseRotation = Array.Empty<Quaternion>();
    internal Vector3[] posePosition = Array.Empty<Vector3>();
    internal Animator? animator;
    internal Ragdoll? ragdoll;

    /// <summary>The rig; setting it finds the parts under this object and takes their current local poses as the rest pose.</summary>
    public FigureRig? Rig
    {
        get => _rig;
        set { _rig = value; Bind(); }
    }

    public int PartCount => parts.Length;

    // A copy finds its own parts by the original's rig and takes the rest pose the original had.
    internal override void EngineCloned(Component original)
    {
        var source = (Figure)original;
        if (source._rig is null) return;
        _rig = source._rig;
        Bind();
        for (int i = 0; i < parts.Length && i < source.restPosition.Length; i++)
        {
            restPosition[i] = source.restPosition[i];
            restRotation[i] = source.restRotation[i];
        }
    }

    /// <summary>The part's transform by rig index (null when the object has no such part).</summary>
    public Transform? Part(int index) => parts[index];

    public Transform? Part(string name)
    {
        int i = _rig?.IndexOf(name) ?? -1;
        return i < 0 ? null : parts[i];
    }

    /// <summary>Finds the parts again (after parts were added or renamed) and takes the rest pose afresh.</summary>
    public void Bind() => BindParts(captureRest: true);

    /// <summary>Finds the parts if that has not been done on this copy yet (a copy of a template keeps the template's rest pose).</summary>
    internal void EnsureBound()
    {
        if (_rig is null || parts.Length == _rig.Count) return;
        BindParts(captureRest: restPosition.Length != _rig.Count || restRotation.Length != _rig.Count);
    }

    private void BindParts(bool captureRest)
    {
        var rig = _rig;
        int n = rig?.Count ?? 0;
        parts = new Transform?[n];
        parents = new int[n];
        if (captureRest)
        {
            restPosition = new Vector3[n];
            restRotation = new Quaternion[n];
        }
        poseRotation = new Quaternion[n];
        posePosition = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var t = FindDeep(Transform, rig!.Parts[i].Name);
            parts[i] = t;
            parents[i] = rig.ParentOf(i);
            if (captureRest)
            {
                restPosition[i] = t?.LocalPosition ?? Vector3.Zero;
                restRotation[i] = t?.LocalRotation ?? Quaternion.Identity;
            }
            poseRotation[i] = restRotation[i];
            posePosition[i] = restPosition[i];
        }
        animator?.OnFigureBound();
        ragdoll?.OnFigureBound();
    }

    internal override void EngineAwake() => EnsureBound();

    /// <summary>Puts every part back in its rest pose.</summary>
    public void ResetPose()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            poseRotation[i] = restRotation[i];
            posePosition[i] = restPosition[i];
        }
        Apply();
    }

    /// <summary>Writes the pose buffer to the parts' transforms.</summary>
    internal void Apply()
    {
        var p = parts;
        for (int i = 0; i < p.Length; i++)
        {
            var t = p[i];
            if (t is null) continue;
            t.SetLocalPoseIfChanged(posePosition[i], poseRotation[i]);
        }
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        foreach (var c in root.children)
        {
            if (c.IsDestroyed) continue;
            if (c.SceneObject.Name == name) return c;
        }
        foreach (var c in root.children)
        {
            if (c.IsDestroyed) continue;
            var found = FindDeep(c, name);
            if (found is not null) return found;
        }
        return null;
    }
}
