/*
 * Builds the unlock tree from an XML resource, ties its nodes to stations in the scene, and
 * decides which of those stations are shown. Init loads the tree and then listens to the player's
 * container, so a change in a carried amount runs UpdateUnlockState, as does completing a node.
 * That method walks the nodes in file order and opens a locked one when its predecessors are
 * unlocked and completed and the player holds the required amount. LoadTree fills the dictionary,
 * the ordered list and the station list together, and the evaluation relies on the predecessor
 * links it makes last.
 */
using System.Xml;
using Engine;
using TazuFramework;

/// <summary>Loads the unlock tree and shows or hides the base's stations as the player carries money and completes nodes.</summary>
public class UnlockManager : MonoSingleton<UnlockManager>
{
    // The tree's scene name, kept by the world ("TestB" until initialisation sets it).
    private static string sceneName
    {
        get => World.Current.Service<TreeScene>().name;
        set => World.Current.Service<TreeScene>().name = value;
    }

    private sealed class TreeScene
    {
        public string name = "TestB";
    }

    private readonly Dictionary<string, UnlockObjectData> _unlockObjectDict = new();
    private readonly List<UnlockObjectData> _nodesInOrder = new();
    public List<UnlockObjectBaseBehaviour> unlockObjectBaseBehaviourList = new();
    /// <summary>
    /// True while UpdateUnlockState runs; a nested call then only sets _evaluateAgain and returns.
    /// </summary>
    private bool _evaluating;
    private bool _evaluateAgain;

    public static string SceneName => sceneName;

    /// <summary>The nodes in file order.</summary>
    public IReadOnlyList<UnlockObjectData> Nodes => _nodesInOrder;

    public UnlockObjectData? GetNode(string id) => _unlockObjectDict.TryGetValue(id, out var n) ? n : null;

    public override void Init()
    {
        // The name must be set before LoadTree, which builds both the scene lookup and the
        // resource path from it. The listener is registered last, so a change in amounts finds the
        // nodes already loaded.
        sceneName = "TestB";
        LoadTree();
        PlayerManager.YInstance.OnPlayerContainerInitialized(() =>
            PlayerManager.YInstance.PlayerContainer!.RegisterOnStackAmountChangedAction(_ => UpdateUnlockState()));
    }

    /// <summary>
    /// Works in two passes: the first creates the nodes and binds their stations, the second turns
    /// predecessor ids into references. If the node list cannot be read, the collections stay empty
    /// and evaluation has nothing to do.
    /// </summary>
    private void LoadTree()
    {
        _unlockObjectDict.Clear();
        _nodesInOrder.Clear();
        unlockObjectBaseBehaviourList.Clear();

        Transform? unlockObjects = null;
        var root = SceneObject.Find("InteactiveObjects");
        var sceneRoot = root?.Transform.Find(sceneName);
        if (sceneRoot == null)
        {
            Log.Info("不存在InteactiveObjects/" + sceneName + "   或者是被隐藏了");
            // A hidden scene root is not found by name; look among every object, inactive too.
            sceneRoot = FindInactive("InteactiveObjects", sceneName);
        }
        if (sceneRoot != null)
        {
            sceneRoot.SceneObject.SetActive(true);
            unlockObjects = sceneRoot.Find("UnlockObjects");
        }

        var xml = new XmlDocument();
        var nodes = XmlExtend.GetXmlNodeList(xml, sceneName + "/UnlockTreeNodes", "Root", XmlPathType.Resources);
        if (nodes == null) return;
        int moneyPrice = GameManager.YInstance.moneyPrice;
        foreach (XmlNode n in nodes)
        {
            // Comments and other non-element XML nodes carry no attributes to read.
            if (n is not XmlElement e) continue;
            var data = new UnlockObjectData
            {
                id = XmlExtend.GetAttribute<string>(e, "id"),
            };
            string name = XmlExtend.GetAttribute<string>(e, "name");
            if (string.IsNullOrEmpty(name)) Log.Error("节点编辑器中有数据丢失");
            data.unlockConditionValueType = XmlExtend.GetAttribute<StackObjectType>(e, "unlockConditionValueType");
            data.unlockConditionValue = XmlExtend.GetAttribute<int>(e, "unlockConditionValue");
            // Money is converted from an amount to units by integer division, so a remainder is
            // dropped: with a moneyPrice of 10, 105 becomes 10. Other kinds keep their raw count.
            if (data.unlockConditionValueType == StackObjectType.Money) data.unlockConditionValue /= moneyPrice;
            data.completeConditionValueType = XmlExtend.GetAttribute<StackObjectType>(e, "completeConditionValueType");
            // Unlike the unlock value, this one is divided whatever its type.
            data.completeConditionValue = XmlExtend.GetAttribute<int>(e, "completeConditionValue") / moneyPrice;
            data.addProgressOnCompleted = XmlExtend.GetAttribute<int>(e, "addProgressOnCompleted") == 1;

            if (_unlockObjectDict.ContainsKey(data.id))
            {
                // A repeated id would replace a node and corrupt both nodes' saved state; it must not
                // take over the scene object of the node already loaded either.
                Log.Error($"Unlock tree: node id '{data.id}' appears twice; the second one is ignored");
                // Skipping before the station lookup keeps the first node's entry and its
                // station's data untouched.
                continue;
            }

            // A node whose station is not found is logged but still joins the tree, and can be
            // unlocked and saved like the others.
            var target = unlockObjects == null || string.IsNullOrEmpty(name) ? null : unlockObjects.Find(name);
            if (target == null)
            {
                Log.Error("没有找到：InteactiveObjects/UnlockObjects/" + name);
            }
            else
            {
                var behaviour = target.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
                if (behaviour == null) Log.Error("没有UnlockObjectBaseBehaviour组件：InteactiveObjects/UnlockObjects/" + name);
                else
                {
                    data.unlockObjectBaseBehaviour = behaviour;
                    // The station needs its node before Show runs; without one, Show makes up data
                    // with a random id, and saved state would not be found again.
                    behaviour.data = data;
                }
            }

            _unlockObjectDict.Add(data.id, data);
            _nodesInOrder.Add(data);
            // Ids are separated by a bar: "3|7" gives two predecessors. An empty attribute splits
            // into one empty piece, which is skipped, leaving a node with no predecessors.
            foreach (var pre in XmlExtend.GetAttribute<string>(e, "inNodeIdList").Split('|'))
                if (pre.Length > 0) data.preUnlockObjectIdList.Add(pre);
            // Two nodes may name the same station; listing it once keeps ShowingStationCount from
            // counting it twice.
            if (data.unlockObjectBaseBehaviour != null && !unlockObjectBaseBehaviourList.Contains(data.unlockObjectBaseBehaviour!))
                unlockObjectBaseBehaviourList.Add(data.unlockObjectBaseBehaviour!);
        }

        // Linking waits until all nodes are loaded because a predecessor may stand later in the
        // file. An unknown id is logged and left out, so it does not block the node.
        foreach (var data in _nodesInOrder)
        {
            data.preUnlockObjectList.Clear();
            foreach (var pre in data.preUnlockObjectIdList)
            {
                if (_unlockObjectDict.TryGetValue(pre, out var p)) data.preUnlockObjectList.Add(p);
                else Log.Error($"Unlock tree: node '{data.id}' names an unknown predecessor '{pre}'");
            }
        }
    }

