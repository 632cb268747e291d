using Engine;

/// <summary>
/// What one built map hands to its <c>Map</c>: the root, its plain and city versions, the transforms that slide, the front flag
/// (its cloth's renderer is on the flag's own object) with the two camps' colours, and the sign shown when the flag changes sides.
/// </summary>
public sealed record MapSceneryParts(SceneObject Root, SceneObject Control, SceneObject Special,
    Transform CanMoveControl, Transform CanMoveSpecial, Transform MoveAndBackControl, Transform Flag,
    SceneObject SoldierSign, Color PlayerCampFlag, Color EnemyCampFlag);
