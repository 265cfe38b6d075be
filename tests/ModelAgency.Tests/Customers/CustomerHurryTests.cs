using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Customers;

/// <summary>The player hurries the customer on his walk: taps, Space or Enter run the walk and the desk's pauses faster.</summary>
public sealed class CustomerHurryTests
{
    private static double DecisionAfterStart(CliRun run) => run.TimeOf("Called DealStart DealStart") - run.TimeOf("Called StartLevel StartLevel");

    [Theory]
    // A tap on the scene, away from every button, just after the shop opens.
    [InlineData("0.5 click ButtonStart\n0.8 pointer down 540 700\n0.85 pointer up 540 700\n12 quit\n")]
    [InlineData("0.5 click ButtonStart\n1 key Space\n12 quit\n")]
    [InlineData("0.5 click ButtonStart\n1 key Enter\n12 quit\n")]
    public void Taps_during_the_walk_in_bring_the_first_decision_within_three_seconds(string script)
    {
        using var run = CliRun.InNewFolder().Headless(script);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.InRange(DecisionAfterStart(run), 0.5, 3.0);
    }

    [Theory]
    [InlineData("0.5 click ButtonStart\n12 quit\n")]
    // Enter that opens the shop is the start button's press, not a hurry as well.
    [InlineData("0.5 key Enter\n12 quit\n")]
    // A tap on a button (the pause button, then Escape to resume) is the button's alone.
    [InlineData("0.5 click ButtonStart\n1 pointer down 90 266\n1.05 pointer up 90 266\n2 key Escape\n14 quit\n")]
    public void Without_a_hurry_the_walk_keeps_its_own_pace(string script)
    {
        using var run = CliRun.InNewFolder().Headless(script);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.InRange(DecisionAfterStart(run), 8.0, 9.0);
        if (script.Contains("pointer", StringComparison.Ordinal))
            Assert.Contains("Paused", run.LogTexts());
    }

    [Fact]
    public void A_hurried_walk_out_ends_with_its_level_and_a_recording_replays_the_hurry()
    {
        const string script = """
            0.5 click ButtonStart
            on DealStart +0.3 swipe left
            on DealResult +0.2 key Space
            30 quit
            """;
        using var calm = CliRun.InNewFolder().Headless("0.5 click ButtonStart\non DealStart +0.3 swipe left\n30 quit\n");
        using var first = CliRun.InNewFolder();
        var recording = Path.Combine(first.Folder, "recording.txt");
        first.Headless(script, "--record", recording);
        Assert.True(first.ExitCode == 0, first.Errors);

        double Out(CliRun run) => run.TimeOf("Level Started 2") - run.TimeOf("Called DealResult DealResult");
        Assert.True(Out(first) < Out(calm) / 2, $"hurried walk-out {Out(first)} s, calm {Out(calm)} s");
        // The second customer walks in at his own pace again (a few frames apart: the hurried clock left the
        // frames at another phase of the waits).
        double SecondWalk(CliRun run)
        {
            double start = -1;
            foreach (var line in run.LogLines)
            {
                if (line.EndsWith("\tLevel Started 2", StringComparison.Ordinal))
                    start = double.Parse(line[..line.IndexOf('\t', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
                else if (start >= 0 && line.EndsWith("\tCalled DealStart DealStart", StringComparison.Ordinal))
                    return double.Parse(line[..line.IndexOf('\t', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture) - start;
            }
            return -1;
        }
        Assert.InRange(SecondWalk(first), SecondWalk(calm) - 0.1, SecondWalk(calm) + 0.1);

        using var replay = CliRun.InNewFolder();
        replay.Headless(null, "--script", recording);
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Equal(File.ReadAllText(first.LogPath), File.ReadAllText(replay.LogPath));
        Assert.Equal(File.ReadAllText(first.StatePath), File.ReadAllText(replay.StatePath));
    }
}
