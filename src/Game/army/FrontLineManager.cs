using Engine;
using TazuFramework;

/// <summary>The two armies' front-line slots by kind: handing a free slot to a soldier and taking it back.</summary>
public class FrontLineManager : MonoSingleton<FrontLineManager>
{
    public Transform? enemy_frontLinePointRifleSoldierTranParent;
    public List<SoldierPos> enemy_rifleSoldierPosList = new();
    public Transform? enemy_frontLinePointArtillerySoldierPosTranParent;
    public List<SoldierPos> enemy_artilleryPosList = new();
    public Transform? enemy_frontLinePointAirForceSoldierPosTranParent;
    public List<SoldierPos> enemy_airForcePosList = new();
    public Transform? frontLinePointRifleSoldierTranParent;
    public List<SoldierPos> rifleSoldierPosList = new();
    public Transform? frontLinePointArtillerySoldierPosTranParent;
    public List<SoldierPos> artilleryPosList = new();
    public Transform? frontLinePointAirForceSoldierPosTranParent;
    public List<SoldierPos> airForcePosList = new();

    public override void Init()
    {
        base.Init();
        Collect(frontLinePointRifleSoldierTranParent, rifleSoldierPosList);
        Collect(frontLinePointArtillerySoldierPosTranParent, artilleryPosList);
        Collect(frontLinePointAirForceSoldierPosTranParent, airForcePosList);
        Collect(enemy_frontLinePointRifleSoldierTranParent, enemy_rifleSoldierPosList);
        Collect(enemy_frontLinePointArtillerySoldierPosTranParent, enemy_artilleryPosList);
        Collect(enemy_frontLinePointAirForceSoldierPosTranParent, enemy_airForcePosList);
    }

    /// <summary>Adds the slots found below a parent, in hierarchy order.</summary>
    public static void Collect(Transform? parent, List<SoldierPos> list)
    {
        if (parent == null) return;
        foreach (var p in parent.SceneObject.GetComponentsInChildren<SoldierPos>(includeInactive: true))
            if (!list.Contains(p)) list.Add(p);
    }

    public List<SoldierPos> ListOf(SoldierType type, bool enemy) => type switch
    {
        SoldierType.AirForceSoldier => enemy ? enemy_airForcePosList : airForcePosList,
        SoldierType.ArtillerySoldier => enemy ? enemy_artilleryPosList : artilleryPosList,
        _ => enemy ? enemy_rifleSoldierPosList : rifleSoldierPosList,
    };

    /// <summary>A slot for a soldier of the player: the one he already holds, else the first free one.</summary>
    public bool GetPos(SoldierBehaviour solider, out SoldierPos? soldierPos)
    {
        var list = ListOf(solider.soldierType, enemy: false);
        foreach (var p in list)
        {
            if (!ReferenceEquals(p.soldier, solider)) continue;
            soldierPos = p;
            return true;
        }
        return TakeFree(list, solider, out soldierPos);
    }

    /// <summary>A slot for an enemy: the first free one of his kind.</summary>
    public bool EnemyGetPos(EnemyBehaviour solider, out SoldierPos? soldierPos) =>
        TakeFree(ListOf(solider.soldierType, enemy: true), solider, out soldierPos);

    private static bool TakeFree(List<SoldierPos> list, SoldierBehaviourBase solider, out SoldierPos? soldierPos)
    {
        foreach (var p in list)
        {
            if (p.soldier != null) continue;
            p.soldier = solider;
            soldierPos = p;
            return true;
        }
        soldierPos = null;
        return false;
    }

    /// <summary>Frees a slot of the player's rifle line; artillery and air-force slots stay with their soldier.</summary>
    public void ReturnPos(SoldierPos? soldierPos)
    {
        if (soldierPos != null && rifleSoldierPosList.Contains(soldierPos)) soldierPos.soldier = null;
    }

    public void EnemyReturnPos(SoldierPos? soldierPos)
    {
        if (soldierPos == null) return;
        if (enemy_rifleSoldierPosList.Contains(soldierPos) || enemy_artilleryPosList.Contains(soldierPos) || enemy_airForcePosList.Contains(soldierPos))
            soldierPos.soldier = null;
    }
}