    private static Transform? FindInactive(string rootName, string childName)
    {
        // Only a parentless object with the given name counts, and the first match decides: if it
        // lacks the child, the result is null.
        foreach (var t in SceneObject.FindAllOfType<Transform>(includeInactive: true))
            if (t.Parent == null && t.SceneObject.Name == rootName)
                return t.Find(childName);
        return null;
    }

    /// <summary>One evaluation of the whole tree, repeated while it unlocks something.</summary>
    public void UpdateUnlockState()
    {
        // Unlocking changes the player's counters, whose listener calls back in here: fold those into this run.
        if (_evaluating) { _evaluateAgain = true; return; }
        // Cleared in the finally block, since a flag left set by an exception would make later
        // calls return without evaluating.
        _evaluating = true;
        try
        {
            do
            {
                // Reset before the pass, so a request raised during it survives to the loop test.
                // Example: the first node needs a counter at 2 and a later node's unlock raises it
                // from 1 to 2; pass one leaves the first locked, pass two unlocks it, and a pass
                // that unlocks nothing and gets no request ends the loop.
                _evaluateAgain = false;
                int unlocked = 0;
                foreach (var node in _nodesInOrder)
                {
                    var station = node.unlockObjectBaseBehaviour;
                    if (node.IsUnlocked)
                    {
                        // Brings back stations whose unlocked flag was saved earlier; Show returns
                        // at once if the station is already showing.
                        if (station != null) station.Show();
                        continue;
                    }
                    bool done = true;
                    foreach (var pre in node.preUnlockObjectList)
                    {
                        // A predecessor without a station does not hold its successors back.
                        if (pre.unlockObjectBaseBehaviour == null) continue;
                        if (!(pre.IsUnlocked && pre.IsCompleted)) { done = false; break; }
                    }
                    // Type Null asks for the predecessors only. Otherwise the carried amount is
                    // compared, not spent.
                    bool may = done && (node.unlockConditionValueType == StackObjectType.Null
                        || PlayerManager.YInstance.GetPlayerObjectAmount(node.unlockConditionValueType) >= node.unlockConditionValue);
                    if (may)
                    {
                        node.Unlock();
                        if (station != null) station.Show();
                        unlocked++;
                    }
                    else if (station != null) station.Hide();
                }
                if (unlocked > 0) _evaluateAgain = true;
            } while (_evaluateAgain);
        }
        finally { _evaluating = false; }
    }

    /// <summary>Stations showing now whose object name contains the text (sickbeds: "MedicalBuild").</summary>
    public int ShowingStationCount(string nameContains)
    {
        int n = 0;
        foreach (var s in unlockObjectBaseBehaviourList)
            if (s != null && s.IsShowing && s.Name.Contains(nameContains, StringComparison.Ordinal)) n++;
        return n;
    }
}
