using System.Globalization;
using System.Text;

namespace ModelAgency.Engine;

/// <summary>
/// The debug log: one line of text per call, kept in memory for tests and, when asked, written to the
/// console and to a file as "seconds (three decimals), tab, text" in game time.
/// The file is buffered: lines reach the disk when the buffer fills and at <see cref="Dispose"/>, so a
/// frame seldom waits on it and a normal close loses nothing. A file that cannot be written (a full disk)
/// is given up once, with the reason kept in <see cref="WriteFailure"/>; the game goes on.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const int BufferChars = 64 * 1024;

    private readonly List<string> lines = new();
    private TextWriter? file;
    private string? filePath;
    private Func<double> clock = static () => 0;

    /// <summary>Lines kept in memory; the oldest go first past this many; none at 0 (a run writing its file).</summary>
    public int MemoryCapacity { get; set; } = 200_000;
    public bool ToConsole { get; set; }
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Why the file stopped being written (its path and the system's reason), or null.</summary>
    public string? WriteFailure { get; private set; }

    public void UseClock(Func<double> gameClock) => clock = gameClock;

    /// <summary>
    /// Writes the log to this file from now on, replacing what it held. With <paramref name="ownFile"/> the
    /// file is the game's own, in its data folder: only a file, or nothing, may stand there (a link would
    /// send the log into its target). A named pipe, a socket or a folder is refused anywhere: opening a pipe
    /// waits for a reader that may never come.
    /// </summary>
    public void WriteTo(string path, bool ownFile = false)
    {
        CloseFile();
        const string fix = "give the log another path";
        if (ownFile)
            PathCheck.RequireFileOrNothing(path, "the debug log", fix, write: true);
        else if (PathCheck.KindOf(path) is PathKind.Pipe or PathKind.Socket or PathKind.Folder or PathKind.Other)
            throw new UnusablePathException($"{path} is {PathCheck.Describe(PathCheck.KindOf(path))} where the debug log should be: {fix}");
        PathCheck.RequireFolderAbove(path, "the debug log", fix);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file = new StreamWriter(stream, new UTF8Encoding(false), BufferChars) { AutoFlush = false, NewLine = "\n" };
        filePath = path;
    }

    public void Log(string text)
    {
        if (MemoryCapacity > 0)
        {
            if (lines.Count >= MemoryCapacity)
                lines.RemoveRange(0, Math.Max(1, MemoryCapacity / 10));
            lines.Add(text);
        }
        if (ToConsole)
            Console.WriteLine(text);
        if (file == null)
            return;
        Span<char> time = stackalloc char[32];
        double seconds = clock();
        if (!seconds.TryFormat(time, out int length, "F3", CultureInfo.InvariantCulture))
            length = 0;
        try
        {
            // Into the writer's buffer; the disk sees it when the buffer fills.
            file.Write(time[..length]);
            file.Write('\t');
            file.Write(text);
            file.Write('\n');
        }
        catch (IOException e)
        {
            GiveUpFile(e);
        }
    }

    /// <summary>Sends the buffered lines to the file now.</summary>
    public void Flush()
    {
        try
        {
            file?.Flush();
        }
        catch (IOException e)
        {
            GiveUpFile(e);
        }
    }

    public void Clear() => lines.Clear();

    public bool Contains(string line) => lines.Contains(line);

    public void Dispose()
    {
        Flush();
        CloseFile();
    }

    private void GiveUpFile(IOException e)
    {
        WriteFailure ??= $"cannot write the debug log {filePath}: {e.Message}";
        CloseFile();
    }

    private void CloseFile()
    {
        var closing = file;
        file = null;
        if (closing == null)
            return;
        try
        {
            closing.Dispose();
        }
        catch (IOException e)
        {
            // Closing flushes what is left; the stream itself is closed even when that fails.
            WriteFailure ??= $"cannot write the debug log {filePath}: {e.Message}";
        }
    }
}
