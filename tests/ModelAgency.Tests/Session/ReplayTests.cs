namespace ModelAgency.Tests.Session;

/// <summary>A session recorded with --record and played back with --script writes the same log and state, byte for byte.</summary>
public class ReplayTests
{
    private const string Played = """
        0.5 click ButtonStart
        level 1 on DealStart +0.5 swipe right
        level 1 on LevelEnd +2 click buttonGroom
        level 1 on LevelEnd +6 hold 3
        level 2 on DealStart +0.3 swipe left
        25 key Right
        30 drag -0.2 1
        48 quit
        """;

    // Irregular frame times, as a window measures them, over a few gestures.
    private const string WithFrames = """
        frames 0.02 0.015 0.031 0.016666668 0.05 0.1 0.0125 0.02 0.017 0.033
        frames 0.016 0.016 0.018 0.021 0.04
        0.3 click ButtonStart
        on DealStart +0.4 swipe right
        20 quit
        """;

    // A pause with the menu worked by keys and clicks while the game's clock stands still.
    private const string Paused = """
        0.5 click ButtonStart
        2 key Escape
        2.1 click effectsUpButton
        2.2 click musicDownButton
        2.3 key Tab
        2.35 key Tab
        2.4 key Enter
        2.5 key Escape
        level 1 on DealStart +0.5 key Right
        20 quit
        """;

    // The pad: buttons pressed and let go, one held to groom, the stick stepping the shelf, a pause; and Space
    // held to groom on, and Shift held over a Tab.
    private const string PadPlayed = """
        0.5 pad A
        level 1 on DealStart +0.5 pad RB
        level 1 on LevelEnd +2 pad Down
        level 1 on LevelEnd +2.2 pad A
        level 1 on LevelEnd +3 pad Down
        level 1 on LevelEnd +3.2 pad A
        level 1 on LevelEnd +5 pad down A
        level 1 on LevelEnd +9.5 pad up A
        level 1 on LevelEnd +10 key down Space
        level 1 on LevelEnd +11 key up Space
        level 1 on LevelEnd +11.5 key down LeftShift
        level 1 on LevelEnd +11.6 key Tab
        level 1 on LevelEnd +11.7 key up LeftShift
        level 2 on DealStart +0.3 pad LB
        25 pad stick 0.85 -0.1
        25.4 pad stick 0 0
        26 pad Start
        26.5 pad Down
        27 pad B
        30 quit
        """;

    [Theory]
    [InlineData(Played, new string[0])]
    [InlineData(PadPlayed, new string[0])]
    [InlineData(Paused, new string[0])]
    [InlineData(WithFrames, new string[0])]
    [InlineData(null, new[] { "--bot", "--levels", "6", "--seed", "5", "--dt", "0.02" })]
    public void A_recorded_session_replays_to_the_same_log_and_state(string? script, string[] flags)
    {
        using var first = CliRun.InNewFolder();
        var recording = Path.Combine(first.Folder, "recording.txt");
        first.Headless(script, [.. flags, "--record", recording]);
        Assert.True(first.ExitCode == 0, first.Errors);

        // The replay takes the recording alone, with the flags it names, and no player of its own.
        using var replay = CliRun.InNewFolder();
        var replayFlags = new List<string> { "--script", recording, "--record", Path.Combine(replay.Folder, "again.txt") };
        for (int i = 0; i < flags.Length; i++)
        {
            if (flags[i] is "--seed" or "--dt")
                replayFlags.AddRange(flags[i..(i + 2)]);
        }
        replay.Headless(null, [.. replayFlags]);
        Assert.True(replay.ExitCode == 0, replay.Errors);

        Assert.True(first.LogLines.Length > 10);
        Assert.Equal(File.ReadAllText(first.LogPath), File.ReadAllText(replay.LogPath));
        Assert.Equal(File.ReadAllText(first.StatePath), File.ReadAllText(replay.StatePath));
        // Recording the replay gives the recording again.
        Assert.Equal(File.ReadAllText(recording), File.ReadAllText(Path.Combine(replay.Folder, "again.txt")));
    }

    [Fact]
    public void Recorded_frame_times_are_the_frames_the_game_steps()
    {
        using var run = CliRun.InNewFolder().Headless("frames 0.25 0.5\n2 quit\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        // The first frame enters Idle; its line carries the first recorded frame's end.
        Assert.Equal(0.25, run.TimeOf("Called Idle Idle"));
    }
}
