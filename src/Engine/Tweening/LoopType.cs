namespace Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop plays from the start value again.</summary>
    Restart,
    /// <summary>Every other loop plays backwards (there and back).</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended, adding the change again (an endless spin or drift).</summary>
    Incremental,
}
