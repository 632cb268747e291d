/*
 * Sorts the unlockable stations into named container slots by looking for fixed text in each
 * station's name. Init makes a single walk over UnlockManager's list, so that list must be filled
 * beforehand. Drops supply their own container, while machines supply their input and output
 * through IProcessMachineContainers. Renaming a station can therefore leave its slot empty.
 */
using TazuFramework;

/// <summary>Remembers the supply stations assistants and the tutorial go to: the drops and the machines' input and output.</summary>
public class MaterialManager : MonoSingleton<MaterialManager>
{
    public StackObjectsContainerBehaviour? foodContainer;
    public StackObjectsContainerBehaviour? rifleBulletContainer;
    public StackObjectsContainerBehaviour? artilleryBulletContainer;
    public StackObjectsContainerBehaviour? meatToHamburgerTargetContainer;
    public StackObjectsContainerBehaviour? meatToHamburgerOriginContainer;
    public StackObjectsContainerBehaviour? rifleBulletToArtilleryBulletOriginContainer;

    public override void Init()
    {
        foreach (var station in UnlockManager.YInstance.unlockObjectBaseBehaviourList)
        {
            if (station == null) continue;
            var container = station.container;
            var machine = station.SceneObject.GetComponent<IProcessMachineContainers>();
            if (container == null && machine == null) continue;
            var name = station.Name;
            if (name.Contains("AirDropFood", StringComparison.Ordinal))
            {
                // The first matching drop in list order keeps the slot; later ones are ignored.
                if (foodContainer == null) foodContainer = container;
            }
            else if (name.Contains("AirDropRifle", StringComparison.Ordinal))
            {
                if (rifleBulletContainer == null) rifleBulletContainer = container;
            }
            else if (name.Contains("AirDropArtillery", StringComparison.Ordinal))
            {
                if (artilleryBulletContainer == null) artilleryBulletContainer = container;
            }
            else if (name.Contains("RifleBulletToArtillery", StringComparison.Ordinal))
            {
                if (machine == null) continue;
                rifleBulletToArtilleryBulletOriginContainer = machine.OriginContainer;
                // Assigned without a null check, unlike the drop's branch, so the press's output
                // takes this slot from an artillery drop whichever is listed first.
                artilleryBulletContainer = machine.TargetContainer;
            }
            else if (name.Contains("MeatToHamburger", StringComparison.Ordinal))
            {
                if (machine == null) continue;
                // With several such machines, the last one in the list supplies both containers,
                // which keeps input and output from the same machine.
                meatToHamburgerOriginContainer = machine.OriginContainer;
                meatToHamburgerTargetContainer = machine.TargetContainer;
            }
        }
    }
}
