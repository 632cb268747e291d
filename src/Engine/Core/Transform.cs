using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, with cached world values.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> children = new();

    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    public Transform? Parent => _parent;
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Writing what is already there changes nothing, and leaves the cached matrices and the physics' shapes current.
            if (value == _localPosition) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var unit = Quaternion.Normalize(value);
            if (unit == _localRotation) return;
            _localRotation = unit;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _localToWorld.Translation; }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring shear (the product of the scales up the chain).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 LocalToWorldMatrix { get { EnsureWorld(); return _localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>For posing systems: sets an already unit rotation and a position, and marks nothing when neither changed.</summary>
    internal void SetLocalPoseIfChanged(Vector3 position, Quaternion unitRotation)
    {
        if (position == _localPosition && unitRotation == _localRotation) return;
        _localPosition = position;
        _localRotation = unitRotation;
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocalMatrix);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this transform under a new parent (or to the scene root when null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this) throw new InvalidOperationException($"'{Name}' cannot be its own parent");
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{parent!.Name}' is a child of '{Name}'");
        if (ReferenceEquals(parent, _parent)) return;

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        bool wasRoot = _parent is null;
        bool wasLive = SceneObject.IsLive;
        var previousScene = SceneObject.Scene;
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged(wasRoot, previousScene);

        if (worldPositionStays)
        {
            var ps = parent is null ? Vector3.One : parent.LossyScale;
            _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            _localRotation = parent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            _localPosition = parent is null ? wp : parent.InverseTransformPoint(wp);
        }
        MarkDirty();
        bool isLive = SceneObject.IsLive;
        if (wasLive != isLive) World.Current.OnLiveChanged(SceneObject, isLive);
    }

    // Children usually leave from the end (stacks, pools), so search from there.
    internal void RemoveChild(Transform child)
    {
        for (int i = children.Count - 1; i >= 0; i--)
            if (ReferenceEquals(children[i], child)) { children.RemoveAt(i); return; }
    }

    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { SceneObject.SetRootIndex(index); return; }
        var list = _parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("A/B/C"); null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            if (part.Length > 0)
            {
                Transform? next = null;
                foreach (var c in current.children)
                    if (!c.IsDestroyed && part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
                if (next is null) return null;
                current = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>The slash path from the root down to this transform.</summary>
    public string GetPath() => _parent is null ? SceneObject.Name : _parent.GetPath() + "/" + SceneObject.Name;

    /// <summary>Go up whenever any transform (or this one) changes; let the physics world tell that its shapes are stale.</summary>
    /// <remarks>Counted per thread: a world and its transforms live on one thread, so each world's physics sees its own changes.</remarks>
    [ThreadStatic] internal static int changeCount;
    internal int version;

    /// <summary>Goes up whenever this transform or one of its ancestors moves, turns, scales or changes parent: a cache of its matrix is stale when this differs.</summary>
    public int Version => version;

    // A dirty transform always has dirty descendants: cleaning one first cleans its ancestors.
    private void MarkDirty()
    {
        changeCount++;
        version++;
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    // Parenting inside a detached copy under construction: no scene or activation bookkeeping.
    internal void SetParentRaw(Transform parent)
    {
        _parent = parent;
        parent.children.Add(this);
        SceneObject.scene = null;
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        MarkDirty();
    }
}
