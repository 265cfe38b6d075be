/*
 * Puts something unusable where the game expects its log, state file, data folder, save store or
 * analytics file, then runs it and checks for exit code 2 and an error naming the trouble. The
 * obstacle must be in place before the run. The link tests also check that the file behind the
 * link was not written.
 */
namespace ModelAgency.Tests.Session;

/// <summary>What the player sees when a file the game needs cannot be used: one line and exit 2, never a stack trace.</summary>
public class FailureLineTests
{
    public enum Trouble { LogIsADevice, StateIntoFolder, DataDirIsAFile, StoreIsAFolder, AnalyticsIsALink }

    [Theory]
    [InlineData(Trouble.LogIsADevice, "/dev/full is a device where the debug log should be")]
    [InlineData(Trouble.StateIntoFolder, "state.json")]
    [InlineData(Trouble.DataDirIsAFile, "data")]
    [InlineData(Trouble.StoreIsAFolder, "is a folder where the save store")]
    [InlineData(Trouble.AnalyticsIsALink, "analytics.jsonl is a symbolic link")]
    public void A_file_the_game_cannot_use_gives_one_line_and_exit_2(Trouble trouble, string message)
    {
        using var run = CliRun.InNewFolder();
        // The arguments are spelled out, not left to Headless, so that a case can replace one of
        // them before the run.
        var args = new List<string> { "--headless", "--seconds", "3", "--data-dir", run.DataDir, "--log", run.LogPath, "--state", run.StatePath };
        switch (trouble)
        {
            case Trouble.LogIsADevice:
                // Swaps the value after --log in place and leaves the flag itself alone.
                args[args.IndexOf(run.LogPath)] = "/dev/full";
                break;
            case Trouble.StateIntoFolder:
                Directory.CreateDirectory(run.StatePath);
                break;
            case Trouble.DataDirIsAFile:
                File.WriteAllText(run.DataDir, "");
                break;
            case Trouble.StoreIsAFolder:
                // Creates the data folder on the way, so the run finds it with a folder named
                // save.db inside.
                Directory.CreateDirectory(Path.Combine(run.DataDir, "save.db"));
                break;
            case Trouble.AnalyticsIsALink:
                Directory.CreateDirectory(run.DataDir);
                // The target starts empty, so any text found in it after the run was written
                // through the link.
                File.WriteAllText(Path.Combine(run.Folder, "elsewhere"), "");
                File.CreateSymbolicLink(Path.Combine(run.DataDir, "analytics.jsonl"), Path.Combine(run.Folder, "elsewhere"));
                break;
        }
        run.Raw(args.ToArray());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        Assert.Single(run.Errors.TrimEnd().Split('\n'));
        // A stack trace frame from the game's own code would contain this text.
        Assert.DoesNotContain(" at ModelAgency", run.Errors, StringComparison.Ordinal);
        if (trouble == Trouble.AnalyticsIsALink)
            Assert.Equal("", File.ReadAllText(Path.Combine(run.Folder, "elsewhere")));
    }

    [Fact]
    public void A_link_in_place_of_the_data_folders_log_is_refused_and_its_target_left_alone()
    {
        using var run = CliRun.InNewFolder();
        Directory.CreateDirectory(run.DataDir);
        var target = Path.Combine(run.Folder, "precious.txt");
        File.WriteAllText(target, "keep me");
        var link = Path.Combine(run.DataDir, "game.log");
        File.CreateSymbolicLink(link, target);

        // No --log is given, so the debug log goes to game.log in the data folder, where the link
        // stands.
        run.Raw("--headless", "--seconds", "2", "--data-dir", run.DataDir);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("game.log is a symbolic link where the debug log should be", run.Errors, StringComparison.Ordinal);
        Assert.Equal("keep me", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so this catches the link being replaced by a
        // new log.
        Assert.NotNull(new FileInfo(link).LinkTarget);
    }
}
