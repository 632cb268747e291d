using Engine;

/// <summary>The log entry used by the advertising and publisher layers.</summary>
public static class YDebug
{
    public static void Log(string logMsg) => Engine.Log.Info(logMsg);
}
