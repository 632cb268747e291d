using Engine;

/// <summary>The analytics service as the game reaches it: design events, with or without a value, and custom dimension 01.</summary>
public interface IAnalytics
{
    /// <summary>The running world's analytics (the local event file unless a host or a test put another).</summary>
    static IAnalytics Current => World.Current.Service<IAnalytics, LocalAnalytics>();

    void Initialize();

    void SetCustomDimension01(string value);

    void NewDesignEvent(string name);

    void NewDesignEvent(string name, float value);
}
