using Engine;

/// <summary>The publisher's service as the game reaches it: start-up with its loaded and ready reports, remote configuration, level lifecycle and design events.</summary>
public interface IPublisherSdk
{
    /// <summary>The running world's publisher service (the local one unless a host or a test put another).</summary>
    static IPublisherSdk Current => World.Current.Service<IPublisherSdk, LocalPublisherSdk>();

    /// <summary>Called once the service has loaded: whether it succeeded, and why the remote configuration could not be had (empty when it could).</summary>
    void AddLoadedListener(Action<bool, string> listener);

    /// <summary>Called once the service is up; the remote configuration can be read from then on.</summary>
    void AddReadyListener(Action listener);

    void Initialize();

    /// <summary>The remote configuration's whole number under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetRemoteConfigInt(string key, int defaultValue);

    void LevelStarted(int level);

    void LevelCompleted(long level);

    void TrackDesignEvent(string name, string level);
}
