using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>
/// Above 4:3 the panels stand in a column at the right and the scene has the rest; the podium's arrows stand at
/// the scene's edges; a portrait window keeps the phone's column over the whole scene.
/// </summary>
public class WideLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 740f)]
    [InlineData(1280, 800, 680f)]
    [InlineData(1920, 1080, 1110f)]
    [InlineData(1024, 768, 1024f)]
    [InlineData(540, 960, 540f)]
    public void The_scene_keeps_the_width_the_column_leaves(int width, int height, float sceneWidth)
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var area = host.Scene.Ui.SceneArea(width, height);
        Assert.Equal(sceneWidth, area.Width, 0.5f);
        var start = host.Scene.Ui.FindShownButton("ButtonStart")!.ScreenRectFor(width, height);
        // The idle card lies in the column, clear of the scene; or over it in a portrait window.
        Assert.True(start.X >= area.Width - 0.5f || area.Width >= width - 0.5f, $"{start} in {area}");
        Assert.True(start.X + start.Width <= width + 0.5f);
    }

    [Fact]
    public void The_podium_arrows_stand_at_the_scenes_edges_in_a_wide_window()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var boards = UiManagePodium.instance;
        var area = host.Scene.Ui.SceneArea(1920, 1080);
        var previous = boards.buttonPrevious.ScreenRectFor(1920, 1080);
        var next = boards.buttonNext.ScreenRectFor(1920, 1080);
        Assert.True(previous.X < 0.1f * area.Width, previous.ToString());
        Assert.True(next.X + next.Width <= area.Width && next.X + next.Width > 0.9f * area.Width, next.ToString());
    }
}
