using Engine;
using Engine.Tweening;

/// <summary>One campaign map in the scene: its plain and city versions, the parts that slide as the front is pushed, and the front flag.</summary>
public class Map : Script
{
    /// <summary>How far the flag sinks into the ground while it changes sides.</summary>
    public const float FlagSink = 7f;

    public MapController.MapName mapName;
    public SceneObject? controlMap;
    public SceneObject? specialMap;
    public Transform? canMoveMap_Control;
    public Transform? canMoveMap_Special;
    public Transform? moveAndBack_Control;
    public Transform? flag;
    public Color playerCampFlagMaterial;
    public Color enemyCampFlagMaterial;
    public SceneObject? soldierSign;

    /// <summary>Shows the map in its city version (true) or its plain one, with the flag in the enemy's colour.</summary>
    public void Show(bool isShowSpecialMap)
    {
        SetFlagColour(enemyCampFlagMaterial);
        soldierSign?.SetActive(false);
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (isShowSpecialMap) ChangeMap_Special();
        else ChangeMap_Control();
    }

    public void Hide() => SceneObject.SetActive(false);

    public void ChangeMap_Special()
    {
        controlMap?.SetActive(false);
        specialMap?.SetActive(true);
    }

    public void ChangeMap_Control()
    {
        controlMap?.SetActive(true);
        specialMap?.SetActive(false);
    }

    /// <summary>The front flag changes sides: it sinks, shrinks away, comes back in the player's colour with the soldier sign, and rises.</summary>
    public void ChangeFlay()
    {
        if (flag == null) return;
        var f = flag;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(f.DoMoveY(-FlagSink, 1f).SetRelative())
            .Append(f.DoScale(0f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                SetFlagColour(playerCampFlagMaterial);
                soldierSign?.SetActive(true);
            })
            .AppendInterval(0.1f)
            .Append(f.DoScale(1f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .Append(f.DoMoveY(FlagSink, 1f).SetRelative())
            .SetTarget(f);
    }

    /// <summary>The colour the flag's cloth shows now.</summary>
    public Color FlagColour => FlagRenderer()?.Color ?? enemyCampFlagMaterial;

    private void SetFlagColour(Color colour)
    {
        var renderer = FlagRenderer();
        if (renderer != null) renderer.Color = colour;
    }

    // The cloth is the flag object's own shape, or the first shape below it.
    private MeshRenderer? FlagRenderer() =>
        flag == null ? null : flag.SceneObject.GetComponent<MeshRenderer>() ?? flag.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
}
