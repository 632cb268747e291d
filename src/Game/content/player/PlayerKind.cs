using System.Numerics;

/// <summary>The settings of the supply soldier: his body, his stack and what he carries as counts only. Read-only; one for the game.</summary>
public sealed record PlayerKind
{
    public static readonly PlayerKind SupplySoldier = new();

    public int Layer { get; init; } = 8;
    public string Tag { get; init; } = "Player";
    public float Radius { get; init; } = 0.45f;
    public float Height { get; init; } = 1.8f;
    /// <summary>Stack size before the first frame; the capacity upgrade sets the real one.</summary>
    public int Capacity { get; init; } = 8;
    /// <summary>Where the stack sits on his back, and where money and counters fly to when he takes them.</summary>
    public Vector3 StackPoint { get; init; } = new(0, 1.0f, -0.45f);
    public Vector3 HidePoint { get; init; } = new(0, 0.4f, 0.4f);
    /// <summary>Where a stretcher's middle is held, before him at hand height.</summary>
    public Vector3 CartPoint { get; init; } = new(0, 0.85f, 1.5f);

    /// <summary>Kinds he holds as counts, never as items on his back.</summary>
    public IReadOnlyList<StackObjectType> CountedKinds { get; init; } = new[]
    {
        StackObjectType.Money, StackObjectType.Progress, StackObjectType.UnlockSickedNumber, StackObjectType.UnlockFoodTableNumber,
        StackObjectType.UnlockRifleBulletTableNumber, StackObjectType.UnlockArtilleryBulletTableNumber,
        StackObjectType.RifleSoldierAmount, StackObjectType.MedicSoldierAmount, StackObjectType.ArtillerySoldierAmount,
    };
}
