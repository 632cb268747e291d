using Engine;

/// <summary>The front's colours: churned mud, trodden trench floors, wire and the enemy's canvas and flag.</summary>
public static class FrontLineLooks
{
    public static readonly Color Mud = Color.FromHex("#8C7A58");
    public static readonly Color TrenchFloor = Color.FromHex("#6E5B40");
    public static readonly Color Spoil = Color.FromHex("#9B8660");
    public static readonly Color CraterHole = Color.FromHex("#5A4A34");
    public static readonly Color Wire = Color.FromHex("#4A4D50");
    public static readonly Color StripMark = Color.FromHex("#F0EEE6");
    public static readonly Color EnemyCanvas = Color.FromHex("#7D5E4A");
    public static readonly Color EnemyFlag = Color.FromHex("#B03A2E");
}
