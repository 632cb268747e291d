using System.Globalization;

/// <summary>What the upgrade panel lists on each tab, in row order, and how each row shows its effect value.</summary>
public static class UpgradeRowContent
{
    /// <summary>One row's effect label: <see cref="Format"/> filled with First + Step × (level − 1).</summary>
    public readonly record struct Row(UpgradeType Type, string Format, double First, double Step)
    {
        public string Effect(int level) =>
            string.Format(CultureInfo.InvariantCulture, Format, First + Step * ((long)level - 1));
    }

    private static readonly Row[] PlayerRows =
    {
        new(UpgradeType.PlayerSpeed, "{0}", 3, 1),
        new(UpgradeType.PlayerCapacity, "{0}", 2, 1),
        new(UpgradeType.AirDrop, "{0}", 2, 1),
    };

    private static readonly Row[] SoldierRows =
    {
        new(UpgradeType.RifleSoldierAmount, " {0}", 5, 1),
        new(UpgradeType.MedicSoldierAmount, "{0}", 0, 1),
        new(UpgradeType.MedicSoldierUpgrade, "{0}", 4, 0.5),
        new(UpgradeType.ArtillerySoldierAmount, "  {0}", 0, 1),
        new(UpgradeType.AirForceSoldierAmount, "  {0}", 0, 1),
    };

    private static readonly Row[] AssistantRows =
    {
        new(UpgradeType.CommonAssistantAmount, "  {0}", 0, 1),
        new(UpgradeType.CommonAssistantUpgrade, "  {0}", 1, 1),
        new(UpgradeType.SeniorAssistantAmount, "  {0}", 0, 1),
        new(UpgradeType.SeniorAssistantUpgrade, "  {0}", 1, 1),
    };

    /// <summary>The most rows a tab shows.</summary>
    public const int MaxRows = 5;

    public static IReadOnlyList<Row> Of(UpgradePanelType tab) => tab switch
    {
        UpgradePanelType.Player => PlayerRows,
        UpgradePanelType.Soldier => SoldierRows,
        _ => AssistantRows,
    };

    /// <summary>The row of a kind, from whichever tab lists it.</summary>
    public static Row For(UpgradeType type)
    {
        foreach (var row in PlayerRows) if (row.Type == type) return row;
        foreach (var row in SoldierRows) if (row.Type == type) return row;
        foreach (var row in AssistantRows) if (row.Type == type) return row;
        throw new ArgumentOutOfRangeException(nameof(type), type, "no upgrade row lists this kind");
    }
}
