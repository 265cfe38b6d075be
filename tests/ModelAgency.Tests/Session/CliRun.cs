using System.Text.Json;

namespace ModelAgency.Tests.Session;

/// <summary>One run of the game's command line in a fresh data folder, with what it wrote.</summary>
public sealed class CliRun : IDisposable
{
    private CliRun(string folder) => Folder = folder;

    public string Folder { get; }
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";
    public string DataDir => Path.Combine(Folder, "data");
    public string LogPath => Path.Combine(Folder, "log.txt");
    public string StatePath => Path.Combine(Folder, "state.json");

    public static CliRun InNewFolder() =>
        new(Directory.CreateTempSubdirectory("ma-cli-").FullName);

    /// <summary>Runs the game headless with this folder's data dir, log and state, plus the given flags.</summary>
    public CliRun Headless(string? script, params string[] flags)
    {
        var args = new List<string> { "--headless", "--data-dir", DataDir, "--log", LogPath, "--state", StatePath };
        if (script != null)
        {
            var path = Path.Combine(Folder, "script.txt");
            File.WriteAllText(path, script);
            args.Add("--script");
            args.Add(path);
        }
        args.AddRange(flags);
        return Raw(args.ToArray());
    }

    public CliRun Raw(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        ExitCode = CommandLine.Run(args, output, errors);
        Output = output.ToString();
        Errors = errors.ToString();
        return this;
    }

    public string[] LogLines => File.ReadAllLines(LogPath);

    /// <summary>The log's texts without their times.</summary>
    public List<string> LogTexts()
    {
        var texts = new List<string>();
        foreach (var line in LogLines)
            texts.Add(line[(line.IndexOf('\t', StringComparison.Ordinal) + 1)..]);
        return texts;
    }

    /// <summary>The game time of the first log line with this text, or -1.</summary>
    public double TimeOf(string text)
    {
        foreach (var line in LogLines)
        {
            int tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (line[(tab + 1)..] == text)
                return double.Parse(line[..tab], System.Globalization.CultureInfo.InvariantCulture);
        }
        return -1;
    }

    public JsonElement State() => JsonDocument.Parse(File.ReadAllText(StatePath)).RootElement;

    public string[] AnalyticsLines => File.ReadAllLines(Path.Combine(DataDir, "analytics.jsonl"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
