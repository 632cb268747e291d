/*
 * The materials array remembers which item holds which column root, so items stay put from one
 * layout pass to the next. Order drops the items that have left, moves some down to lower slots if
 * autoUpToDown is set, fills the gaps with new items, then moves them all and updates the seats of
 * the table above it, if there is one.
 */
using System.Numerics;
using Engine;

/// <summary>One fixed slot per column root (lower row first, then the upper row); feeds a larger table's seats.</summary>
public class ContainerOrderAttachmentPermanentPosition_TestB : ContainerOrderAttachmentBase
{
    public List<Transform> columnsRoots = new();
    public StackObjectBehaviour?[] materials = Array.Empty<StackObjectBehaviour?>();
    public bool autoUpToDown = true;
    public bool isFixedRotation;
    public Vector3 rotation;
    public bool isFixedHeight;
    public float Height;

    protected override void OnCreated()
    {
        materials = new StackObjectBehaviour?[columnsRoots.Count];
    }

    public override void Order()
    {
        _readyOrder = false;
        // Keeps the slots in step with the roots, as later loops use one index for both; items in
        // the remaining slots are kept.
        if (materials.Length != columnsRoots.Count) Array.Resize(ref materials, columnsRoots.Count);
        var rot = isFixedRotation ? rotation : Vector3.Zero;
        int slots = materials.Length;

        for (int i = 0; i < slots; i++)
            if (materials[i] is { } m && !_stackObjectList.Contains(m)) materials[i] = null;

        if (autoUpToDown)
        {
            int h = _stackObjectList.Count / 2;
            for (int k = 0; k < h && k + h < slots; k++)
            {
                if (materials[k] == null && materials[k + h] != null)
                {
                    materials[k] = materials[k + h];
                    materials[k + h] = null;
                }
            }
        }

        foreach (var item in _stackObjectList)
        {
            if (Array.IndexOf(materials, item) >= 0) continue;
            int free = Array.IndexOf(materials, null);
            // All slots are taken, so the remaining items get no slot and are not moved here.
            if (free < 0) break;
            materials[free] = item;
        }

        for (int i = 0; i < slots; i++)
            materials[i]?.DoLocalMove(ContainerLocal(columnsRoots[i]), rot, MoveDuration, null);

        var table = SceneObject.GetComponentInParent<Table>();
        if (table == null) return;
        var seats = table.seat;
        int s = seats.Count;
        for (int i = 0; i < s; i++)
        {
            // Slot i + s is the upper one for seat i. With 4 seats and 8 slots, seat 1 gets slot 5
            // if it is filled, otherwise slot 1.
            var upper = i + s < slots ? materials[i + s] : null;
            seats[i].stackObjectBehaviour = upper ?? (i < slots ? materials[i] : null);
        }
    }
}
