/*
 * Each frame checks the customers list against a limit and the time since the last attempt against
 * an interval, both set by the game's progress, and clones the template when both allow; recycling
 * a soldier takes him off the list and so makes room for another.
 */
using System.Numerics;
using Engine;
using TazuFramework;

/// <summary>A stand-alone maker of customer soldiers, faster and more of them as the game progresses; placed in no scene of the game.</summary>
public class CustomerManager : MonoSingleton<CustomerManager>
{
    public SoldierBehaviour? soldierTemplate;
    public Transform? customersRootTrans;
    public List<SoldierBehaviour> customers = new();
    public float lastGenerateTime;

    private static int Progress => GameManager.YInstance.GameProgress;

    public float GenerateInterval => Progress switch { 0 or 1 => 3f, 2 => 1f, _ => 0.5f };

    /// <summary>
    /// Progress 0 gives 0, so the frame check makes nobody; 1 gives 5, 2 gives 10, and any other
    /// value, even a negative one, gives 15.
    /// </summary>
    public int CustomerLimit => Progress is >= 0 and <= 2 ? 5 * Progress : 15;

    protected override void OnFrame()
    {
        if (customers.Count < CustomerLimit && Time.TimeSinceStart - lastGenerateTime >= GenerateInterval) GenerateCustomer();
    }

    public void GenerateCustomer()
    {
        // Stamped before the null check, so without a template or root the next try waits a full
        // interval.
        lastGenerateTime = Time.TimeSinceStart;
        if (soldierTemplate == null || customersRootTrans == null) return;
        var copy = SceneObject.Instantiate(soldierTemplate.SceneObject, customersRootTrans.Position, Quaternion.Identity, customersRootTrans);
        copy.SetActive(true);
        var soldier = copy.GetComponent<SoldierBehaviour>();
        if (soldier != null) customers.Add(soldier);
    }

    public void RecycleCustomer(SoldierBehaviour soldier)
    {
        // The stack is emptied while the soldier still exists, as he is destroyed below, not
        // pooled.
        if (soldier.container != null) soldier.container.RemoveAllStackObject();
        customers.Remove(soldier);
        SceneObject.Destroy(soldier.SceneObject);
    }
}
