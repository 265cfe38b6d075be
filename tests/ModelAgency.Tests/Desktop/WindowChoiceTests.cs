using ModelAgency.Desktop;

namespace ModelAgency.Tests.Desktop;

/// <summary>What the window decides on its own: software rasterisers told from GPUs, screenshots handed out by game time.</summary>
public class WindowChoiceTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_by_their_renderer_name(string name, bool software) =>
        Assert.Equal(software, GraphicsInfo.IsSoftware(name));

    [Fact]
    public void Timed_screenshots_come_in_time_order_and_a_late_frame_takes_every_one_due()
    {
        var shots = new TimedShots(new[] { ("c.png", 5.0), ("a.png", 1.0), ("b.png", 1.0) });
        Assert.Null(shots.Due(0.5));
        Assert.Equal("a.png", shots.Due(6));
        Assert.Equal("b.png", shots.Due(6));
        Assert.Equal("c.png", shots.Due(6));
        Assert.Null(shots.Due(100));
    }
}
