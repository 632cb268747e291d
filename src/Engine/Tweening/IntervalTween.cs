namespace Engine.Tweening;

/// <summary>A tween that changes nothing: a delayed call, or a pause that only runs callbacks.</summary>
internal sealed class IntervalTween : TweenCore
{
    protected override void Capture() { }

    protected override void Apply(float eased, int increments) { }

    internal override void ReturnToPool() => engine.intervals.Return(this);
}
