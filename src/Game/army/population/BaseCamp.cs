using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

/// <summary>The base camp on its unlock object: where new soldiers appear, its flags, and the one-time sequence when it first stands.</summary>
public class BaseCamp : Script
{
    public static readonly Vector3 Flag2LocalPosition = new(-0.14f, 9f, 0f);

    /// <summary>Where new soldiers appear.</summary>
    public Transform? generateInit;
    public SceneObject? flag;
    public SceneObject? flag2;

    protected override void OnCreated()
    {
        if (flag != null) flag.SetActive(VideoManager.YInstance.ABTest_Version14 == 1);
    }

    public void ResetFlay()
    {
        if (flag2 == null) return;
        flag2.Transform.LocalPosition = Flag2LocalPosition;
        flag2.SetActive(true);
    }

    public void FlayDown() { }

    protected override void OnFrame()
    {
        if (!Prefs.HasKey(SaveKeys.BASECAMPFIRSTSHOW))
        {
            AirDropFirstShow();
            var soldiers = SoldierManager.PeekInstance;
            if (soldiers != null)
            {
                var wounded = new State_Wounded();
                foreach (var s in soldiers.peopleList)
                {
                    if (s is not SoldierBehaviour soldier || !soldier.IsInState(SoldierStates.Battle)) continue;
                    soldier.CancelRandom();
                    soldier.ChangeState(wounded);
                }
            }
            Prefs.SetInt(SaveKeys.BASECAMPFIRSTSHOW, 1);
        }
        Enabled = false;
    }

    // The airdrop's first drop belongs to the drop zone; until it is built there is nothing to drop.
    private static void AirDropFirstShow() { }
}
