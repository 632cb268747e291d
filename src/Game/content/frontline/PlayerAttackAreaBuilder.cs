using System.Numerics;
using Engine;

/// <summary>The zone behind the player's parapet where he fights when armed: the trench and the ground just behind it.</summary>
public static class PlayerAttackAreaBuilder
{
    public const string Name = "PlayerAttackArea";
    /// <summary>How deep the zone reaches back from the parapet.</summary>
    public const float Depth = 6.5f;
    public const float Height = 3f;

    public static PlayerAttackArea Build()
    {
        var zone = new SceneObject(Name);
        float back = FrontLineLayout.PlayerParapetZ - Depth;
        zone.Transform.Position = new Vector3(0, 0, (back + FrontLineLayout.PlayerParapetZ) / 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, Height / 2f, 0);
        box.Size = new Vector3(FrontLineLayout.ParapetHalfWidth * 2f, Height, Depth);
        return zone.AddComponent<PlayerAttackArea>();
    }
}
