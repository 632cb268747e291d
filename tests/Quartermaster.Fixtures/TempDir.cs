namespace Quartermaster.Fixtures;

/// <summary>Throw-away data folders for a test or a benchmark run, under the system's temporary folder.</summary>
public static class TempDir
{
    public static string Create()
    {
        var d = Path.Combine(Path.GetTempPath(), "qm-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    public static void Delete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
