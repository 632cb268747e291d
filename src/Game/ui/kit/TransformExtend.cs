using Engine;

/// <summary>Transform helpers.</summary>
public static class TransformExtend
{
    /// <summary>Destroys every child object of <paramref name="parent"/> (at the end of the frame) and returns it.</summary>
    public static Transform ClearChild(this Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(parent.GetChild(i).SceneObject);
        return parent;
    }
}
