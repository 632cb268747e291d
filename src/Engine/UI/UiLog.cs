namespace Engine.UI;

/// <summary>Routes toolkit errors to the running world's log (or drops them when no world runs).</summary>
internal static class UiLog
{
    public static void Exception(Exception e)
    {
        if (World.HasCurrent) World.Current.Log.Exception(e);
    }

    public static void Warning(string message)
    {
        if (World.HasCurrent) World.Current.Log.Warning(message);
    }
}
