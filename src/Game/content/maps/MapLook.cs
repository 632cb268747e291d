using Engine;

/// <summary>One map's colours and country: the ground, its plots, what grows on it, its houses and its far hills.</summary>
public sealed record MapLook(
    SceneryFamily Family,
    Color Ground,
    Color Plots,
    Color PlotsAlt,
    Color Crowns,
    Color Trunks,
    Color Mounds,
    Color Rocks,
    Color Walls,
    Color Roofs,
    Color Ruins,
    Color Peaks,
    Color Caps,
    /// <summary>The city version's streets, and the shade its ground takes.</summary>
    Color Paving,
    /// <summary>The front's churned ground between the trenches in this country's earth.</summary>
    Color Mud,
    /// <summary>The front's trodden trench floors.</summary>
    Color TrenchFloor,
    /// <summary>Shifts the placement pattern, so two maps of one family differ in detail.</summary>
    int Salt);
