namespace Engine;

/// <summary>Where the player's data lives (the XDG data home on Linux, the usual per-user folder elsewhere), and opening it for one process.</summary>
public static class DataFolder
{
    /// <summary>The file whose lock marks the folder as in use for as long as the process holds it.</summary>
    public const string LockFileName = "lock";

    private const int WouldBlockLinux = 11, WouldBlockMac = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020), WindowsLockViolation = unchecked((int)0x80070021);

    public static string Default(string appName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        if (OperatingSystem.IsLinux())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", appName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
    }

    /// <summary>
    /// Whether a file of the data folder can be opened without surprises: true when nothing is there or it is
    /// (as far as the system can say) a regular file, following links; false for a folder, a named pipe or a
    /// device, which would fail or wait for ever when opened.
    /// </summary>
    public static bool IsFileOrMissing(string path) =>
        NativeFiles.TypeOf(path) is NativeFiles.EntryType.Missing or NativeFiles.EntryType.RegularFile or NativeFiles.EntryType.Unknown;

    /// <summary>
    /// Creates the folder when needed and locks it for this process, before anything in it is touched.
    /// Throws <see cref="DataFolderException"/> with a one-line reason when the folder cannot be used,
    /// or when another process holds it.
    /// </summary>
    public static DataFolderLock Open(string dir)
    {
        string full = Path.GetFullPath(dir);
        if (File.Exists(full)) throw new DataFolderException($"the data folder '{full}' is a file, not a folder");
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(WhyNotCreated(full, e), e);
        }

        string lockPath = Path.Combine(full, LockFileName);
        try { return new DataFolderLock(full, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null); }
        catch (IOException e) when (IsHeldElsewhere(e)) { throw InUse(full, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: an existing lock file can still be locked through a read handle.
            try { return new DataFolderLock(full, new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None), null); }
            catch (IOException again) when (IsHeldElsewhere(again)) { throw InUse(full, again); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(full, null, $"The data folder '{full}' cannot be locked ({e.Message}); another copy of the game could use it at the same time.");
            }
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is WouldBlockLinux or WouldBlockMac or WindowsSharingViolation or WindowsLockViolation;

    private static DataFolderException InUse(string full, Exception e) =>
        new($"another copy of the game is already using the data folder '{full}'; close it first or give this one another folder", e);

    private static string WhyNotCreated(string full, Exception e)
    {
        // Name the part of the path that stands in the way when it is a file.
        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"the data folder '{full}' cannot be created: '{parent}' is a file, not a folder";
            if (Directory.Exists(parent)) break;
        }
        string reason = e switch
        {
            UnauthorizedAccessException => "no permission",
            FileNotFoundException or DirectoryNotFoundException => "the system does not allow a folder there",
            _ => e.Message,
        };
        return $"the data folder '{full}' cannot be created ({reason})";
    }
}

/// <summary>The lock on a data folder, held until disposed; <see cref="Warning"/> says when the folder could not be locked.</summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? _file;

    internal DataFolderLock(string path, FileStream? file, string? warning)
    {
        Path = path;
        _file = file;
        Warning = warning;
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Why the folder is not locked (the game still runs); null when it is.</summary>
    public string? Warning { get; }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
