using Engine;
using Engine.Tweening;

/// <summary>The little swell of a pad while the player stands on it: 1.1 times its size on arrival, back to 1 when he leaves.</summary>
public struct PadPulse
{
    public const float StandingScale = 1.1f;
    public const float Duration = 0.2f;

    private Tween _tween;

    /// <summary>Starts the swell (or the shrink back), replacing the one under way.</summary>
    public void Play(Transform pad, bool standing)
    {
        _tween.Kill();
        _tween = pad.DoScale(standing ? StandingScale : 1f, Duration);
    }
}
