using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The studio's view: a pose for each activity, glided to (or cut to with reduce motion).</summary>
public sealed class GroomFramingTests
{
    private static Vector3 PoseOf(GameHost host, string name) => host.Scene.Find(name)!.Node.Position;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_closes_on_the_menu_then_on_the_food_table_and_cuts_when_motion_is_reduced(bool reduceMotion)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameSettings.ReduceMotionKey, reduceMotion ? 1 : 0);
        using var host = ShopHost.Load(store);
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart));
        var camera = host.Scene.MainCamera!;
        var desk = camera.Node.Position;
        host.Click("DealAccept");
        Assert.True(host.RunUntilShown("buttonGroom", 15));
        host.RunSeconds(0.5);
        // Not in the studio: the podium's view is left alone.
        var podiumView = camera.Node.Position;
        host.RunSeconds(1);
        Assert.Equal(podiumView, camera.Node.Position);
        Assert.NotEqual(desk, podiumView);

        host.Click("buttonGroom");
        host.RunFrames(2);
        var menu = PoseOf(host, "GroomMenuView");
        float afterTwoFrames = Vector3.Distance(camera.Node.Position, menu);
        // A glide takes its time; a cut is there at once.
        if (reduceMotion)
            Assert.True(afterTwoFrames < 1e-3f, afterTwoFrames.ToString());
        else
            Assert.True(afterTwoFrames > 0.1f, afterTwoFrames.ToString());
        host.RunSeconds(3);
        Assert.True(Vector3.Distance(camera.Node.Position, menu) < 0.01f);

        Assert.True(host.RunUntilShown("ButtonFood", 5));
        host.Click("ButtonFood");
        host.RunSeconds(3);
        Assert.True(Vector3.Distance(camera.Node.Position, PoseOf(host, "GroomFoodView")) < 0.01f);
    }
}
