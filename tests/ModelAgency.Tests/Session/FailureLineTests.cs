/*
 * Puts something unusable where the game wants to write, then runs it headless and checks how it
 * copes. The theory spoils one path per case before the run and expects a single error line and
 * exit code 2. The last test covers the exception: a link at the data folder's own log is
 * replaced, and the run succeeds.
 */
namespace ModelAgency.Tests.Session;

/// <summary>What the player sees when a file the game needs cannot be used: one line and exit 2, never a stack trace.</summary>
public class FailureLineTests
{
    public enum Trouble { LogOnFullDisk, StateIntoFolder, DataDirIsAFile, StoreIsAFolder, AnalyticsIsALink }

    [Theory]
    [InlineData(Trouble.LogOnFullDisk, "cannot write the debug log /dev/full")]
    [InlineData(Trouble.StateIntoFolder, "state.json")]
    [InlineData(Trouble.DataDirIsAFile, "data")]
    [InlineData(Trouble.StoreIsAFolder, "is a folder where the save store")]
    [InlineData(Trouble.AnalyticsIsALink, "analytics.jsonl is a symbolic link")]
    public void A_file_the_game_cannot_use_gives_one_line_and_exit_2(Trouble trouble, string message)
    {
        using var run = CliRun.InNewFolder();
        // Every path is given explicitly, so each case can spoil one and leave the others usable.
        var args = new List<string> { "--headless", "--seconds", "3", "--data-dir", run.DataDir, "--log", run.LogPath, "--state", run.StatePath };
        switch (trouble)
        {
            case Trouble.LogOnFullDisk:
                // On Linux /dev/full can be opened, but each write to it fails as if the disk were
                // full.
                args[args.IndexOf(run.LogPath)] = "/dev/full";
                break;
            case Trouble.StateIntoFolder:
                Directory.CreateDirectory(run.StatePath);
                break;
            case Trouble.DataDirIsAFile:
                File.WriteAllText(run.DataDir, "");
                break;
            case Trouble.StoreIsAFolder:
                Directory.CreateDirectory(Path.Combine(run.DataDir, "save.db"));
                break;
            case Trouble.AnalyticsIsALink:
                Directory.CreateDirectory(run.DataDir);
                // The link's target starts empty, so the last assertion can tell whether anything
                // was written through the link.
                File.WriteAllText(Path.Combine(run.Folder, "elsewhere"), "");
                File.CreateSymbolicLink(Path.Combine(run.DataDir, "analytics.jsonl"), Path.Combine(run.Folder, "elsewhere"));
                break;
        }
        run.Raw(args.ToArray());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        Assert.Single(run.Errors.TrimEnd().Split('\n'));
        // A .NET stack trace names its frames as " at Namespace.Type.Method", so this text would
        // betray one.
        Assert.DoesNotContain(" at ModelAgency", run.Errors, StringComparison.Ordinal);
        if (trouble == Trouble.AnalyticsIsALink)
            Assert.Equal("", File.ReadAllText(Path.Combine(run.Folder, "elsewhere")));
    }

    [Fact]
    public void A_link_in_place_of_the_data_folders_log_is_replaced_and_its_target_left_alone()
    {
        using var run = CliRun.InNewFolder();
        Directory.CreateDirectory(run.DataDir);
        var target = Path.Combine(run.Folder, "precious.txt");
        File.WriteAllText(target, "keep me");
        var link = Path.Combine(run.DataDir, "game.log");
        File.CreateSymbolicLink(link, target);

        run.Raw("--headless", "--seconds", "2", "--data-dir", run.DataDir);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal("keep me", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the link itself was replaced. The unchanged
        // target above shows that nothing was written through it first.
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.Contains("\tCalled Idle Idle", File.ReadAllText(link), StringComparison.Ordinal);
    }
}
