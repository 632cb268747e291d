/*
 * Writes a preferences file with a chosen money count, starts the game on that folder, and checks
 * the player's container, the money text and the value saved at the end. Each case has its own
 * folder, because xUnit makes a new instance of the class for it and disposes it afterwards.
 */
using Engine;
using Engine.UI;
using static Quartermaster.Tests.BaseLookup;

namespace Quartermaster.Tests.Stacking;

/// <summary>Money at the edges of what a count can hold, and a damaged saved amount.</summary>
public sealed class MoneyBoundsTests : IDisposable
{
    private const string MoneyKey = "PlayerMoneyContainerCount";
    private readonly string _dir = TempDir.Create();

    public void Dispose() => TempDir.Delete(_dir);

    private HeadlessHost StartWithSavedMoney(int saved)
    {
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{\"version\":1,\"int\":{\"" + MoneyKey + "\":" + saved + "}}");
        var host = HeadlessHost.Start(_dir);
        host.Step(0.5f); // the player's container reads its saved counts on its first frame
        return host;
    }

    [Theory]
    [InlineData(2147483600, 100)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Money_stops_at_the_top_instead_of_wrapping_round(int saved, int gain)
    {
        // The block ends before the second host starts, so that host reads what the first one left
        // in the folder.
        using (var host = StartWithSavedMoney(saved))
        {
            var pc = PlayerManager.YInstance.PlayerContainer!;
            Assert.Equal(saved, pc.GetStackObjectsAmountByType(StackObjectType.Money));

            // The first case would reach 2147483700, which is 53 above int.MaxValue, so the count
            // has to stop there.
            pc.AddObjectAmount(StackObjectType.Money, gain);
            host.Step(0.1f);

            Assert.Equal(int.MaxValue, pc.GetStackObjectsAmountByType(StackObjectType.Money));
            // Multiplied as long, since the product with the price may not fit an int.
            Assert.Equal("$" + (long)int.MaxValue * GameManager.YInstance.moneyPrice, MoneyText());
        }
        using (var again = HeadlessHost.Start(_dir))
            Assert.Equal(int.MaxValue, again.World.Prefs.GetInt(MoneyKey));
    }

    [Fact]
    public void A_negative_saved_amount_stays_out_of_play_and_is_logged()
    {
        using (var host = StartWithSavedMoney(-5000))
        {
            var pc = PlayerManager.YInstance.PlayerContainer!;
            Assert.Equal(0, pc.GetStackObjectsAmountByType(StackObjectType.Money));
            Assert.Equal("$0", MoneyText());
            Assert.True(host.Log.Contains($"'{MoneyKey}' is negative (-5000)", LogLevel.Warning));

            // The next gain counts from zero, not from minus five thousand.
            pc.AddObjectAmount(StackObjectType.Money, 30);
            host.Step(0.1f);
            Assert.Equal(30, pc.GetStackObjectsAmountByType(StackObjectType.Money));
        }
        // The damaged -5000 has been replaced by the new count in the save.
        using (var again = HeadlessHost.Start(_dir))
            Assert.Equal(30, again.World.Prefs.GetInt(MoneyKey));
    }
}
