/*
 * Tests single sound cues on small hand-built scenes, apart from the shop. Each cue watches a
 * label's number, an animator's states or an object's activity, and the host must run frames for
 * it to see a change. Plays counts one-shots and Sounding tells whether a loop is on. The label
 * tests share CountingLabel, which sets up one cue for rising and one for falling numbers, and
 * Count, which shows one value per frame.
 */
using ModelAgency.Engine;

namespace ModelAgency.Tests.Audio;

/// <summary>Sound cues on a bare scene: when a watched thing changes, the cue plays once or holds its loop.</summary>
public class SoundCueTests
{
    /// <summary>
    /// Builds a label showing 0, watched by two cues. quietSeconds is the time after start-up in
    /// which a beginning count makes no sound. The locals are filled inside the Load callback, so
    /// the return relies on Load having run it.
    /// </summary>
    private static (GameHost Host, SoundCue Up, SoundCue Down, TextLabel Label) CountingLabel(float quietSeconds)
    {
        var host = new GameHost();
        SoundCue? up = null, down = null;
        TextLabel? label = null;
        host.Load(scene =>
        {
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            label = scene.CreateObject("Balance", canvas.Node).AddComponent<TextLabel>();
            label.Text = "0";
            var sounds = scene.CreateObject("Sounds");
            var board = sounds.AddComponent<SoundBoard>();
            // The recipes have no layers, as these tests count plays and render no sound.
            board.Recipes = [new SoundRecipe("in", 0.1f, []), new SoundRecipe("out", 0.1f, [])];
            up = sounds.AddComponent<SoundCue>();
            (up.Sound, up.When, up.Label, up.QuietSeconds) = ("in", CueWhen.NumberUp, label, quietSeconds);
            down = sounds.AddComponent<SoundCue>();
            (down.Sound, down.When, down.Label, down.QuietSeconds) = ("out", CueWhen.NumberDown, label, quietSeconds);
        });
        // Lets the cues see the starting 0, so that a test's first value already counts as a
        // change.
        host.RunFrames(2);
        return (host, up!, down!, label!);
    }

    // One frame per value, as a label counting towards an amount shows it.
    private static void Count(GameHost host, TextLabel label, params int[] values)
    {
        foreach (int v in values)
        {
            label.Text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            host.RunFrame();
        }
    }

    [Fact]
    public void A_counting_label_plays_once_per_run_and_again_when_it_turns_or_pauses()
    {
        var (host, up, down, label) = CountingLabel(quietSeconds: 0f);
        using var _ = host;

        // Four rises in successive frames make one run, and so one play.
        Count(host, label, 100, 400, 700, 1000);
        Assert.Equal((1, 0), (up.Plays, down.Plays));
        // The turn from 1000 down to 900 starts a run for the other cue; the two further falls
        // belong to it.
        Count(host, label, 900, 750, 700);
        Assert.Equal((1, 1), (up.Plays, down.Plays));
        // A second without change ends the run, so the next fall plays again although the
        // direction is the same.
        host.RunSeconds(1);
        Count(host, label, 600, 500);
        Assert.Equal((1, 2), (up.Plays, down.Plays));
        // A text without a number (a blank outcome) is no change; the count goes on from the last number.
        Count(host, label, 500);
        label.Text = " ";
        host.RunSeconds(1);
        // Compared with 500, the last number shown, this is one rise. Had the blank been read as
        // 0, the falling cue would have played a third time.
        Count(host, label, 800);
        Assert.Equal((2, 2), (up.Plays, down.Plays));
        // Taking hands over the plays not yet collected, so a second call straight after gets 0
        // and no sound is started twice.
        Assert.Equal(2, up.TakePlays());
        Assert.Equal(0, up.TakePlays());
    }

