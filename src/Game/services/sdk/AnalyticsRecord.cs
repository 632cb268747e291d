/// <summary>One line of the analytics file: what was sent (a design event, a dimension, the start of a run), with its value and when.</summary>
public readonly record struct AnalyticsRecord(string Type, string Name, float Value, float GameTime, DateTime Time)
{
    public const string DesignType = "design";
    public const string DimensionType = "dimension01";
    public const string StartType = "start";
}
