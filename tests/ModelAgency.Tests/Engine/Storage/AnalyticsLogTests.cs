/*
 * Checks the analytics log both as a file of JSON lines and as a list of events in memory. The
 * tests set the clock field and the log reads it through a delegate, so times are exact and runs
 * repeat byte for byte. PlaySession supplies one fixed session, and SessionLines is the text it
 * must produce.
 */
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine.Storage;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Passed as () =&gt; clock, so a new value counts from the next event on without rebuilding
    /// the log.
    /// </summary>
    private double clock;

    public void Dispose() => folder.Dispose();

    // A short session: two levels, the second finished, as the game reports them.
    private void PlaySession(AnalyticsLog log)
    {
        clock = 12.35;
        log.LevelStarted(1, 1);
        // This time and the next lie on either side of a rounding step: with three decimals
        // 40.0004 becomes 40.000 and 40.0005 becomes 40.001.
        clock = 40.0004;
        log.LevelComplete(1, 1);
        clock = 40.0005;
        log.LevelStarted(2, 2);
        clock = 1234567.8916;
        log.LevelComplete(-3, int.MaxValue);
    }

    /// <summary>
    /// Times always show three decimals, so 12.35 is written as 12.350, and each line ends in a
    /// bare \n on every platform.
    /// </summary>
    private const string SessionLines =
        "{\"event\":\"level_started\",\"level\":1,\"score\":1,\"time\":12.350}\n" +
        "{\"event\":\"level_complete\",\"level\":1,\"score\":1,\"time\":40.000}\n" +
        "{\"event\":\"level_started\",\"level\":2,\"score\":2,\"time\":40.001}\n" +
        "{\"event\":\"level_complete\",\"level\":-3,\"score\":2147483647,\"time\":1234567.892}\n";

    [Fact]
    public void Each_event_is_one_json_line_on_game_time()
    {
        var path = folder.File("analytics.jsonl");
        using (var log = new AnalyticsLog(() => clock, path))
            PlaySession(log);
        Assert.Equal(SessionLines, File.ReadAllText(path));
    }

    [Fact]
    public void Each_line_is_on_disk_when_the_event_returns()
    {
        var path = folder.File("analytics.jsonl");
        using var log = new AnalyticsLog(() => clock, path);
        clock = 1;
        log.LevelStarted(1, 1);
        // The log is still open here, so the line cannot owe its presence to Dispose. Sharing
        // ReadWrite is needed because the log holds the file for writing.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Equal("{\"event\":\"level_started\",\"level\":1,\"score\":1,\"time\":1.000}\n", new StreamReader(reader).ReadToEnd());
    }

    [Fact]
    public void Two_runs_of_one_session_write_the_same_bytes_and_append()
    {
        var path = folder.File("analytics.jsonl");
        using (var first = new AnalyticsLog(() => clock, path))
            PlaySession(first);
        var once = File.ReadAllBytes(path);
        using (var second = new AnalyticsLog(() => clock, path))
            PlaySession(second);
        // The second log must add to the file, not truncate it, so the result is the first run's
        // bytes twice.
        Assert.Equal(once.Concat(once), File.ReadAllBytes(path));
    }

    [Fact]
    public void Events_are_kept_in_memory_with_or_without_a_file()
    {
        using var log = new AnalyticsLog(() => clock);
        PlaySession(log);
        // Memory keeps the times as the clock gave them; rounding to three decimals belongs to the
        // file text.
        Assert.Equal(
            [
                new AnalyticsEvent("level_started", 1, 1, 12.35),
                new AnalyticsEvent("level_complete", 1, 1, 40.0004),
                new AnalyticsEvent("level_started", 2, 2, 40.0005),
                new AnalyticsEvent("level_complete", -3, int.MaxValue, 1234567.8916),
            ],
            log.Events);
        Assert.Null(log.WriteFailure);
    }
}
