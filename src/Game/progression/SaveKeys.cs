/// <summary>
/// Every key the game writes to the preference store, in one place. Constants are whole keys; the
/// *FORMAT and *SUFFIX members are filled at run time (an enumeration contributes its value's declared name).
/// Each entry notes the stored type and the value read when the key is absent.
/// </summary>
public static class SaveKeys
{
    /// <summary>Dates and times stored as text use this layout (local time).</summary>
    public const string DATETIMEFORMAT = "yyyy-MM-dd HH:mm:ss";

    /// <summary>int, 0: completed unlock-tree nodes that add progress.</summary>
    public const string GAMEPROGRESS = "GameProgress";

    /// <summary>int, 0: {node id} + this is 1 once the node is unlocked.</summary>
    public const string ISUNLOCKEDSUFFIX = "IsUnlocked";

    /// <summary>int, 0: {node id} + this is 1 once the node is completed (paid).</summary>
    public const string ISCOMPLETEDSUFFIX = "IsCompleted";

    /// <summary>int, the node's complete-condition value: {node id} + this holds the money units still to pay into its cost box.</summary>
    public const string COMPLETECONDITIONCOUNTSUFFIX = ":CompleteConditionCount";

    /// <summary>int, 0: {0} container owner id, {1} item kind name; the stored amount of one kind in one container.</summary>
    public const string CONTAINERCOUNTFORMAT = "{0}{1}ContainerCount";

    /// <summary>Owner id of the player's own container.</summary>
    public const string PLAYERCONTAINEROWNER = "Player";

    /// <summary>int, presence: {container owner id} + this exists once the container's default items were given.</summary>
    public const string SETDEFAULTSTACKOBJECTSSUFFIX = "SetDefaultStackObjects";

    /// <summary>int, 1: {0} upgrade kind name; the level of that upgrade.</summary>
    public const string UPGRADELEVELFORMAT = "Upgrade{0}Level";

    /// <summary>string "{day of year}_{count}", empty: this + {upgrade kind name}; advert-paid upgrades of that kind on that day.</summary>
    public const string HADVIDEOUPGRADENUMBERTODAY = "HadVideoUpgradeNumberToday";

    /// <summary>Layout of the value stored under <see cref="HADVIDEOUPGRADENUMBERTODAY"/>: {0} day of the year, {1} count.</summary>
    public const string HADVIDEOUPGRADENUMBERTODAYVALUEFORMAT = "{0}_{1}";

    /// <summary>int, 1: number of the current level (fight).</summary>
    public const string LEVELNUMBER = "LevelNumber";

    /// <summary>int, 0: 1 once the fifty-soldier mission is complete.</summary>
    public const string GAMESCENE = "GameScene";

    /// <summary>int, 8: level number at which the fifty-soldier mission was completed.</summary>
    public const string CITYSCENESTARTLEVEL = "CitySceneStartLevel";

    /// <summary>int, 0: 1 once the mission car's messenger has walked to the player.</summary>
    public const string MESSAGEGEHADGOTOPLAYER = "MessagegeHadGoToPlayer";

    /// <summary>int (tutorial step), 0: the current tutorial step.</summary>
    public const string TUTORIALMANAGER = "TutorialManager";

    // A completed tutorial step is saved, as presence, under the step's own name (for example "GoToCarryFood"): see TutorialStepDone.

    /// <summary>int, 0: 1 = developer mode (in-game log console shown).</summary>
    public const string ISOPENGOLD = "isOpenGold";

    /// <summary>string in <see cref="DATETIMEFORMAT"/>, empty: local time of the first launch.</summary>
    public const string FIRSTOPENGAMETIME = "FirstOpenGameTime";

    /// <summary>string in <see cref="DATETIMEFORMAT"/>, empty: local time, rewritten every second while the game runs.</summary>
    public const string LASTDATETIME = "LastDateTime";

    /// <summary>string in <see cref="DATETIMEFORMAT"/>, empty: {0} continent (map name); last claim of its taxes.</summary>
    public const string TAXESLASTCLAIMTIMEFORMAT = "Taxes_LastClaimTime{0}";

