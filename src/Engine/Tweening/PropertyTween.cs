/*
 * Capture reads the current value through Read and works out the end value from endInput, the mask
 * and the relative flag. Apply interpolates between the two and hands the result to Write. Read
 * and Write switch on kind, which decides whether target is cast to an engine type or a delegate
 * pair is called, so kind must match what was set up. Values with fewer than four channels leave
 * the rest at 0.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens one value (a transform vector, a colour, or any float, 2-, 3-vector or colour behind a getter and setter), held as four floats with a mask of the channels it drives.</summary>
internal sealed class PropertyTween : TweenCore
{
    internal enum Kind { LocalPosition, Position, LocalScale, MeshColor, LabelColor, Float, Vector2, Vector3, Color }

    internal Kind kind;
    internal Vector4 endInput;
    internal Vector4 mask = Vector4.One;
    /// <summary>
    /// Must agree with mask, so change both through SetMask; while false, Capture and Apply skip
    /// the masking.
    /// </summary>
    internal bool partial;
    private Vector4 _start, _end;

    internal Func<float>? floatGet;
    internal Action<float>? floatSet;
    internal Func<Vector2>? vector2Get;
    internal Action<Vector2>? vector2Set;
    internal Func<Vector3>? vector3Get;
    internal Action<Vector3>? vector3Set;
    internal Func<Color>? colorGet;
    internal Action<Color>? colorSet;

    internal void SetMask(Vector4 channels)
    {
        mask = channels;
        partial = channels != Vector4.One;
    }

    protected override void Capture()
    {
        _start = Read();
        // endInput is a change when relative, otherwise the end value itself.
        var end = relative ? _start + endInput * mask : endInput;
        // Undriven channels end where they start. From (1, 2, 3, 0) with only Y driven and
        // endInput (0, 5, 0, 0), the end is (1, 5, 3, 0), or (1, 7, 3, 0) when relative.
        _end = partial ? end * mask + _start * (Vector4.One - mask) : end;
    }

    protected override void Apply(float eased, int increments)
    {
        // Whole increments add the full change again: from 1 to 5 with 2 increments and eased 0.5
        // gives 1 + 4 * 2.5 = 11.
        var v = _start + (_end - _start) * (increments + eased);
        // Channels this tween does not drive keep whatever else set them meanwhile.
        if (partial) v = v * mask + Read() * (Vector4.One - mask);
        Write(v);
    }

    private Vector4 Read()
    {
        switch (kind)
        {
            case Kind.LocalPosition: return new Vector4(((Transform)target!).LocalPosition, 0f);
            case Kind.Position: return new Vector4(((Transform)target!).Position, 0f);
            case Kind.LocalScale: return new Vector4(((Transform)target!).LocalScale, 0f);
            case Kind.MeshColor: return FromColor(((MeshRenderer)target!).Color);
            case Kind.LabelColor: return FromColor(((TextLabel3D)target!).Color);
            case Kind.Float: return new Vector4(floatGet!(), 0f, 0f, 0f);
            case Kind.Vector2: { var v = vector2Get!(); return new Vector4(v.X, v.Y, 0f, 0f); }
            case Kind.Vector3: return new Vector4(vector3Get!(), 0f);
            default: return FromColor(colorGet!());
        }
    }

    /// <summary>
    /// Mirrors Read case by case; a kind added to one needs the same channel layout in the other.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (kind)
        {
            case Kind.LocalPosition: ((Transform)target!).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.Position: ((Transform)target!).Position = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.LocalScale: ((Transform)target!).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.MeshColor: ((MeshRenderer)target!).Color = ToColor(v); break;
            case Kind.LabelColor: ((TextLabel3D)target!).Color = ToColor(v); break;
            case Kind.Float: floatSet!(v.X); break;
            case Kind.Vector2: vector2Set!(new Vector2(v.X, v.Y)); break;
            case Kind.Vector3: vector3Set!(new Vector3(v.X, v.Y, v.Z)); break;
            default: colorSet!(ToColor(v)); break;
        }
    }

    internal static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    // Overshooting eases would push channels past 0–1; colours stay in range.
    private static Color ToColor(Vector4 v)
    {
        var c = Vector4.Clamp(v, Vector4.Zero, Vector4.One);
        return new Color(c.X, c.Y, c.Z, c.W);
    }

    internal override void Reset()
    {
        base.Reset();
        endInput = _start = _end = default;
        mask = Vector4.One;
        partial = false;
        // Dropping the delegates keeps a pooled tween from holding on to the objects they
        // captured.
        floatGet = null; floatSet = null;
        vector2Get = null; vector2Set = null;
        vector3Get = null; vector3Set = null;
        colorGet = null; colorSet = null;
    }

    internal override void ReturnToPool() => engine.properties.Return(this);
}
