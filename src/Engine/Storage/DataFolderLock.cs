using System.Globalization;
using System.Text;

namespace ModelAgency.Engine;

/// <summary>
/// One game per data folder: two games writing one save store would each overwrite the other's progress.
/// The lock is an open handle on "game.lock" that shares nothing; the system drops it the moment the process
/// ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private FileStream? handle;

    private DataFolderLock(string filePath, FileStream handle)
    {
        FilePath = filePath;
        this.handle = handle;
    }

    public string FilePath { get; }

    public static DataFolderLock Acquire(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.Combine(folder, FileName);
        // A link, a pipe or a device in the lock's place would lock something else, or wait for ever.
        PathCheck.RequireFileOrNothing(path, "the lock file", $"move it out of {folder}, or pass --data-dir with another folder", write: true);

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            throw new DataFolderLockedException($"another ModelAgency is using {folder}", e);
        }
        catch (Exception e) when (e is UnauthorizedAccessException
            || (e is IOException && e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException))
        {
            // A read-only folder or file, or a full disk: the folder refuses us, no other game holds it.
            throw new SaveStoreUnavailableException(
                $"cannot write {path} ({e.Message.ReplaceLineEndings(" ")}); make {folder} writable by you or pass --data-dir with another folder",
                e);
        }

        try
        {
            // The process id is only a hint for whoever finds the file; the open handle is the lock.
            stream.SetLength(0);
            var text = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // The hint is not worth failing for: the lock is held either way.
        }
        return new DataFolderLock(path, stream);
    }

    // The system's answer when the file is open without sharing elsewhere.
    private static bool IsSharingViolation(IOException e) =>
        (e.HResult & 0xFFFF) == 32 || e.HResult == 11;

    /// <summary>
    /// Releases the lock. The file stays: deleting it would let a third game lock a new file while a second
    /// still waits on the old one.
    /// </summary>
    public void Dispose()
    {
        handle?.Dispose();
        handle = null;
    }
}