    // The fate of a city is saved under {map name} + {city object name} (for example "AfricaCityA"), int, 0: see CityFate.

    /// <summary>int, 0: 1 after the first "manage" choice, 2 after the tax hint was shown.</summary>
    public const string FIRSTMANAGE = "FirstManage";

    /// <summary>int, -1 (not fetched): the analytics test group 0–4.</summary>
    public const string NOTOUCHINTERSTITIALS = "NoTouchInterstitials";

    /// <summary>int, 0: 1 once the first-launch analytics were sent.</summary>
    public const string FIRSTINITGAPREFKEY = "FirstInitGAPrefKey";

    /// <summary>int, 0: 1 = sound effects on (sound starts off).</summary>
    public const string SOUNDON = "SoundOn";

    /// <summary>int, 1: 1 = vibration on.</summary>
    public const string VIBRATORENABLE = "VibratorEnable";

    /// <summary>int, 0: 1 once the medicine-machine hint was shown.</summary>
    public const string MEDICINEMAKINGMACHINETUTORIAL = "MedicineMakingMachineTutorial";

    /// <summary>int, 0: enemies down in the running fight.</summary>
    public const string DIEENEMYNUMBER = "DieEnemyNumber";

    /// <summary>int, presence: the base camp's first-appearance sequence ran.</summary>
    public const string BASECAMPFIRSTSHOW = "BaseCampFirstShow";

    /// <summary>float, 0: elapsed charge time of the nuclear device.</summary>
    public const string NBOMBCOUNTDOWN = "NBombCountDown";

    /// <summary>int, 0: extra rifle bullets per airdrop.</summary>
    public const string INCREASEAIRDROPBULLETNUMBER = "IncreaseAirDropBulletNumber";

    /// <summary>int, 0: extra food items per airdrop.</summary>
    public const string INCREASEAIRDROPFOODNUMBER = "IncreaseAirDropFoodNumber";

    // Keys built at run time. Callers that need one every frame build it once and keep it.

    public static string NodeIsUnlocked(string nodeId) => nodeId + ISUNLOCKEDSUFFIX;

    public static string NodeIsCompleted(string nodeId) => nodeId + ISCOMPLETEDSUFFIX;

    public static string NodeCompleteConditionCount(string nodeId) => nodeId + COMPLETECONDITIONCOUNTSUFFIX;

    public static string ContainerCount(string ownerId, string stackObjectTypeName) =>
        string.Format(CONTAINERCOUNTFORMAT, ownerId, stackObjectTypeName);

    /// <summary>int: raw items on a process machine's belt (taken from its input, not yet turned into products).</summary>
    public static string ProcessMachineRaw(string machineId) => machineId + "ProcessingRawCount";

    /// <summary>int: products on a process machine's belt, not yet on its output stack.</summary>
    public static string ProcessMachineProducts(string machineId) => machineId + "ProcessingProductCount";

    /// <summary>int: raw items a belt machine has counted towards its next product.</summary>
    public static string ProcessMachineConsumed(string machineId) => machineId + "HadConsumeNumber";

    public static string SetDefaultStackObjects(string ownerId) => ownerId + SETDEFAULTSTACKOBJECTSSUFFIX;

    public static string UpgradeLevel(string upgradeTypeName) => string.Format(UPGRADELEVELFORMAT, upgradeTypeName);

    public static string HadVideoUpgradeNumberToday(string upgradeTypeName) => HADVIDEOUPGRADENUMBERTODAY + upgradeTypeName;

    public static string HadVideoUpgradeNumberTodayValue(int dayOfYear, int count) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, HADVIDEOUPGRADENUMBERTODAYVALUEFORMAT, dayOfYear, count);

    /// <summary>Presence key of a completed tutorial step: the step's name itself.</summary>
    public static string TutorialStepDone(string tutorialName) => tutorialName;

    public static string TaxesLastClaimTime(string mapName) => string.Format(TAXESLASTCLAIMTIMEFORMAT, mapName);

    /// <summary>Fate of a city: 1 conquered (managed), -1 razed, 0 undecided.</summary>
    public static string CityFate(string mapName, string cityObjectName) => mapName + cityObjectName;
}
