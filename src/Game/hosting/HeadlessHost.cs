using Engine;

namespace Quartermaster;

/// <summary>
/// Runs the real game without a window or sound: a world with its preference store in a given folder,
/// stepped with a fixed frame time. Tests and tools drive the game through it.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private HeadlessHost(WorldOptions options, float frameTime) : base(options, frameTime) { }

    /// <summary>
    /// Starts the game with its data in <paramref name="dataDir"/> (null: in memory) and loads a scene; <paramref name="developer"/>
    /// turns the developer shortcuts on, <paramref name="ads"/> says whether rewarded videos are available.
    /// </summary>
    public static HeadlessHost Start(string? dataDir, string scene = GameContent.GameScene, int seed = 12345,
        float frameTime = 1f / 60f, bool logToConsole = false, bool developer = false, LogLevel consoleLevel = LogLevel.Warning,
        AdAvailability ads = AdAvailability.Always)
    {
        var host = new HeadlessHost(new WorldOptions { DataDir = dataDir, Seed = seed, LogToConsole = logToConsole, ConsoleLevel = consoleLevel }, frameTime);
        try
        {
            host.World.Service<DeveloperKeys>().Enabled = developer;
            host.World.Service<AdSettings>().Availability = ads;
            GameContent.Register(host.World);
            host.World.LoadScene(scene);
            return host;
        }
        catch
        {
            host.Dispose(); // lets go of the data folder
            throw;
        }
    }

    public Logger Log => World.Log;
}
