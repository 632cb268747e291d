namespace TazuFramework;

/// <summary>Derives a state's key from its class: the simple name cut to its first two "_" pieces, cached per class.</summary>
public static class FSMStateNames
{
    private static readonly Dictionary<Type, string> Cache = new();

    /// <summary>"_Scripts.FSM.SoldierState.State_Idle" and "State_Idle" both give "State_Idle".</summary>
    public static string Of(Type stateType)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(stateType, out var name)) return name;
            name = FromFullName(stateType.FullName ?? stateType.Name);
            Cache.Add(stateType, name);
            return name;
        }
    }

    public static string FromFullName(string fullName)
    {
        string simple = fullName[(fullName.LastIndexOf('.') + 1)..];
        string[] pieces = simple.Split('_');
        // A name without "_" keeps itself rather than failing.
        return pieces.Length < 2 ? simple : pieces[0] + "_" + pieces[1];
    }
}
