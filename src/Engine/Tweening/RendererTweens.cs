/*
 * Each shortcut gets a PropertyTween from Tweens.NewProperty with the renderer or label as its
 * target, fills in the end value and wraps it in a Tween handle. The kind passed along must fit
 * the target's type, because PropertyTween casts the target by it. DoKill hands that same object
 * to Tweens.KillByTarget.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Colour and fade tweens on the engine's 3D renderers (mesh colours, world-space labels).</summary>
public static class RendererTweens
{
    private static readonly Vector4 AlphaOnly = new(0, 0, 0, 1);

    public static Tween DoColor(this MeshRenderer r, Color end, float duration) => Color(r, PropertyTween.Kind.MeshColor, end, duration);

    /// <summary>Tweens the alpha only; the colour's other channels stay free.</summary>
    public static Tween DoFade(this MeshRenderer r, float alpha, float duration) => Fade(r, PropertyTween.Kind.MeshColor, alpha, duration);

    public static Tween DoColor(this TextLabel3D l, Color end, float duration) => Color(l, PropertyTween.Kind.LabelColor, end, duration);
    public static Tween DoFade(this TextLabel3D l, float alpha, float duration) => Fade(l, PropertyTween.Kind.LabelColor, alpha, duration);

    public static int DoKill(this MeshRenderer r, bool complete = false) => Tweens.KillByTarget(r, complete);
    public static int DoKill(this TextLabel3D l, bool complete = false) => Tweens.KillByTarget(l, complete);

    private static Tween Color(object target, PropertyTween.Kind kind, Color end, float duration)
    {
        var p = Tweens.NewProperty(target, duration, kind);
        p.endInput = PropertyTween.FromColor(end);
        return new Tween(p);
    }

    private static Tween Fade(object target, PropertyTween.Kind kind, float alpha, float duration)
    {
        var p = Tweens.NewProperty(target, duration, kind);
        p.endInput = new Vector4(0, 0, 0, alpha);
        // The zeros in endInput are masked out rather than tweened to, so red, green and blue keep
        // whatever another tween or caller writes during the fade.
        p.SetMask(AlphaOnly);
        return new Tween(p);
    }
}
