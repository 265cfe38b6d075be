using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Feel;

/// <summary>Reduce motion takes the ease out of the camera's zoom onto the makeup chair; without it the zoom glides.</summary>
public sealed class ReduceMotionTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_makeup_zoom_lands_at_once_only_with_reduce_motion(bool reduceMotion, bool landedAtOnce)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameSettings.ReduceMotionKey, reduceMotion ? 1 : 0);
        using var host = ShopHost.Load(store);
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart, 30));
        host.Swipe(true);
        Assert.True(host.RunUntilShown("buttonGroom", 10));
        host.Click("buttonGroom");
        host.RunFrames(2);
        host.Click("ButtonMakeUp");
        host.RunFrames(3);
        Assert.Equal(landedAtOnce, MathF.Abs(host.Scene.MainCamera!.FieldOfView - 17f) < 0.01f);
    }
}
