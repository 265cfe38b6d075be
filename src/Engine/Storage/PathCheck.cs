using System.Runtime.InteropServices;
using System.Text;

namespace ModelAgency.Engine;

/// <summary>
/// Looks at what stands at a path before the game opens it. Opening a named pipe waits for a writer that
/// may never come, and a device or socket can hold the game the same way, so every path is looked at first
/// (without following a link) and anything but a plain file, or nothing, is refused with one line that says
/// what is there and what to do.
/// </summary>
public static class PathCheck
{
    // The file type and the owner's permission bits, as the runtime's own status call reports them.
    private const int TypeMask = 0xF000;
    private const int TypePipe = 0x1000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeFolder = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeFile = 0x8000;
    private const int TypeLink = 0xA000;
    private const int TypeSocket = 0xC000;
    private const int OwnerRead = 0x100;
    private const int OwnerWrite = 0x80;
    private const int OwnerSearch = 0x40;

    // Room for the runtime's status record, whose mode sits after a 4-byte flags field.
    private const int StatusBytes = 256;
    private const int ModeOffset = 4;

    private static bool nativeMissing;

    /// <summary>What stands at the path itself; a link is reported as a link, never followed.</summary>
    public static PathKind KindOf(string path) => Inspect(path, out _);

    /// <summary>
    /// Refuses, with an <see cref="UnusablePathException"/>, anything at the path but a plain file the owner
    /// may read (and write, with <paramref name="write"/>), or nothing. <paramref name="what"/> names the file
    /// for the player ("the debug log"); <paramref name="fix"/> is the way out when the path is unusable
    /// ("give --log another path").
    /// </summary>
    public static void RequireFileOrNothing(string path, string what, string fix, bool write)
    {
        var kind = Inspect(path, out int mode);
        if (kind == PathKind.Nothing)
            return;
        if (kind != PathKind.File)
            throw new UnusablePathException($"{path} is {Describe(kind)} where {what} should be: {fix}");
        if (mode != 0 && ((mode & OwnerRead) == 0 || (write && (mode & OwnerWrite) == 0)))
            throw new UnusablePathException(
                $"{path}, {what}, is not {(write ? "readable and writable" : "readable")} by its owner: chmod u+{(write ? "rw" : "r")} it, or {fix}");
    }

    /// <summary>As <see cref="RequireFileOrNothing"/>, for a path that must hold a file: nothing there is refused too.</summary>
    public static void RequireFile(string path, string what, string fix)
    {
        if (Inspect(path, out _) == PathKind.Nothing)
            throw new UnusablePathException($"{what} {path} does not exist: {fix}");
        RequireFileOrNothing(path, what, fix, write: false);
    }

    /// <summary>Refuses anything at the path but a folder the owner may read, write and enter, or nothing.</summary>
    public static void RequireFolderOrNothing(string path, string what, string fix)
    {
        var kind = Inspect(path, out int mode);
        if (kind == PathKind.Nothing)
            return;
        if (kind != PathKind.Folder)
            throw new UnusablePathException($"{path} is {Describe(kind)} where {what} should be: {fix}");
        const int all = OwnerRead | OwnerWrite | OwnerSearch;
        if (mode != 0 && (mode & all) != all)
            throw new UnusablePathException(
                $"{path}, {what}, is not readable, writable and searchable by its owner: chmod u+rwx it, or {fix}");
    }

    /// <summary>
    /// Refuses a path whose nearest existing folder above is not a folder (a file or a pipe halfway down),
    /// where creating the missing folders would fail with a misleading "already exists".
    /// </summary>
    public static void RequireFolderAbove(string path, string what, string fix)
    {
        var above = Path.GetDirectoryName(Path.GetFullPath(path));
        while (!string.IsNullOrEmpty(above) && !Directory.Exists(above))
        {
            var kind = Inspect(above, out _);
            if (kind != PathKind.Nothing)
                throw new UnusablePathException($"{above} is {Describe(kind)} where a folder for {what} should be: {fix}");
            above = Path.GetDirectoryName(above);
        }
    }

    /// <summary>The kind in a few words, as the refusal says it: "a named pipe", "a folder".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Nothing => "missing",
        PathKind.File => "a file",
        PathKind.Folder => "a folder",
        PathKind.Link => "a symbolic link",
        PathKind.Pipe => "a named pipe",
        PathKind.Socket => "a socket",
        PathKind.Device => "a device",
        _ => "something other than a file",
    };

    private static PathKind Inspect(string path, out int mode)
    {
        mode = 0;
        if (!OperatingSystem.IsWindows() && !nativeMissing)
        {
            try
            {
                return InspectNative(path, out mode);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Only the runtime's own library tells a pipe from a file; without it, what the library sees.
                nativeMissing = true;
            }
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
            return PathKind.Link;
        if (Directory.Exists(path))
            return PathKind.Folder;
        return info.Exists ? PathKind.File : PathKind.Nothing;
    }

    private static PathKind InspectNative(string path, out int mode)
    {
        var status = new byte[StatusBytes];
        mode = 0;
        if (LStat(Encoding.UTF8.GetBytes(Path.GetFullPath(path) + "\0"), status) != 0)
            return PathKind.Nothing;
        mode = BitConverter.ToInt32(status, ModeOffset);
        return (mode & TypeMask) switch
        {
            TypeFile => PathKind.File,
            TypeFolder => PathKind.Folder,
            TypeLink => PathKind.Link,
            TypePipe => PathKind.Pipe,
            TypeSocket => PathKind.Socket,
            TypeCharDevice or TypeBlockDevice => PathKind.Device,
            _ => PathKind.Other,
        };
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat(byte[] path, byte[] status);
}
