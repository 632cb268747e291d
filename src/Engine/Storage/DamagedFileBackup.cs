using System.Globalization;

namespace Engine;

/// <summary>Keeps a copy of a damaged file under a name no other backup has (a backup is never written over).</summary>
internal static class DamagedFileBackup
{
    private const int AlreadyExists = 17, WindowsAlreadyExists = unchecked((int)0x80070050);

    /// <summary>Copies <paramref name="path"/> to "path.damaged-TIME" (or "-2", "-3"… when taken); moves it when it cannot be copied. Null when neither works.</summary>
    public static string? Keep(string path, out string? failure)
    {
        failure = null;
        string stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt <= 1000; attempt++)
        {
            string name = attempt == 1 ? stem : stem + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(name) || Directory.Exists(name)) continue;
            try
            {
                File.Copy(path, name, overwrite: false);
                return name;
            }
            catch (IOException e) when (e.HResult is AlreadyExists or WindowsAlreadyExists) { continue; } // taken meanwhile
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                PreferenceWriter.TryDelete(name); // the name was free, so a half copy under it is this one's
                // A full disk has no room for a copy, but a rename needs none.
                try
                {
                    File.Move(path, name, overwrite: false);
                    return name;
                }
                catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
                {
                    failure = $"{copyError.Message}; {moveError.Message}";
                    return null;
                }
            }
        }
        failure = "every backup name is taken";
        return null;
    }
}
