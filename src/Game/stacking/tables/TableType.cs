/// <summary>Kinds of tables soldiers use.</summary>
public enum TableType
{
    RifleBullet = 0,
    ArtilleryBullet = 1,
    Food = 2,
}
