using Engine;

namespace Quartermaster.Tests.Framework;

/// <summary>Services that are not built yet answer through their stand-ins, which say so once per world.</summary>
public class StandInTests
{
    public static TheoryData<string, Action> Calls => new()
    {
        { "The developer mode switch is not in the game yet", () => Assert.False(IDeveloperMode.Current.IsGold) },
        { "The haptic feedback is not in the game yet", () => IHaptics.Current.UpdateTrigger(HapticTypes.Selection, 0.05f) },
        { "The effect sound is not in the game yet", () => ISoundEffects.Current.PlayerSound(0, 1f, true) },
        { "The soldier population is not in the game yet", () => Assert.Equal(0, ISoldierPopulation.Current.CanCreateSoldierNumber) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void AMissingServiceSaysSoOncePerWorld(string line, Action call)
    {
        using (var w = new TestWorld())
        {
            call();
            call();
            w.Step(0.1f);
            call();
            Assert.Equal(1, w.World.Log.Count(line, LogLevel.Info));
        }
        using (var again = new TestWorld())
        {
            Assert.Equal(0, again.World.Log.Count(line));
            call();
            Assert.Equal(1, again.World.Log.Count(line, LogLevel.Info)); // a new world is a new run: it says so again
        }
    }
}
