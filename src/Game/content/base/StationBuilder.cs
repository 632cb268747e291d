using System.Numerics;
using Engine;

/// <summary>Builds the stations of the base: an unlock-tree object with a "Render" look, a container, its layout and transfer behaviours.</summary>
public static class StationBuilder
{
    /// <summary>A station object under the unlock objects, inactive until the tree shows it.</summary>
    public static UnlockObjectBaseBehaviour Station(Transform? parent, string name, Vector3 position, float yaw = 0)
    {
        var o = parent == null ? new SceneObject(name) : SceneObject.CreateChild(name, parent);
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var station = o.AddComponent<UnlockObjectBaseBehaviour>();
        SceneObject.CreateChild(UnlockObjectBaseBehaviour.RenderPath, o.Transform);
        o.SetActive(false);
        return station;
    }

    public static Transform Render(UnlockObjectBaseBehaviour s) => s.Transform.Find(UnlockObjectBaseBehaviour.RenderPath)!;

    /// <summary>Gives a station a container on a child "Container" at a local point.</summary>
    public static StackObjectsContainerBehaviour AddContainer(UnlockObjectBaseBehaviour s, Vector3 localPoint, int capacity)
    {
        var holder = SceneObject.CreateChild("Container", s.Transform);
        holder.Transform.LocalPosition = localPoint;
        var c = holder.AddComponent<StackObjectsContainerBehaviour>();
        c.capacity = capacity;
        s.container = c;
        return c;
    }

    /// <summary>A trigger the player walks into, in front of the station.</summary>
    public static BoxCollider AddTrigger(UnlockObjectBaseBehaviour s, Vector3 centre, Vector3 size)
    {
        var box = s.SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>Columns under the container for the multi-column layouts.</summary>
    public static List<Transform> Columns(StackObjectsContainerBehaviour c, int across, int deep, float spacingX, float spacingZ)
    {
        var list = new List<Transform>();
        for (int z = 0; z < deep; z++)
            for (int x = 0; x < across; x++)
            {
                var col = SceneObject.CreateChild($"Column{list.Count}", c.Transform);
                col.Transform.LocalPosition = new Vector3((x - (across - 1) / 2f) * spacingX, 0, (z - (deep - 1) / 2f) * spacingZ);
                list.Add(col.Transform);
            }
        return list;
    }

    public static MeshRenderer Shape(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 localPos, Color color, float yaw = 0)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = localPos;
        if (yaw != 0) o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Offset = new Vector3(0, shape == PrimitiveShape.Plane ? 0 : size.Y / 2, 0);
        r.Color = color;
        return r;
    }

    /// <summary>World height of a label's line per unit of size: the base is seen from far enough back to take in the enemy's front row too.</summary>
    public const float LabelScale = 1.07f;

    /// <summary>A world label: bright text on a dark plate, sized to read on a small portrait window.</summary>
    public static TextLabel3D Label(Transform parent, string text, Vector3 localPos, float size = 1f, Color? color = null)
    {
        var o = SceneObject.CreateChild("Label", parent);
        o.Transform.LocalPosition = localPos;
        var l = o.AddComponent<TextLabel3D>();
        l.Text = text;
        l.Size = size * LabelScale;
        l.Color = color ?? Color.White;
        l.Plate = true;
        l.PlateColor = Palette.LabelPlate;
        return l;
    }

    /// <summary>Ground the player may not walk onto, a rectangle in the parent's ground plane (centre and size in X/Z).</summary>
    public static GroundBlocker Blocker(Transform parent, Vector2 centre, Vector2 size)
    {
        var o = SceneObject.CreateChild("Blocker", parent);
        var b = o.AddComponent<GroundBlocker>();
        b.Centre = centre;
        b.Size = size;
        return b;
    }

    /// <summary>Lights the drawn pad while the player is in the station's trigger.</summary>
    public static PadHighlight Highlight(UnlockObjectBaseBehaviour s, MeshRenderer pad, PadSides open = PadSides.All)
    {
        var h = s.SceneObject.AddComponent<PadHighlight>();
        h.pad = pad;
        h.litColor = Palette.PadLit;
        h.openSides = open;
        return h;
    }
}
