using Engine;
using Engine.UI;

namespace Quartermaster.Tests;

/// <summary>Finds the base's stations and the money read-out in a running game scene, for tests that play the base.</summary>
public static class BaseLookup
{
    /// <summary>The station of that name, shown or not yet.</summary>
    public static UnlockObjectBaseBehaviour Station(string name) =>
        SceneObject.FindAllOfType<UnlockObjectBaseBehaviour>(includeInactive: true).Single(s => s.Name == name);

    /// <summary>The base camp the army marches from.</summary>
    public static UnlockObjectBaseBehaviour Camp() =>
        SceneObject.Find(BaseSceneBuilder.UnlockObjectsPath)!.Transform.Find("BaseCamp")!.SceneObject.GetComponent<UnlockObjectBaseBehaviour>()!;

    /// <summary>The money the panel shows, as written there.</summary>
    public static string MoneyText() =>
        SceneObject.FindFirstOfType<StackObjectsAmountPanel>()!.Transform.Find("MoneyAmount/MoneyAmountText")!.SceneObject.GetComponent<UiText>()!.Text;
}
