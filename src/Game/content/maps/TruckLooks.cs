using Engine;

/// <summary>The transport truck's colours: army olive, a khaki cover, black tyres, blue-grey glass and a white star on the doors.</summary>
public static class TruckLooks
{
    public static readonly Color Body = Color.FromHex("#5E6B3A");
    public static readonly Color Canvas = Color.FromHex("#A39A6E");
    public static readonly Color Tyre = Color.FromHex("#2A2C2E");
    public static readonly Color Glass = Color.FromHex("#9FB7C6");
    public static readonly Color Star = Color.FromHex("#F0EEE6");
}
