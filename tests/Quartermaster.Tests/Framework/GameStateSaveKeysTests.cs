/*
 * Pins the text of the keys under which progress is saved, since a changed key would no longer
 * find values stored under the old one. One test compares built keys with literal strings, and the
 * other uses reflection to check that the constants of SaveKeys are distinct.
 */
using System.Reflection;

namespace Quartermaster.Tests.Framework;

public class GameStateSaveKeysTests
{
    /// <summary>
    /// Each row holds the built key first and the expected text second. The expected side is
    /// spelled out, not composed from constants, so that a changed constant fails here.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { SaveKeys.ContainerCount(SaveKeys.PLAYERCONTAINEROWNER, "Money"), "PlayerMoneyContainerCount" },
        { SaveKeys.ContainerCount("Table_1", "Hamburger"), "Table_1HamburgerContainerCount" },
        { SaveKeys.SetDefaultStackObjects("Player"), "PlayerSetDefaultStackObjects" },
        { SaveKeys.NodeIsUnlocked("Bed_2"), "Bed_2IsUnlocked" },
        { SaveKeys.NodeIsCompleted("Bed_2"), "Bed_2IsCompleted" },
        { SaveKeys.NodeCompleteConditionCount("Bed_2"), "Bed_2:CompleteConditionCount" },
        { SaveKeys.UpgradeLevel("PlayerSpeed"), "UpgradePlayerSpeedLevel" },
        { SaveKeys.HadVideoUpgradeNumberToday("PlayerSpeed"), "HadVideoUpgradeNumberTodayPlayerSpeed" },
        { SaveKeys.HadVideoUpgradeNumberTodayValue(45, 2), "45_2" },
        { SaveKeys.TutorialStepDone("GoToCarryFood"), "GoToCarryFood" },
        { SaveKeys.TaxesLastClaimTime("Africa"), "Taxes_LastClaimTimeAfrica" },
        { SaveKeys.CityFate("Africa", "CityA"), "AfricaCityA" },
        { new GameConfig().HADVIDEOUPGRADENUMBERTODAY, "HadVideoUpgradeNumberToday" },
        { TagsID.FirstOpenGameTime, "FirstOpenGameTime" },
        { GAInitializer.FirstInitGAPrefKey, "FirstInitGAPrefKey" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void KeysBuiltAtRunTimeComeOutAsSaved(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void NoTwoKeyNamesAreTheSame()
    {
        // IsLiteral keeps the const fields and leaves out static readonly ones. The cast expects
        // each public constant to be a string, so one of another type would make this throw.
        var values = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.Equal(values.Count, values.Distinct().Count());
        // Guards the check above, which would pass trivially if reflection found no fields.
        Assert.True(values.Count > 30);
    }
}
