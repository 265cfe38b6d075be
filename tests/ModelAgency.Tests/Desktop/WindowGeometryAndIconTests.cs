using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

public sealed class WindowGeometryAndIconTests
{
    [Fact]
    public void The_window_pose_round_trips_and_only_changed_keys_are_written()
    {
        var store = new MemoryPreferenceStore();
        var fresh = WindowGeometry.Load(store, 540, 960);
        Assert.Equal((540, 960, (int?)null, (int?)null), (fresh.Width, fresh.Height, fresh.X, fresh.Y));
        fresh.Note(new Vector2(120, 80), 700, 1100);
        fresh.Save(store);
        var again = WindowGeometry.Load(store, 540, 960);
        Assert.Equal((700, 1100, (int?)120, (int?)80), (again.Width, again.Height, again.X, again.Y));
        // Too small a window is not taken as a size.
        again.Note(new Vector2(5, 6), 10, 10);
        Assert.Equal((700, 1100, (int?)5, (int?)6), (again.Width, again.Height, again.X, again.Y));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 900)]
    [InlineData(800, 99999)]
    [InlineData(-700, 900)]
    public void A_nonsensical_saved_size_falls_back_to_the_size_asked_for(int width, int height)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(SettingsKeys.WindowWidth, width);
        store.SetInt(SettingsKeys.WindowHeight, height);
        var g = WindowGeometry.Load(store, 540, 960);
        Assert.Equal((540, 960), (g.Width, g.Height));
    }

    [Fact]
    public void The_icon_is_a_solid_round_badge_with_a_light_mark_and_clear_corners()
    {
        var pixels = WindowIcon.Pixels();
        int size = WindowIcon.Size;
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
        int Brightness(int x, int y) => pixels[(y * size + x) * 4] + pixels[(y * size + x) * 4 + 1] + pixels[(y * size + x) * 4 + 2];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, size - 6));
        // The letter's post is near white, the disc beside it pink.
        Assert.True(Brightness((int)(size * 0.3f), size / 2) > 720);
        Assert.True(Brightness((int)(size * 0.15f), size / 2) < 600);
    }
}
