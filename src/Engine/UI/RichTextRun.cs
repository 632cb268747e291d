namespace Engine.UI;

/// <summary>A stretch of text drawn in one style: the result of splitting rich text at its tags.</summary>
public readonly record struct RichTextRun(string Text, Color? Color, float? Size, float SizeScale, bool Bold)
{
    /// <summary>The run's font size for a label whose own size is <paramref name="baseSize"/>.</summary>
    public float ResolveSize(float baseSize) => (Size ?? baseSize) * SizeScale;
}
