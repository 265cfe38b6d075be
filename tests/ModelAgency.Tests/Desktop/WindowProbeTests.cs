using ModelAgency.Desktop;

namespace ModelAgency.Tests.Desktop;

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
}
