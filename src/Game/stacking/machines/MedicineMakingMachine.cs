using System.Numerics;
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>
/// The medicine machine: makes medical kits only while the player stands at it (faster for a medic),
/// and once, the first time it stands in the base, walks the player through making a kit and using it on a wounded soldier.
/// </summary>
public class MedicineMakingMachine : Script
{
    /// <summary>Seconds per kit for a medic, and for anyone else.</summary>
    public const float MedicInterval = 1.5f, OtherInterval = 3f;
    /// <summary>Seconds after the machine appears before the hint starts, and between two looks at the player's kits.</summary>
    public const float HintDelay = 0.2f, HintTick = 0.01f;

    public StackObjectsGenerator? stackObjectsGenerator;
    public Transform? model;
    public bool playerEnter;
    public Tween biggerTweener;

    private int _mostKitsSeen;
    private Action? _hintTick;
    private Action? _startHint;

    protected override void OnFirstFrame() => SetStackObjectsGenerator(false);

    protected override void OnEnabled() => this.NewDelay(HintDelay, _startHint ??= StartHint);

    public void SetStackObjectsGenerator(bool isOpen)
    {
        if (stackObjectsGenerator != null) stackObjectsGenerator.Enabled = isOpen;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Layers.NameToLayer("Player")) return;
        if (other.GetComponent<IWithContainer>() == null) return;
        var player = other.GetComponent<PlayerBehaviour>();
        if (player == null || playerEnter) return;
        playerEnter = true;
        ScaleModel(new Vector3(1.1f, 1, 1.1f));
        var move = player.GetComponent<PlayerMoveBehaviour>();
        if (stackObjectsGenerator != null)
            stackObjectsGenerator.generateInterval = move != null && move.occupation == PlayerMoveBehaviour.Occupation.Medic ? MedicInterval : OtherInterval;
        SetStackObjectsGenerator(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Layer != Layers.NameToLayer("Player")) return;
        if (other.GetComponent<PlayerBehaviour>() == null) return;
        playerEnter = false;
        SetStackObjectsGenerator(false);
        ScaleModel(Vector3.One);
    }

    private void ScaleModel(Vector3 scale)
    {
        biggerTweener.Kill();
        if (model != null) biggerTweener = model.DoScale(scale, 0.2f).SetEase(Ease.Linear);
    }

    private void StartHint()
    {
        var container = stackObjectsGenerator?.Container;
        if (container == null || !container.IsInitialized) return;
        if (Prefs.GetInt(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL, 0) != 0) return;
        var army = IMedicineHintArmy.Current;
        if (army.BattleSoldierNumber > 1)
        {
            army.WoundForHint(2);
            army.SetMedicsFindWounded(false);
        }
        _mostKitsSeen = 0;
        var timers = TimerManager.YInstance;
        timers.KillTimer(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL);
        this.AttachTimer(HintTick, _hintTick ??= HintTickOnce).SetLoops(-1).SetId(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL);
    }

    private void HintTickOnce()
    {
        var move = PlayerManager.YInstance.PlayerMoveBehaviour;
        var carried = PlayerManager.YInstance.PlayerContainer;
        if (move == null || carried == null) return;
        int kits = carried.GetStackObjectsAmountByType(StackObjectType.MedicalKit);
        if (kits == 0 && _mostKitsSeen == 0)
        {
            move.ShowArrow(Transform, 1);
            return;
        }
        if (kits > _mostKitsSeen) _mostKitsSeen = kits;
        if (kits < _mostKitsSeen)
        {
            // A kit was used on a wounded soldier: the lesson is learnt, for good.
            move.HideArrow();
            TimerManager.YInstance.KillTimer(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL);
            Prefs.SetInt(SaveKeys.MEDICINEMAKINGMACHINETUTORIAL, 1);
            IMedicineHintArmy.Current.SetMedicsFindWounded(true);
            return;
        }
        var wounded = IMedicineHintArmy.Current.FirstWoundedBody;
        if (wounded != null) move.ShowArrow(wounded, 0);
        else move.HideArrow();
    }
}
