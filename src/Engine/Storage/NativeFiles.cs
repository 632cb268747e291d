using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The few file-system calls .NET does not offer: the type of a file before opening it, and syncing a folder.</summary>
internal static partial class NativeFiles
{
    /// <summary>What kind of thing a path names, as far as the game cares.</summary>
    public enum EntryType { Missing, RegularFile, Folder, Other, Unknown }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeFolder = 0x4000;

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirFd, string path, int flags, uint mask, Span<byte> buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    /// <summary>
    /// The type of the entry at <paramref name="path"/>, following links. Named pipes and devices report
    /// <see cref="EntryType.Other"/> (opening a pipe to read would wait for a writer for ever). Where the
    /// system cannot say without opening the file, regular files and anything else read as
    /// <see cref="EntryType.Unknown"/>.
    /// </summary>
    public static EntryType TypeOf(string path)
    {
        if (Directory.Exists(path)) return EntryType.Folder;
        if (!File.Exists(path)) return EntryType.Missing;
        if (!OperatingSystem.IsLinux()) return EntryType.Unknown;
        Span<byte> buffer = stackalloc byte[256]; // struct statx is 256 bytes on every architecture
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return EntryType.Unknown;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return EntryType.Unknown; }
        int mode = BitConverter.ToUInt16(buffer[StatxModeOffset..]) & TypeMask;
        return mode switch { TypeRegular => EntryType.RegularFile, TypeFolder => EntryType.Folder, _ => EntryType.Other };
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so that a rename inside it survives a power cut. Returns false
    /// where the system has no such call or the file system refuses it (the rename itself still stands).
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            int fd = Open(folder, 0); // read-only: enough to sync, and a folder cannot be opened to write
            if (fd < 0) return false;
            bool ok = Fsync(fd) == 0;
            Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
