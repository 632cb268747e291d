using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Saves what the window shows as a PNG ("--screenshot FILE").</summary>
public static class ScreenshotWriter
{
    /// <summary>Call inside the frame after everything is drawn; returns the process exit code.</summary>
    public static int Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quartermaster: cannot write the screenshot '{path}': {e.Message}");
            return 1;
        }
        Rlgl.DrawRenderBatchActive(); // the interface is still queued
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, full) && File.Exists(full);
            if (!ok)
            {
                Console.Error.WriteLine($"Quartermaster: cannot write the screenshot '{full}'");
                return 1;
            }
            Console.WriteLine($"screenshot: {full} ({image.Width}x{image.Height})");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
