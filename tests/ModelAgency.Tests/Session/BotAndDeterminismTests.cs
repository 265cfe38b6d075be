/*
 * Checks whole sessions run through the command line: a long bot game whose state file, analytics
 * and store must agree, and a scripted game run twice whose output must be identical. Each run has
 * its own temp folder, and its files are read after it has ended.
 */
namespace ModelAgency.Tests.Session;

public class BotAndDeterminismTests
{
    [Fact]
    public void The_bot_plays_thirty_levels_and_leaves_a_consistent_game()
    {
        using var run = CliRun.InNewFolder().Headless(null, "--bot", "--levels", "30");
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("bot: 30 levels", run.Output, StringComparison.Ordinal);

        var state = run.State();
        Assert.Equal(30, state.GetProperty("levelIndexDisplayed").GetInt32());
        // The index wraps around the customer list while the displayed level keeps counting: with
        // 12 customers, 30 levels would leave index 6.
        Assert.Equal(30 % state.GetProperty("customers").GetArrayLength(), state.GetProperty("levelIndex").GetInt32());
        Assert.True(state.GetProperty("balanceCurrent").GetInt32() > 1000, "a good player makes money");
        Assert.Equal(30, CountLines(run.AnalyticsLines, "level_complete"));
        Assert.DoesNotContain(run.LogTexts(), line => line.Contains("Exception", StringComparison.Ordinal));

        // What the store holds is what the podium shows.
        var models = state.GetProperty("podium").GetProperty("models");
        using var store = ModelAgency.Engine.SqlitePreferenceStore.Open(run.DataDir);
        Assert.Equal(models.GetArrayLength(), store.GetInt("modelsTotalInPodium", 0));
        int i = 0;
        foreach (var model in models.EnumerateArray())
        {
            string record = store.GetString("savedDataOfModel_" + i++, "x");
            // The added underscores make the title match as a whole field, so "Mia" is not found
            // in "Miami".
            Assert.Contains("_" + model.GetProperty("title").GetString() + "_", "_" + record + "_", StringComparison.Ordinal);
            // The worth is the last field of a record.
            Assert.EndsWith("_" + model.GetProperty("estimatedWorth").GetInt32(), record, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Two_runs_with_the_same_flags_write_the_same_log_and_state()
    {
        const string script = """
            0.5 click ButtonStart
            level 1 on DealStart +0.5 swipe right
            level 1 on LevelEnd +2 click DeactivatePodium
            level 2 on DealStart +0.2 swipe left
            40 quit
            """;
        using var a = CliRun.InNewFolder().Headless(script, "--seed", "7");
        using var b = CliRun.InNewFolder().Headless(script, "--seed", "7");
        Assert.True(a.ExitCode == 0, a.Errors);
        // The runs use different folders, so a path or wall-clock time written to either file
        // would break the equality.
        Assert.Equal(File.ReadAllBytes(a.LogPath), File.ReadAllBytes(b.LogPath));
        Assert.Equal(File.ReadAllBytes(a.StatePath), File.ReadAllBytes(b.StatePath));
    }

    /// <summary>
    /// Counts lines, not occurrences: a line holding the text twice adds one.
    /// </summary>
    private static int CountLines(string[] lines, string text)
    {
        int n = 0;
        foreach (var line in lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
                n++;
        }
        return n;
    }
}
