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

/// <summary>Rewarded videos that keep the last request, so a test decides when (and whether) the reward comes.</summary>
public sealed class RecordingRewardedVideos : IRewardedVideos
{
    public string? Placement;
    public Action? Reward;

    public void PlayRewardedAds(string placementName, Action onRewarded)
    {
        Placement = placementName;
        Reward = onRewarded;
    }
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
