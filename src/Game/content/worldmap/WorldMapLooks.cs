using Engine;

/// <summary>Colours of map travel's own pieces: each continent's pennant by the road.</summary>
public static class WorldMapLooks
{
    public static readonly (MapController.MapName Name, Color Colour)[] Pennants =
    {
        (MapController.MapName.NorthAmerica, Color.FromHex("#3C6FB4")),
        (MapController.MapName.Europe, Color.FromHex("#E8E8F0")),
        (MapController.MapName.Asia, Color.FromHex("#C8402F")),
        (MapController.MapName.SouthAmerica, Color.FromHex("#2E8B57")),
        (MapController.MapName.Africa, Color.FromHex("#E0A030")),
    };
}
