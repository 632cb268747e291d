using Engine;

/// <summary>Kinds of tables soldiers use.</summary>
public enum TableType
{
    RifleBullet = 0,
    ArtilleryBullet = 1,
    Food = 2,
}

/// <summary>A table station: its seats, the items the layout put in front of them, and the soldiers who claimed them.</summary>
public class Table : Script
{
    public TableType tableType;
    public SceneObject? needMaterial;
    public List<SoldierPos> seat = new();
    public SceneObject? materialNumber;
    public TextLabel3D? materialNumberText;
}
