using System.Globalization;

namespace ModelAgency.Engine;

/// <summary>
/// The debug log: one line of text per call, kept in memory for tests and, when asked, written to the
/// console and to a file as "seconds (three decimals), tab, text" in game time.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<string> lines = new();
    private TextWriter? file;
    private Func<double> clock = static () => 0;

    /// <summary>Lines kept in memory; the oldest go first past this many.</summary>
    public int MemoryCapacity { get; set; } = 200_000;
    public bool ToConsole { get; set; }
    public IReadOnlyList<string> Lines => lines;

    public void UseClock(Func<double> gameClock) => clock = gameClock;

    public void WriteTo(string path)
    {
        file?.Dispose();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        file = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
    }

    public void Log(string text)
    {
        if (lines.Count >= MemoryCapacity)
            lines.RemoveRange(0, MemoryCapacity / 10);
        lines.Add(text);
        if (ToConsole)
            Console.WriteLine(text);
        if (file != null)
        {
            file.Write(clock().ToString("F3", CultureInfo.InvariantCulture));
            file.Write('\t');
            file.WriteLine(text);
        }
    }

    public void Clear() => lines.Clear();

    public bool Contains(string line)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i] == line)
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
