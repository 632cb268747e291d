using Engine;

/// <summary>The ships' colours: scrubbed planks, grey hulls, white rails and the sea seen between the two ships.</summary>
public static class NavalLooks
{
    public static readonly Color Deck = Color.FromHex("#B8976A");
    public static readonly Color DeckSeam = Color.FromHex("#8E7150");
    public static readonly Color Hull = Color.FromHex("#6C747C");
    public static readonly Color HullDark = Color.FromHex("#4B5259");
    public static readonly Color Waterline = Color.FromHex("#8E3B32");
    public static readonly Color Rail = Color.FromHex("#E8E6E0");
    public static readonly Color Water = Color.FromHex("#4F8FB3");
    public static readonly Color Superstructure = Color.FromHex("#9AA1A8");
    public static readonly Color Funnel = Color.FromHex("#3A3F45");
    public static readonly Color EnemyHull = Color.FromHex("#7A6A64");
}
