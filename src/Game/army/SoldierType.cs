/// <summary>The kinds of soldier, shared by every part of the game that tells them apart.</summary>
public enum SoldierType
{
    RifleSoldier = 0,
    ArtillerySoldier = 1,
    AirForceSoldier = 2,
}
