using Engine;

/// <summary>The army as the medicine machine's hint uses it: soldiers at the front to wound for the lesson, the medics, the wounded.</summary>
public interface IMedicineHintArmy
{
    /// <summary>The running world's army for the hint (the real army unless a test puts its own in).</summary>
    static IMedicineHintArmy Current => World.Current.Service<IMedicineHintArmy, MedicineHintArmy>();

    /// <summary>How many of the player's soldiers are in the battle state.</summary>
    int BattleSoldierNumber { get; }

    /// <summary>The first <paramref name="count"/> soldiers of the soldier list stop their random wounding and are wounded now.</summary>
    void WoundForHint(int count);

    /// <summary>Lets every medic look for wounded soldiers, or keeps them from it.</summary>
    void SetMedicsFindWounded(bool canFindWounded);

    /// <summary>The body of the first wounded soldier, or null when nobody is wounded.</summary>
    Transform? FirstWoundedBody { get; }
}
