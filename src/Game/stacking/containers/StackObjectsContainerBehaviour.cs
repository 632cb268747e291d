/*
 * Keeps the stock of one owner as a count per kind and, for kinds that are not hidden, as real
 * items that layouts can arrange. Init must run first: it sizes the per-kind arrays, lets the
 * attachments below the object add default content, then restores saved counts. Adding and
 * removing both go through AddObjectAmount, which changes the count, tells the listeners and
 * saves. Items come from StackObjectsManager and go back to it. A count can be larger than the
 * number of listed items, because hidden kinds and bare amounts have no item behind them.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A stack container: a count per kind, the visible items in arrival order, kinds held only as counts,
/// listeners, and write-through saving of every count under "{owner}{kind}ContainerCount".
/// </summary>
public class StackObjectsContainerBehaviour : Script
{
    public IWithContainer? owner;
    public SceneObject? max;
    public bool hideOnMax;
    public SceneObject? needMaterial;
    public TextLabel3D? materialNumberText;
    public bool IsInitialized { get; private set; }
    public int capacity = 10;
    public bool fixedObject;
    public List<StackObjectType> fixedObjectType = new();
    public List<StackObjectType> hideTypeList = new();
    /// <summary>
    /// Indexed by the kind's number and empty until Init, so lookups before then give 0. This is
    /// the amount that is saved, whatever the item lists hold.
    /// </summary>
    private int[] _perTypeObjectAmountDict = Array.Empty<int>();
    public Transform? hideTrans;
    public bool canGetObject = true;
    private List<StackObjectBehaviour>[] _perTypeObjectListDict = Array.Empty<List<StackObjectBehaviour>>();
    private Action<int>?[] _onStackCountChangedActionDict = Array.Empty<Action<int>?>();
    private List<StackObjectBehaviour> _allStackObjectList = new();
    private Action<int>? _onStackAmountCountChanged;
    public ContainerOrderAttachmentBase? OrderAttachmentBase { get; set; }
    public Action? onAddOrRemove;

    /// <summary>
    /// Whether counts go to the preference store. Owners whose identity is new every run (soldiers,
    /// shells, cars, aircraft) clear it: their keys would never be read again and would pile up in the save.
    /// </summary>
    public bool saveCounts = true;

    /// <summary>
    /// Fast form of hideTypeList, indexed by kind. Init rebuilds it from that list, so later
    /// changes must go through SetHideTypes to reach both.
    /// </summary>
    private readonly bool[] _hidden = new bool[StackObjectTypes.Count];
    /// <summary>
    /// Built once in Init, so saving a count at each change makes no key strings.
    /// </summary>
    private string[] _countKeys = Array.Empty<string>();

    /// <summary>The owner's identity used in saved keys ("" before Init).</summary>
    public string OwnerId => owner?.Id ?? "";

    /// <summary>Sum of the counts of every kind that is not hidden.</summary>
    public int AllStackObjectsAmount
    {
        get
        {
            // Summed as a long because single counts may stand at the bounds of an int; two full
            // counts would otherwise wrap to a negative total.
            long sum = 0;
            var counts = _perTypeObjectAmountDict;
            for (int i = 0; i < counts.Length; i++)
                if (!_hidden[i]) sum += counts[i];
            return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>
    /// Only a report: Add does not check capacity, so callers that must respect the limit have to
    /// ask here first.
    /// </summary>
    public bool IsReachMax => AllStackObjectsAmount >= capacity;

    /// <summary>
    /// Counts visible items only, unlike IsReachMax, so bare amounts do not lower it. With capacity
    /// 10 and 12 items listed it gives -2.
    /// </summary>
    public int NeedStackObjectNumber => capacity - _allStackObjectList.Count;

    public Vector3 HideLocalPoint => hideTrans == null ? Vector3.Zero : hideTrans!.LocalPosition;

    /// <summary>The visible items, oldest first (the order layouts use).</summary>
    public IReadOnlyList<StackObjectBehaviour> AllStackObjects => _allStackObjectList;

    public int GetStackObjectsAmountByType(StackObjectType kind)
    {
        int i = (int)kind;
        // The cast to uint turns a negative kind into a huge number, so one comparison rejects
        // both ends of the range, and also each kind while the array is still empty.
        return (uint)i < (uint)_perTypeObjectAmountDict.Length ? _perTypeObjectAmountDict[i] : 0;
    }

    public int GetFoodNumber() => GetHamburgerNumber() + GetMeatNumber();
    public int GetHamburgerNumber() => GetStackObjectsAmountByType(StackObjectType.Hamburger);
    public int GetMeatNumber() => GetStackObjectsAmountByType(StackObjectType.Meat);
    public int GetRifleBulletNumber() => GetStackObjectsAmountByType(StackObjectType.RifleBullet) + GetStackObjectsAmountByType(StackObjectType.RifleBullet2);
    public int GetArtilleryBulletNumber() => GetStackObjectsAmountByType(StackObjectType.ArtilleryBullet) + GetStackObjectsAmountByType(StackObjectType.ArtilleryBullet2);

    /// <summary>Whether a kind is held as a count only (change <see cref="hideTypeList"/> through <see cref="SetHideTypes"/> once initialised).</summary>
    public bool IsHideType(StackObjectType kind) => IsInitialized ? (uint)kind < StackObjectTypes.Count && _hidden[(int)kind] : hideTypeList.Contains(kind);

    public StackObjectBehaviour? GetLastObject() => _allStackObjectList.Count > 0 ? _allStackObjectList[^1] : null;

    public void SetHideTypes(IEnumerable<StackObjectType> kinds)
    {
        foreach (var k in kinds)
        {
            hideTypeList.Add(k);
            if ((uint)k < StackObjectTypes.Count) _hidden[(int)k] = true;
        }
    }

    /// <summary>
    /// A second call does nothing. IsInitialized is set before the attachments run because Add
    /// refuses items without it, and the arrays must exist by then for the same reason.
    /// </summary>
    public void Init(IWithContainer owner)
    {
        if (IsInitialized) return;
        this.owner = owner;
        IsInitialized = true;
        int n = StackObjectTypes.Count;
        _perTypeObjectAmountDict = new int[n];
        _perTypeObjectListDict = new List<StackObjectBehaviour>[n];
        _onStackCountChangedActionDict = new Action<int>?[n];
        _allStackObjectList = new List<StackObjectBehaviour>();
        _countKeys = new string[n];
        Array.Clear(_hidden);
        foreach (var k in hideTypeList)
            if ((uint)k < n) _hidden[(int)k] = true;
        for (int i = 0; i < n; i++)
        {
            _perTypeObjectListDict[i] = new List<StackObjectBehaviour>();
            _countKeys[i] = SaveKeys.ContainerCount(owner.Id, StackObjectTypes.NameOf((StackObjectType)i));
        }

        // Must come before the restore loop: default content added here is already counted, and
        // saved when saveCounts is on, so the loop below finds nothing missing for it.
        foreach (var attachment in SceneObject.GetComponentsInChildren<ContainerAttachmentBase>(includeInactive: true))
            attachment.Init(this);

        if (materialNumberText != null)
        {
            var texts = new FillCounterTexts();
            // Registering calls the callback at once, so the label is filled before the first
            // change. Capacity is read at each call, so a new capacity shows with the next count
            // change.
            RegisterOnStackAmountChangedAction(total => materialNumberText!.Text = texts.Text(total, capacity));
        }

        for (int i = 0; i < n; i++)
        {
            var kind = (StackObjectType)i;
            // Without saving, what the container holds now (its default content) stands in for the saved count.
            int saved = saveCounts ? Prefs.GetInt(_countKeys[i], 0) : _perTypeObjectAmountDict[i];
            if (saved < 0 && kind == StackObjectType.Money)
            {
                // Money is never below zero in play: a negative amount comes from a damaged save and stays out of play.
                Log.Warning($"The saved money '{_countKeys[i]}' is negative ({saved}); it is taken as 0.");
                saved = 0;
                if (saveCounts) Prefs.SetInt(_countKeys[i], _perTypeObjectAmountDict[i]);
            }
            if (_hidden[i])
            {
                // Reset first because the saved amount is added on top: with 30 held and 30 saved,
                // the result is 30 rather than 60.
                _perTypeObjectAmountDict[i] = 0;
                AddObjectAmount(kind, saved);
            }
            else
            {
                // Default content may already stand in the container; restore only what is missing,
                // so a first start ends with the default amount rather than twice it.
                int missing = saved - _perTypeObjectAmountDict[i];
                // The saved value was read before this loop since each added item writes the
                // rising count to the same key. With 7 saved and none held, the key passes through
                // 1, 2 and so on back to 7.
                for (int j = 0; j < missing; j++) AddObjectByType(kind, null);
            }
        }
    }

    /// <summary>
    /// Changes a count without making or removing an item; a negative count takes away. Ignored
    /// before Init and for kinds out of range.
    /// </summary>
    public void AddObjectAmount(StackObjectType kind, int count)
    {
        if (!IsInitialized) return;
        int i = (int)kind;
        if ((uint)i >= (uint)_perTypeObjectAmountDict.Length) return;
        // Counts stop at the bounds of an int instead of wrapping round (a full wallet stays full).
        _perTypeObjectAmountDict[i] = (int)Math.Clamp((long)_perTypeObjectAmountDict[i] + count, int.MinValue, int.MaxValue);
        // Listeners run after the count has changed but before it is saved. A hidden kind still
        // triggers this call, though the total it passes leaves that kind out.
        _onStackAmountCountChanged?.Invoke(AllStackObjectsAmount);
        _onStackCountChangedActionDict[i]?.Invoke(_perTypeObjectAmountDict[i]);
        if (saveCounts) Prefs.SetInt(_countKeys[i], _perTypeObjectAmountDict[i]);
    }

    /// <summary>
    /// On false the item is neither counted nor parented and stays with the caller, who has to
    /// recycle it or place it elsewhere.
    /// </summary>
    public bool Add(StackObjectBehaviour item)
    {
        if (!IsInitialized)
        {
            Log.Info("===>未初始化" + Name);
            return false;
        }
        if (fixedObject && !fixedObjectType.Contains(item.type)) return false;
        // Fires before the count changes, so a listener that reads amounts here still sees the old
        // ones.
        onAddOrRemove?.Invoke();
        AddObjectAmount(item.type, 1);
        item.Transform.SetParent(Transform, true);
        if (IsHideType(item.type))
        {
            // Only the count remains of a hidden item: it moves to the hide point, returns to the
            // pool when the move ends, and never enters the lists or the layout.
            item.DoLocalMoveHide(HideLocalPoint, 0.3f, item.RecycleToPool);
            return true;
        }
        _allStackObjectList.Add(item);
        _perTypeObjectListDict[(int)item.type].Add(item);
        OrderAttachmentBase?.ReadyOrderStackObjects(_allStackObjectList);
        return true;
    }

    public bool AddObjectByType(StackObjectType kind, Transform? initPos)
    {
        var manager = StackObjectsManager.PeekInstance ?? SceneObject.FindFirstOfType<StackObjectsManager>();
        if (manager == null) return false;
        // Tested before the pool is asked, so a refused kind does not leave an item taken out of
        // the pool with no owner.
        if (fixedObject && !fixedObjectType.Contains(kind)) return false;
        var item = StackObjectsManager.YInstance.GetNewObject(kind);
        if (item == null) return false;
        if (initPos != null) item.Transform.Position = initPos.Position;
        return Add(item);
    }

    /// <summary>
    /// Null does not always mean that nothing was taken: a bare count is lowered by one and still
    /// gives null. Callers such as the cost box book that payment by amount.
    /// </summary>
    public StackObjectBehaviour? RemoveObjectByType(StackObjectType kind)
    {
        if (!IsInitialized || GetStackObjectsAmountByType(kind) == 0) return null;
        onAddOrRemove?.Invoke();
        AddObjectAmount(kind, -1);
        if (IsHideType(kind)) return HiddenStandIn(kind);
        var list = _perTypeObjectListDict[(int)kind];
        if (list.Count == 0) return null;
        // Takes the newest item of the kind, which may lie below other kinds in the shared list.
        var item = list[^1];
        list.RemoveAt(list.Count - 1);
        item.KillTween();
        RemoveFromAll(item);
        OrderAttachmentBase?.ReadyOrderStackObjects(_allStackObjectList);
        return item;
    }

    public StackObjectBehaviour? RemoveLastStackObject()
    {
        var last = GetLastObject();
        // Both lists grow in the same order, so the newest item of this kind is the last item
        // itself. Kinds without visible items are not reached from here.
        return last == null ? null : RemoveObjectByType(last.type);
    }

    /// <summary>
    /// Takes out one particular item. For a hidden kind the result is a fresh item from the pool,
    /// not the one passed in.
    /// </summary>
    public StackObjectBehaviour? RemoveStackObject(StackObjectBehaviour item)
    {
        if (!IsInitialized) return null;
        onAddOrRemove?.Invoke();
        var kind = item.type;
        StackObjectBehaviour? result;
        if (IsHideType(kind))
        {
            result = HiddenStandIn(kind);
        }
        else
        {
            var list = _perTypeObjectListDict[(int)kind];
            if (list.Count > 0 && ReferenceEquals(list[^1], item)) list.RemoveAt(list.Count - 1);
            else if (!list.Remove(item)) return null;
            item.KillTween();
            RemoveFromAll(item);
            result = item;
        }
        // Lowered only after the item was found, so asking for an item that is not listed returns
        // null and leaves the count as it was.
        AddObjectAmount(kind, -1);
        OrderAttachmentBase?.ReadyOrderStackObjects(_allStackObjectList);
        return result;
    }

    public void RemoveAllStackObject()
    {
        // Hidden kinds are outside this total and keep their counts. Listeners, saving and the
        // layout run once per removed item.
        while (AllStackObjectsAmount > 0)
        {
            var item = RemoveLastStackObject();
            if (item == null) break; // counts without items (set through AddObjectAmount) cannot be emptied this way
            StackObjectsManager.YInstance.RecycleObject(item);
        }
    }

    // Items mostly leave from the top, so look there first.
    private void RemoveFromAll(StackObjectBehaviour item)
    {
        int last = _allStackObjectList.Count - 1;
        if (last >= 0 && ReferenceEquals(_allStackObjectList[last], item)) _allStackObjectList.RemoveAt(last);
        else _allStackObjectList.Remove(item);
    }

    /// <summary>
    /// Gives a hidden kind a body when it leaves: a pooled item placed at the hide point, or at the
    /// container if there is none. Null when the pool has no template for the kind.
    /// </summary>
    private StackObjectBehaviour? HiddenStandIn(StackObjectType kind)
    {
        var item = StackObjectsManager.YInstance.GetNewObject(kind);
        if (item == null) return null;
        item.Transform.Position = hideTrans == null ? Transform.Position : hideTrans!.Position;
        return item;
    }

    /// <summary>
    /// Call after Init: before it the listener array is empty, so the callback runs once with 0 and
    /// is not kept.
    /// </summary>
    public void RegisterOnTypeAmountChangedAction(StackObjectType kind, Action<int> callback)
    {
        callback(GetStackObjectsAmountByType(kind));
        int i = (int)kind;
        if ((uint)i < (uint)_onStackCountChangedActionDict.Length) _onStackCountChangedActionDict[i] += callback;
    }

    /// <summary>
    /// Calls back at once with the current total. Unlike the listeners per kind, it may be
    /// registered before Init, which leaves this delegate in place.
    /// </summary>
    public void RegisterOnStackAmountChangedAction(Action<int> callback)
    {
        callback(AllStackObjectsAmount);
        _onStackAmountCountChanged += callback;
    }

    public void RegisterOnAddOrRemoveAction(Action callback)
    {
        callback();
        onAddOrRemove += callback;
    }

    public void ShowMax()
    {
        if (max != null && !max!.ActiveSelf) max.SetActive(true);
    }

    public void HideMax()
    {
        if (max != null && max!.ActiveSelf) max.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (needMaterial == null) return;
        bool show = false;
        if (VideoManager.YInstance.ABTest_Version15 == 2)
        {
            int total = AllStackObjectsAmount;
            // With capacity 10, hideOnMax shows the sign from 0 to 9 items and hides it at 10;
            // without it the sign shows only when nothing is held. For other test values the sign
            // stays off.
            show = hideOnMax ? total < capacity : total <= 0;
        }
        if (needMaterial!.ActiveSelf != show) needMaterial.SetActive(show);
    }
}