    [Fact]
    public void The_run_that_settles_the_label_at_start_up_stays_quiet_to_its_end()
    {
        var (host, up, down, label) = CountingLabel(quietSeconds: 0.5f);
        using var _ = host;

        // The count begins inside the quiet time and goes on well past it, frame after frame.
        var settle = Enumerable.Range(1, 60).Select(i => i * 20).ToArray();
        Count(host, label, settle);
        // Makes sure the run really outlasted the quiet time; otherwise the silence below would
        // prove nothing.
        Assert.True(host.Time > 0.5);
        Assert.Equal((0, 0), (up.Plays, down.Plays));
        host.RunSeconds(1);
        // After the pause, 1300 begins a new run outside the quiet time, and this one is heard.
        Count(host, label, 1300);
        Assert.Equal((1, 0), (up.Plays, down.Plays));
    }

    /// <summary>
    /// A minus counts only directly before the digits: "$ -300" gives -300 but "- 5" gives 5. Later
    /// numbers are ignored, and text without digits reports false with 0.
    /// </summary>
    [Theory]
    [InlineData("1200", true, 1200)]
    [InlineData("$ -300", true, -300)]
    [InlineData("Level 12 of 40", true, 12)]
    [InlineData("- 5", true, 5)]
    [InlineData(" ", false, 0)]
    [InlineData("Accepted", false, 0)]
    [InlineData(null, false, 0)]
    public void A_label_reads_as_its_first_whole_number(string? text, bool found, long number)
    {
        Assert.Equal(found, SoundCue.TryReadNumber(text, out long read));
        Assert.Equal(number, read);
    }

    [Fact]
    public void State_edges_play_one_shots_and_loops_follow_their_state()
    {
        using var host = new GameHost();
        SoundCue? entered = null, during = null, shown = null;
        Animator? animator = null;
        SceneObject? panel = null;
        host.Load(scene =>
        {
            var controller = new AnimatorController("door").Trigger("open");
            controller.State("Closed", 1f, loop: true);
            // Opening lasts half a second and then falls back to Closed by itself, which gives the
            // loop cue a state to enter and to leave.
            controller.State("Opening", 0.5f).To("Closed", null);
            controller.FromAny("Opening", "open");
            var door = scene.CreateObject("Door");
            animator = door.AddComponent<Animator>();
            animator.Controller = controller;
            panel = scene.CreateObject("Panel");
            // Hidden before its cue exists, so that showing it later is a real change.
            panel.SetActive(false);
            var sounds = scene.CreateObject("Sounds");
            sounds.AddComponent<SoundBoard>().Recipes = [new SoundRecipe("chime", 0.1f, []), new SoundRecipe("creak", 1f, []) { Loop = true }];
            entered = sounds.AddComponent<SoundCue>();
            (entered.Sound, entered.When, entered.Animator, entered.States) = ("chime", CueWhen.StateEntered, animator, ["Opening"]);
            during = sounds.AddComponent<SoundCue>();
            (during.Sound, during.When, during.Animator, during.States) = ("creak", CueWhen.InState, animator, ["Opening"]);
            shown = sounds.AddComponent<SoundCue>();
            (shown.Sound, shown.When, shown.Target) = ("chime", CueWhen.BecameActive, panel);
        });
        host.RunFrames(3);
        Assert.Equal((0, false), (entered!.Plays, during!.Sounding));
        Assert.Equal((0, 1), (entered.SoundIndex, during.SoundIndex));

        animator!.SetTrigger("open");
        host.RunFrames(2);
        Assert.Equal((1, true), (entered.Plays, during.Sounding));
        // Longer than the opening: the loop stops with its state, and returning to Closed adds no
        // play to the entry cue.
        host.RunSeconds(1);
        Assert.Equal((1, false), (entered.Plays, during.Sounding));

        panel!.SetActive(true);
        host.RunFrame();
        // Hiding it between the two showings makes two separate activations, hence two plays.
        panel.SetActive(false);
        host.RunFrame();
        panel.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(2, shown!.Plays);
        // A loop whose object goes inactive stops sounding at once.
        animator.SetTrigger("open");
        host.RunFrames(2);
        during.SceneObject.SetActive(false);
        // No frame runs in between, so Sounding must itself take the object's activity into
        // account.
        Assert.False(during.Sounding);
    }
}
