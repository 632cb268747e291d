namespace Quartermaster.Tests;

/// <summary>An upgrade panel that records what the game asked of it.</summary>
public sealed class RecordingUpgradePanel : IUpgradePanel
{
    public int Shows, Hides;
    public readonly Dictionary<UpgradePanelType, bool> Marks = new();

    public void ShowPanel() => Shows++;
    public void HidePanel() => Hides++;
    public void SetExclamationPoint(UpgradePanelType type, bool active) => Marks[type] = active;
}

/// <summary>An ad mediation a test scripts: it says whether a video is available, keeps what was shown and reports "rewarded" and "closed" when told.</summary>
public sealed class ScriptedAdMediation : IAdMediation
{
    public IRewardedVideoListener? Listener;
    public bool Available = true;
    public string? AppKey;
    public readonly List<string> Shown = new();

    public void ValidateIntegration() { }
    public void Init(string appKey) => AppKey = appKey;
    public void SetRewardedVideoListener(IRewardedVideoListener listener)
    {
        Listener = listener;
        listener.OnAdAvailabilityChanged(Available); // as a service that has loaded its first video would
    }
    public bool IsRewardedVideoAvailable() => Available;
    public void ShowRewardedVideo(string placementName) => Shown.Add(placementName);

    public void Reward() => Listener!.OnAdRewarded(Shown[^1], "test reward");
    public void Close() => Listener!.OnAdClosed(Shown[^1]);

    /// <summary>The availability changes, as the service would report it.</summary>
    public void Report(bool available)
    {
        Available = available;
        Listener!.OnAdAvailabilityChanged(available);
    }
}

/// <summary>A developer switch a test sets.</summary>
public sealed class FakeDeveloperMode : IDeveloperMode
{
    public bool IsGold { get; set; }
}

/// <summary>Haptics that count the taps asked for.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public readonly List<(HapticTypes Level, float Interval)> Taps = new();

    public void UpdateTrigger(HapticTypes level, float interval) => Taps.Add((level, interval));
}

/// <summary>Sound effects that keep what was asked for.</summary>
public sealed class RecordingSoundEffects : ISoundEffects
{
    public readonly List<(int Effect, float Volume, bool RisingPitch)> Played = new();

    public void PlayerSound(int i, float volume, bool isSetPitch) => Played.Add((i, volume, isSetPitch));
}

/// <summary>A soldier population whose creatable count a test sets, with the listeners it was given.</summary>
public sealed class FakeSoldierPopulation : ISoldierPopulation
{
    public int Creatable;
    public Action<SoldierBehaviour>? Listeners;

    public int CanCreateSoldierNumber => Creatable;
    public void AddOnePersonGenerated(Action<SoldierBehaviour> listener) => Listeners += listener;
    public void RemoveOnePersonGenerated(Action<SoldierBehaviour> listener) => Listeners -= listener;
}
