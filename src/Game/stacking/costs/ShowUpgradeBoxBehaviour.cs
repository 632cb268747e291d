/*
 * On its first frame the pad hides its mark and waits for the player's container to be
 * initialized; only then does it listen for money changes and the game start event. Both lead to
 * Refresh, which scans the upgrade data, stores one flag per tab and passes the result to the
 * pad's own mark and to the panel. Standing on the pad is a separate path: entering and leaving
 * the trigger swell or shrink the pad and show or hide the panel, without a new scan.
 */
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>The upgrade pad: marks when some upgrade is affordable, and opens the upgrade panel while the player stands on it.</summary>
public class ShowUpgradeBoxBehaviour : Script
{

    public SceneObject? exclamationPoint;
    public UnlockObjectBaseBehaviour? UnlockObjectBaseBehaviour;
    private PadPulse _pulse;

    /// <summary>Whether any upgrade of each tab could be bought at the last check (Player, Soldier, Assistant).</summary>
    public bool CanUpgradePlayer { get; private set; }
    public bool CanUpgradeSoldier { get; private set; }
    public bool CanUpgradeAssistant { get; private set; }

    protected override void OnFirstFrame()
    {
        if (exclamationPoint != null) exclamationPoint.SetActive(false);
        UnlockObjectBaseBehaviour = GetComponent<UnlockObjectBaseBehaviour>();
        PlayerManager.YInstance.OnPlayerContainerInitialized(() =>
        {
            // Only the event subscription below is tied to this object's destruction, so
            // OnMoneyChanged tests IsDestroyed itself before it touches the scene.
            PlayerManager.YInstance.PlayerContainer!.RegisterOnTypeAmountChangedAction(StackObjectType.Money, OnMoneyChanged);
            EventManager.YInstance.Register<GameStartEvent1>(OnGameStart).UnRegisterWhenObjectDestroyed(SceneObject);
        });
    }

    private void OnMoneyChanged(int money)
    {
        if (IsDestroyed) return;
        Refresh(LevelManager.YInstance.currentLevelNum, money);
    }

    /// <summary>
    /// Takes the level from the event and reads the money itself, because a game start brings no
    /// amount with it.
    /// </summary>
    private void OnGameStart(GameStartEvent1 e) =>
        Refresh(e.startLevel, PlayerManager.YInstance.GetPlayerObjectAmount(StackObjectType.Money));

    /// <summary>Works out which tabs have an affordable upgrade and shows the marks.</summary>
    public void Refresh(int level, int money)
    {
        // Collected in locals, so the properties change together after the whole scan. One
        // affordable Soldier upgrade among many gives false, true, false, and the pad's mark
        // shows.
        bool player = false, soldier = false, assistant = false;
        foreach (var data in UpgradeManager.YInstance.upgradeDataDict.Values)
        {
            if (!data.CanUpgrade(level, money)) continue;
            switch (data.BelongToPanel)
            {
                case UpgradePanelType.Player: player = true; break;
                case UpgradePanelType.Soldier: soldier = true; break;
                case UpgradePanelType.Assistant: assistant = true; break;
            }
        }
        CanUpgradePlayer = player;
        CanUpgradeSoldier = soldier;
        CanUpgradeAssistant = assistant;
        bool any = player || soldier || assistant;
        // Switches the object only when its state differs, since Refresh runs at every money
        // change.
        if (exclamationPoint != null && exclamationPoint.ActiveSelf != any) exclamationPoint.SetActive(any);
        var panel = IUpgradePanel.Current;
        panel.SetExclamationPoint(UpgradePanelType.Player, player);
        panel.SetExclamationPoint(UpgradePanelType.Soldier, soldier);
        panel.SetExclamationPoint(UpgradePanelType.Assistant, assistant);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != 8 || other.GetComponent<PlayerBehaviour>() == null) return;
        _pulse.Play(Transform, standing: true);
        IUpgradePanel.Current.ShowPanel();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != 8 || other.GetComponent<PlayerBehaviour>() == null) return;
        _pulse.Play(Transform, standing: false);
        IUpgradePanel.Current.HidePanel();
    }
}
