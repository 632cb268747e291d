using Engine;

/// <summary>One weapon variant and the bone it rides on: moved under the figure's part of that name, coloured by its materials.</summary>
public class AttachmentSetting : Script
{
    /// <summary>The weapon's own root, moved onto the bone.</summary>
    public Transform? attachmentInstancing;
    /// <summary>Named like the bone (figure part) to attach to.</summary>
    public SceneObject? weaponRootName;
    /// <summary>Colours given to the weapon's renderers, in order (the last one serves the rest).</summary>
    public List<Color> materialList;

    public AttachmentSetting()
    {
        materialList = new List<Color>();
    }

    protected override void OnCreated()
    {
        if (materialList.Count == 0) return;
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (int i = 0; i < renderers.Length; i++) renderers[i].Color = materialList[Math.Min(i, materialList.Count - 1)];
    }

    // The weapon rides on the bone, away from this object: it shows and hides with it.
    protected override void OnEnabled()
    {
        if (attachmentInstancing != null) attachmentInstancing.SceneObject.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (attachmentInstancing != null && !attachmentInstancing.SceneObject.IsDestroyed) attachmentInstancing.SceneObject.SetActive(false);
    }

    /// <summary>Moves the weapon under the bone of the model's figure named like <see cref="weaponRootName"/>; false while that bone cannot be found.</summary>
    public bool SetAttachment(Animator? instancing)
    {
        if (attachmentInstancing == null || weaponRootName == null) return false;
        var figure = instancing?.Figure;
        if (figure == null || figure.PartCount == 0) return false;
        var bone = figure.Part(weaponRootName.Name);
        if (bone == null) return false;
        if (!ReferenceEquals(attachmentInstancing.Parent, bone)) attachmentInstancing.SetParent(bone, worldPositionStays: false);
        return true;
    }
}
