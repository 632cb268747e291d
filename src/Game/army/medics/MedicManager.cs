using System.Globalization;
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

/// <summary>Keeps as many AI medics as the medic-amount upgrade and the player's occupation ask for, their speeds, and which medic is bound to which wounded soldier.</summary>
public class MedicManager : MonoSingleton<MedicManager>
{
    public const string MedicPath = "Medic";
    public const string MedicTestBPath = "Medic_TestB";
    /// <summary>Medic speed at speed-upgrade level 0 and what each level adds.</summary>
    public const float BaseSpeed = 4f, SpeedPerLevel = 0.5f;

    public SceneObject? medicTemplate;
    /// <summary>Where the i-th medic is placed when made (the rescue medic waits at the fourth).</summary>
    public List<Transform> medicPosList = new();
    public List<MedicBehaviour> medicBehaviourList = new();
    /// <summary>Every wounded soldier, with the medic bound to him or none.</summary>
    public Dictionary<SoldierBehaviour, MedicBehaviour?> rescueRelationship = new(RelationshipCapacity);

    private readonly List<SoldierBehaviour> _unbind = new(RelationshipCapacity);
    // Room for a whole army lying wounded at once, so a wound in the middle of a fight allocates nothing.
    private const int RelationshipCapacity = 128;
    private static readonly string[] Names = { "Medic0", "Medic1", "Medic2", "Medic3" };

    protected override void OnFirstFrame()
    {
        medicTemplate = Resources.LoadTemplate(VideoManager.YInstance.ABTest_Version15 == 1 ? MedicTestBPath : MedicPath);
        EventManager.YInstance.Register<SoldierWoundedEvent>(OnSoldierWounded).UnRegisterWhenObjectDestroyed(SceneObject);
        // The beds and the stretcher's neighbours are known from the start, not first looked for when a soldier falls.
        _ = SickbedManager.YInstance;
        _ = IWoundedHints.Current;
        _ = ITutorialProgress.Current;
    }

    private void OnSoldierWounded(SoldierWoundedEvent e)
    {
        if (e.soldierBehaviour == null) return;
        if (e.wounded) rescueRelationship[e.soldierBehaviour] = null;
        else rescueRelationship.Remove(e.soldierBehaviour);
    }

    protected override void OnFrame() => SetMedic(WantedMedics(PlayerOccupation.Current, UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierAmount).Level));

    /// <summary>How many medics work for an occupation and an amount-upgrade level.</summary>
    public static int WantedMedics(PlayerMoveBehaviour.Occupation occupation, int level) => occupation switch
    {
        PlayerMoveBehaviour.Occupation.Medic => 0,
        PlayerMoveBehaviour.Occupation.Soldier => Math.Clamp(level - 1, 1, 3),
        _ => Math.Max(level - 1, 0),
    };

    /// <summary>Makes or removes medics until there are <paramref name="num"/>; a removed medic's passengers get up where they are.</summary>
    public void SetMedic(int num)
    {
        while (medicBehaviourList.Count < num)
        {
            if (!MakeMedic()) return;
        }
        while (medicBehaviourList.Count > num)
        {
            var medic = medicBehaviourList[^1];
            if (medic != null && medic.stretcherBehaviour != null) medic.stretcherBehaviour.LetEveryoneUp();
            medicBehaviourList.RemoveAt(medicBehaviourList.Count - 1);
            if (medic != null)
            {
                ClearBindWoundedAndMedic(medic);
                SceneObject.Destroy(medic.SceneObject);
            }
        }
    }

    private bool MakeMedic()
    {
        if (medicTemplate == null) return false;
        int index = medicBehaviourList.Count;
        if (index >= medicPosList.Count || medicPosList[index] == null)
        {
            Log.Error($"MedicManager: medicPosList has no point {index} for a new medic");
            return false;
        }
        var point = medicPosList[index];
        var copy = SceneObject.Instantiate(medicTemplate, point.Position, point.Rotation, Transform);
        copy.Name = index < Names.Length ? Names[index] : "Medic" + index.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        var medic = copy.GetComponent<MedicBehaviour>();
        if (medic == null)
        {
            Log.Error($"MedicManager: the medic template '{medicTemplate.Name}' has no MedicBehaviour");
            SceneObject.Destroy(copy);
            medicTemplate = null;
            return false;
        }
        medic.medicManager = this;
        medic.FollowSpeedUpgrade();
        medicBehaviourList.Add(medic);
        return true;
    }

    /// <summary>The medic walks at (4 + 0.5 × level) × the medic speed multiplier.</summary>
    public void ComputationSpeed(AIBehaviour aiBehaviour, int level)
    {
        if (aiBehaviour == null || aiBehaviour.pathAgent == null) return;
        aiBehaviour.pathAgent.MaxSpeed = MedicSpeed(level, GameConfig.YInstance.MedicSpeedMagnification);
    }

    public static float MedicSpeed(int level, float magnification) => (BaseSpeed + SpeedPerLevel * level) * magnification;

    /// <summary>Every medic takes the speed of the current speed-upgrade level again.</summary>
    public void ReComputationAllMedicSpeed()
    {
        int level = UpgradeManager.YInstance.GetUpgradeData(UpgradeType.MedicSoldierUpgrade).Level;
        foreach (var medic in medicBehaviourList)
            if (medic != null) ComputationSpeed(medic, level);
    }

    /// <summary>Removes every medic (the naval battle does so on the way in and out; the upkeep makes them again).</summary>
    public void ClearAllMedic()
    {
        foreach (var medic in medicBehaviourList)
        {
            if (medic == null) continue;
            ClearBindWoundedAndMedic(medic);
            SceneObject.Destroy(medic.SceneObject);
        }
        medicBehaviourList.Clear();
    }

    public void BindWoundedAndMedic(MedicBehaviour medic, SoldierBehaviour soldier)
    {
        ClearBindWoundedAndMedic(medic);
        rescueRelationship[soldier] = medic;
    }

    /// <summary>Every soldier bound to the medic is unbound.</summary>
    public void ClearBindWoundedAndMedic(MedicBehaviour medic)
    {
        _unbind.Clear();
        foreach (var pair in rescueRelationship)
            if (pair.Value == medic) _unbind.Add(pair.Key);
        foreach (var s in _unbind) rescueRelationship[s] = null;
        _unbind.Clear();
    }
}
