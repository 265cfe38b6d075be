using System.Diagnostics;
using System.Globalization;

namespace ModelAgency.Benchmarks;

/// <summary>
/// The Release build of the game, played headless by its bot as a whole process (start-up included): game
/// seconds per wall second and levels per second for 30 and 300 levels, the median of a few runs. The data
/// folder is a fresh temporary one on disk, and also one in memory where the machine has /dev/shm, which
/// tells how much of the time the durable writes take.
/// </summary>
public static class HeadlessFigures
{
    private const int Runs = 3;

    public static int Run(string[] args)
    {
        string game = BuildGame();
        int[] levelCounts = args.Length > 0 ? Array.ConvertAll(args, a => int.Parse(a, CultureInfo.InvariantCulture)) : new[] { 1, 30, 300 };
        var places = new List<(string Name, string Root)> { ("disk", Path.GetTempPath()) };
        if (Directory.Exists("/dev/shm"))
            places.Add(("memory", "/dev/shm"));
        Console.WriteLine($"game: {game}; median of {Runs} runs");
        Console.WriteLine("| data folder | levels | wall s | game s | game s per wall s | levels per s |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var (name, root) in places)
        {
            foreach (int levels in levelCounts)
            {
                var results = new List<(double Wall, double Game)>();
                for (int i = 0; i < Runs; i++)
                    results.Add(PlayOnce(game, root, levels));
                results.Sort((a, b) => a.Wall.CompareTo(b.Wall));
                var (wall, gameSeconds) = results[Runs / 2];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {name} | {levels} | {wall:F2} | {gameSeconds:F0} | {gameSeconds / wall:F0} | {levels / wall:F1} |"));
            }
        }
        return 0;
    }

    private static (double Wall, double Game) PlayOnce(string game, string root, int levels)
    {
        string data = Path.Combine(root, "ma-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var start = Stopwatch.GetTimestamp();
            var (code, output) = Execute(game, $"--headless --bot --levels {levels} --data-dir {data}");
            double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (code != 0)
                throw new InvalidOperationException($"the game failed ({code}): {output}");
            return (wall, LastGameTime(Path.Combine(data, "game.log")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The debug log's lines begin with the game time of the line.
    private static double LastGameTime(string log)
    {
        var lines = File.ReadAllLines(log);
        for (int i = lines.Length - 1; i >= 0; i--)
        {
            int tab = lines[i].IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0 && double.TryParse(lines[i].AsSpan(0, tab), NumberStyles.Float, CultureInfo.InvariantCulture, out double t))
                return t;
        }
        throw new InvalidOperationException("the log tells no game time");
    }

    // Builds the game in Release and returns its executable.
    private static string BuildGame()
    {
        string project = Path.Combine(RepositoryRoot(), "src", "ModelAgency", "ModelAgency.csproj");
        var (code, output) = Execute("dotnet", $"build -c Release \"{project}\" -nologo -v q -getProperty:TargetPath");
        if (code != 0)
            throw new InvalidOperationException("the game did not build: " + output);
        string dll = output.Trim().Split('\n')[^1].Trim();
        return Path.ChangeExtension(dll, null);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ModelAgency.slnx")))
                return dir.FullName;
        }
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ModelAgency.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run this from inside the repository");
    }

    private static (int Code, string Output) Execute(string file, string arguments)
    {
        var info = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }
}
