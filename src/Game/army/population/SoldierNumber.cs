using Engine;
using Engine.UI;
using TazuFramework;

/// <summary>A count on the HUD: wounded soldiers (kind 0), or the player's rifle (1), artillery (2) or air-force (3) soldiers.</summary>
public class SoldierNumber : Script
{
    public const int Wounded = 0, Rifle = 1, Artillery = 2, AirForce = 3;

    /// <summary>The kind of count (0 to 3); not a soldier kind.</summary>
    public int soldierType;
    public UiText? number;
    public int soldierNumber;

    protected override void OnFirstFrame()
    {
        if (soldierType == Wounded)
        {
            Show(0);
            EventManager.YInstance.Register<SoldierWoundedEvent>(OnSoldierWounded).UnRegisterWhenObjectDestroyed(SceneObject);
            return;
        }
        if (soldierType is < Rifle or > AirForce)
        {
            Log.Error($"SoldierNumber '{Name}': there is no count of kind {soldierType} (only 0 to 3)");
            return;
        }
        SoldierManager.YInstance.peopleNumber.RegisterOnValueChange(OnPeopleNumberChanged);
    }

    private void OnSoldierWounded(SoldierWoundedEvent e) => Show(soldierNumber + (e.wounded ? 1 : -1));

    // Runs before the new value is stored: the new soldier is already in the list.
    private bool OnPeopleNumberChanged(int oldValue, int newValue)
    {
        if (IsDestroyed) return true;
        var kind = soldierType switch { Artillery => SoldierType.ArtillerySoldier, AirForce => SoldierType.AirForceSoldier, _ => SoldierType.RifleSoldier };
        int n = 0;
        foreach (var s in SoldierManager.YInstance.peopleList)
            if (s != null && s.soldierType == kind) n++;
        Show(n);
        return true;
    }

    private void Show(int n)
    {
        soldierNumber = n;
        if (number != null) number.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
