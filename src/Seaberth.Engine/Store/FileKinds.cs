using System.Runtime.InteropServices;

namespace Seaberth.Engine.Store;

/// <summary>
/// Tells a regular file from a folder, a device, a named pipe or a socket. .NET reports all of the last three as
/// ordinary files on Unix, so on Linux the kernel is asked directly (statx, whose layout is the same on every
/// architecture); on Windows device paths are recognised by their form.
/// </summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint TypeWanted = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    public static FileKind Of(string path)
    {
        path = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux() && Linux(path) is { } kind) return kind;
        if (OperatingSystem.IsWindows() && (path.StartsWith(@"\\.\", StringComparison.Ordinal) || path.StartsWith(@"\\?\GLOBALROOT", StringComparison.OrdinalIgnoreCase)))
            return FileKind.Special;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.File : FileKind.None;
    }

    /// <summary>The kind the kernel reports, or null when it cannot be asked (a C library without statx).</summary>
    private static FileKind? Linux(string path)
    {
        var status = new byte[256];
        int result;
        try
        {
            result = Statx(AtCurrentFolder, path, 0, TypeWanted, status);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // Anything else (no permission to look) is left to the portable checks and the open that follows.
            return error is NoSuchEntry or NotAFolder ? FileKind.None : null;
        }
        int mode = MemoryMarshal.Read<ushort>(status.AsSpan(ModeOffset));
        return (mode & TypeBits) switch
        {
            RegularType => FileKind.File,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
