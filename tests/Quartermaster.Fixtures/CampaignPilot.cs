using Engine;

namespace Quartermaster.Fixtures;

/// <summary>
/// Plays the player's part of the campaign in a headless game: keeps every open table stocked (as supply runs would),
/// dismisses the mission's request once it has been read, and shortens each enemy's death timer so a fight takes a share of its length.
/// </summary>
public sealed class CampaignPilot : Script
{
    /// <summary>Seconds between two restockings of the tables.</summary>
    public const float SupplyInterval = 0.5f;
    /// <summary>Seconds the mission's request stays open before the pilot presses "wait for me".</summary>
    public const float ReadingSeconds = 1f;

    /// <summary>Share of its own length each enemy's death timer is given (1: the real fight).</summary>
    public float FightShare = 0.1f;
    /// <summary>Items put on the tables so far.</summary>
    public int Supplied;

    private float _sinceSupply;
    private float _reading;
    private Action<Transform>? _shorten;

    protected override void OnCreated()
    {
        _shorten = made =>
        {
            var enemy = made.SceneObject.GetComponent<EnemyBehaviour>();
            if (enemy != null && !float.IsInfinity(enemy.dieTime)) enemy.dieTime *= FightShare;
        };
        EnemyManager.YInstance.onGenerateOnePeople += _shorten;
    }

    protected override void OnDestroyed()
    {
        var enemies = EnemyManager.PeekInstance;
        if (enemies != null && _shorten != null) enemies.onGenerateOnePeople -= _shorten;
    }

    protected override void OnFrame()
    {
        _sinceSupply += Time.DeltaTime;
        if (_sinceSupply >= SupplyInterval)
        {
            _sinceSupply = 0f;
            StockTables();
        }
        var page = PageForHelpPanel.Panel;
        if (page == null || !page.isShowIng || page.waitButtonDown || page.MissionRect == null || !page.MissionRect.SceneObject.ActiveSelf)
        {
            _reading = 0f;
            return;
        }
        _reading += Time.DeltaTime;
        if (_reading < ReadingSeconds) return;
        _reading = float.NegativeInfinity;
        page.WaitForMeButtonBtn?.OnClick.Invoke();
    }

    private void StockTables()
    {
        var tables = TableManager.YInstance.tableList;
        for (int i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var station = table == null ? null : table.Station;
            if (station == null || !station.IsShowing || !table!.IsOpen || station.container == null) continue;
            var kind = table.tableType switch
            {
                TableType.Food => StackObjectType.Meat,
                TableType.RifleBullet => StackObjectType.RifleBullet,
                TableType.ArtilleryBullet => StackObjectType.ArtilleryBullet,
                _ => StackObjectType.Null,
            };
            if (kind == StackObjectType.Null) continue;
            var container = station.container;
            while (container.AllStackObjectsAmount < container.capacity && container.AddObjectByType(kind, null)) Supplied++;
        }
    }
}
