/*
 * Writes one placement value over each element of the caller's list, reading the list but never
 * changing its membership. An empty list does nothing; a null element throws midway, leaving the
 * elements before it already changed.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Sets one position or scale on every element of a list, in order.</summary>
public static class ListExtend
{
    public static void AllToAnchorPos(this List<RectTransform> list, Vector2 anchorpos)
    {
        for (int i = 0; i < list.Count; i++) list[i].AnchoredPosition = anchorpos;
    }

    /// <summary>
    /// Needs its own overload because List&lt;T&gt; is invariant; the write goes through the
    /// element's Transform.
    /// </summary>
    public static void AllToLocalPostion(this List<RectTransform> list, Vector3 pos)
    {
        for (int i = 0; i < list.Count; i++) list[i].Transform.LocalPosition = pos;
    }

    public static void AllToLocalPostion(this List<Transform> list, Vector3 pos)
    {
        for (int i = 0; i < list.Count; i++) list[i].LocalPosition = pos;
    }

    public static void AllToPostion(this List<RectTransform> list, Vector3 pos)
    {
        for (int i = 0; i < list.Count; i++) list[i].Transform.Position = pos;
    }

    /// <summary>
    /// List parents before their children: moving a parent later would carry along a child already
    /// placed.
    /// </summary>
    public static void AllToPostion(this List<Transform> list, Vector3 pos)
    {
        for (int i = 0; i < list.Count; i++) list[i].Position = pos;
    }

    public static void AllToScale(this List<Transform> list, Vector3 scale)
    {
        for (int i = 0; i < list.Count; i++) list[i].LocalScale = scale;
    }

    /// <summary>
    /// Replaces the current scale rather than multiplying it, so repeating the call changes
    /// nothing.
    /// </summary>
    public static void AllToScale(this List<RectTransform> list, Vector3 scale)
    {
        for (int i = 0; i < list.Count; i++) list[i].Transform.LocalScale = scale;
    }
}
