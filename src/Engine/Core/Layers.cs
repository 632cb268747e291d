namespace Engine;

/// <summary>Layer numbers (0–31) with names, as the scene data uses them; the table is the project's, the same for every world.</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Player";
        Names[10] = "Ragdoll";
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    /// <summary>The number of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>A bit mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
