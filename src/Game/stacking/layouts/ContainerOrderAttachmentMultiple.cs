/*
 * Deals the container's visible items over the column roots in list order, taking X and Z from the
 * root and the height from the round. Without any roots nothing is moved.
 */
using System.Numerics;
using Engine;

/// <summary>Piles over several columns: items are dealt to the columns in turn, a level higher each round.</summary>
public class ContainerOrderAttachmentMultiple : ContainerOrderAttachmentBase
{
    public List<Transform> columnsRoots = new();
    public bool isFixedRotation;
    public Vector3 rotation;
    public bool isFixedHeight;
    public float Height;

    public override void Order()
    {
        _readyOrder = false;
        int n = columnsRoots.Count;
        if (n == 0) return;
        int b = 0, a = 0;
        float y = 0;
        var rot = isFixedRotation ? rotation : Vector3.Zero;
        foreach (var item in _stackObjectList)
        {
            var column = ContainerLocal(columnsRoots[b]);
            item.DoLocalMove(new Vector3(column.X, y, column.Z), rot, MoveDuration, null);
            b++;
            if (b == n) { b = 0; a++; }
            float h = isFixedHeight ? Height : item.height;
            // With 2 columns and a height of 0.2, items 1 and 2 lie at 0, items 3 and 4 at 0.2,
            // item 5 at 0.4.
            y = h * a;
        }
    }
}
