/*
 * Crosses each place where the game opens a file or folder with each kind of wrong thing, and
 * checks that the game refuses quickly without changing the disk. Cases builds the pairs, Make
 * puts the thing at the path, and Listing records the folder before and after the run so the two
 * can be compared. Two further tests cover folders made above an output file and a pipe among
 * exported sound files.
 */
using System.Diagnostics;
using System.Net.Sockets;
using ModelAgency.Tests.Saving;

namespace ModelAgency.Tests.Session;

/// <summary>
/// Whatever stands where the game opens a file or folder, it never waits on it: a named pipe, a socket, a
/// folder, a link or a file without its owner's permission gives one line naming the path, exit 2 within a
/// second, and nothing written anywhere.
/// </summary>
public class HostilePathTests
{
    public enum Thing { Pipe, Socket, Folder, Link, NoPermission }

    /// <summary>
    /// Gives 11 places times 5 things, 55 cases. Names starting with "--" are flags whose path is
    /// hostile; the others are files inside the data folder.
    /// </summary>
    public static TheoryData<string, Thing> Cases()
    {
        var cases = new TheoryData<string, Thing>();
        string[] places = ["save.db", "save.db-wal", "save.db-shm", "game.lock", "analytics.jsonl", "game.log", "--log", "--state", "--record", "--script", "--data-dir"];
        foreach (var place in places)
        {
            foreach (var thing in Enum.GetValues<Thing>())
                cases.Add(place, thing);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Nothing_at_any_path_holds_the_game_or_is_written_through(string place, Thing thing)
    {
        // Pipes and Unix file modes are not available there, so the case ends without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        using var run = CliRun.InNewFolder();
        Directory.CreateDirectory(run.DataDir);
        var elsewhere = Path.Combine(run.Folder, "elsewhere");
        File.WriteAllText(elsewhere, "keep me");
        var script = Path.Combine(run.Folder, "script.txt");
        File.WriteAllText(script, "1 quit\n");

        var args = new List<string> { "--headless", "--seconds", "2", "--data-dir", run.DataDir };
        string path;
        if (place.StartsWith("--", StringComparison.Ordinal))
        {
            path = place == "--script" ? Path.Combine(run.Folder, "hostile-script") : Path.Combine(run.Folder, "hostile");
            if (place == "--data-dir")
            {
                // The folder made above is still empty, so a plain delete works. The hostile path
                // then takes its slot in the arguments.
                Directory.Delete(run.DataDir);
                args[args.IndexOf(run.DataDir)] = path;
            }
            else
            {
                args.Add(place);
                args.Add(path);
            }
        }
        else
        {
            path = Path.Combine(run.DataDir, place);
            // The log is sent elsewhere except when game.log itself is tested, because --log would
            // keep the game from opening that file.
            if (place != "game.log")
                args.AddRange(["--log", run.LogPath]);
        }
        // In the --script case the hostile path has already been added as the script.
        if (place != "--script")
            args.AddRange(["--script", script]);
        // Make returns false when the thing could not be created, and then there is nothing to
        // test.
        if (!Make(path, thing, folderIsRight: place == "--data-dir", elsewhere, out var listening))
            return;
        // Keeps the socket open, and so its file in place, until the checks are done; for the
        // other things this is null and does nothing.
        using var held = listening;
        // Taken after all the setup, so any difference later comes from the run.
        var before = Listing(run.Folder);

        var clock = Stopwatch.StartNew();
        // A game that waits on the thing times out here rather than hanging the tests.
        await Task.Run(() => run.Raw(args.ToArray())).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);
        clock.Stop();

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ModelAgency: " + path, line, StringComparison.Ordinal);
        // The ten seconds above only catch a hang; this is the real limit for a refusal.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"refused after {clock.Elapsed.TotalMilliseconds:F0} ms");
        Assert.Equal(before, Listing(run.Folder));
        // The listing compares names and lengths, so the content is read as well to catch an
        // overwrite of equal length.
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_missing_folder_above_an_output_is_made_but_a_file_halfway_is_named()
    {
        using var run = CliRun.InNewFolder();
        var blocker = Path.Combine(run.Folder, "notes");
        File.WriteAllText(blocker, "");
        // The file "notes" stands where a folder would be needed, two levels above the state file.
        // The message must name that file, not the full path.
        run.Raw("--headless", "--seconds", "1", "--data-dir", run.DataDir, "--state", Path.Combine(blocker, "deep", "state.json"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(blocker + " is a file where a folder for the state file should be", run.Errors, StringComparison.Ordinal);
        // The data folder was not made, so the refusal came before the game created it.
        Assert.False(Directory.Exists(run.DataDir));

        run.Raw("--headless", "--seconds", "1", "--data-dir", run.DataDir, "--state", Path.Combine(run.Folder, "new", "deep", "state.json"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(run.Folder, "new", "deep", "state.json")));
    }

    // Puts the thing at the path; false when this machine cannot make it.
    [Fact]
    public async Task A_pipe_in_place_of_a_sound_file_stops_the_export_before_it_writes_any()
    {
        using var run = CliRun.InNewFolder();
        var folder = Path.Combine(run.Folder, "sounds");
        Directory.CreateDirectory(folder);
        // The pipe takes the name of the last recipe, so an export that checked each file only
        // when writing it in list order would already have written the earlier ones.
        var pipe = Path.Combine(folder, ModelAgency.Shop.ShopSounds.Recipes[^1].Id + ".wav");
        if (!Mount.Run("mkfifo", pipe))
            return;

        await Task.Run(() => run.Raw("--write-sounds", folder)).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("ModelAgency: " + pipe + " is a named pipe where a sound should be", run.Errors, StringComparison.Ordinal);
        // The one entry is the pipe itself.
        Assert.Single(Directory.GetFileSystemEntries(folder));
    }

    // A socket's file goes when the socket closes, so the socket is handed back to be held open.
    private static bool Make(string path, Thing thing, bool folderIsRight, string elsewhere, out Socket? listening)
    {
        listening = null;
        if (OperatingSystem.IsWindows())
            return false;
        switch (thing)
        {
            case Thing.Pipe:
                return Mount.Run("mkfifo", path);
            case Thing.Socket:
                listening = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the file at the path; nothing needs to listen or
                // connect.
                listening.Bind(new UnixDomainSocketEndPoint(path));
                return true;
            case Thing.Folder:
                // Where a folder is right, a file is the wrong thing.
                if (folderIsRight)
                    File.WriteAllText(path, "");
                else
                    Directory.CreateDirectory(path);
                return true;
            // For the data folder the link leads to a real folder, the one holding "elsewhere", so
            // only its being a link is wrong.
            case Thing.Link:
                if (folderIsRight)
                    Directory.CreateSymbolicLink(path, Path.GetDirectoryName(elsewhere)!);
                else
                    File.CreateSymbolicLink(path, elsewhere);
                return true;
            // NoPermission: the right kind of thing with every permission bit removed. The file
            // holds a valid script, so its content gives no other reason for a refusal.
            default:
                if (folderIsRight)
                {
                    Directory.CreateDirectory(path);
                    File.SetUnixFileMode(path, UnixFileMode.None);
                }
                else
                {
                    File.WriteAllText(path, "1 quit\n");
                    File.SetUnixFileMode(path, UnixFileMode.None);
                }
                return true;
        }
    }

    /// <summary>
    /// Gives one line per entry with its path and length, such as 7 for a file holding "keep me",
    /// and -1 for folders and links.
    /// </summary>
    private static string Listing(string folder)
    {
        var entries = new List<string>();
        // By default hidden and system entries are skipped, so AttributesToSkip is cleared to see
        // every file. IgnoreInaccessible keeps the folder without permissions from throwing.
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = true }))
        {
            var info = new FileInfo(entry);
            entries.Add(entry + " " + (info.Exists && info.LinkTarget == null ? info.Length : -1));
        }
        // The order of enumeration is not guaranteed, and the two listings are compared as text.
        entries.Sort(StringComparer.Ordinal);
        return string.Join("\n", entries);
    }
}
