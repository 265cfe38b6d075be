using ModelAgency.Desktop;

namespace ModelAgency.Tests.Desktop;

/// <summary>
/// Runs alone, after every other test: it takes DISPLAY away from the whole process for a moment, and a window
/// test probing or starting the game meanwhile would find no display.
/// </summary>
[CollectionDefinition(nameof(DisplayChanges), DisableParallelization = true)]
public sealed class DisplayChanges;

[Collection(nameof(DisplayChanges))]
public class WindowProbeTests
{
    [Fact]
    public void Without_a_display_the_window_says_why_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Assert.False(DesktopWindow.CanOpenWindow(out string reason));
            Assert.Contains("DISPLAY", reason);
            Environment.SetEnvironmentVariable("DISPLAY", ":9731");
            Assert.False(DesktopWindow.CanOpenWindow(out reason));
            Assert.NotEqual("", reason);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    [Fact]
    public void Probes_at_once_from_many_threads_each_answer_and_the_display_they_hold_is_let_go_once()
    {
        Assert.SkipUnless(DesktopWindow.CanOpenWindow(out var why), $"no window can open here: {why}");
        var answers = new bool[16];
        var reasons = new string[answers.Length];
        Parallel.For(0, answers.Length, i => answers[i] = DesktopWindow.CanOpenWindow(out reasons[i]));
        Assert.True(Array.TrueForAll(answers, a => a), string.Join("; ", reasons));
        DisplayProbe.ReleaseDisplay();
        DisplayProbe.ReleaseDisplay();
        Assert.True(DesktopWindow.CanOpenWindow(out _));
        DisplayProbe.ReleaseDisplay();
    }
}
