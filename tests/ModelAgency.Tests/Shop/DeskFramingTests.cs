using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>
/// The desk's view closes on the customer while she stands at the desk (glided, or cut with reduce motion),
/// opens again as she leaves, and leaves the podium's field of view as the podium expects it.
/// </summary>
public sealed class DeskFramingTests
{
    private static float From(GameHost host, string pose) => Vector3.Distance(host.Scene.MainCamera!.Node.Position, host.Scene.Find(pose)!.Node.Position);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_closes_on_her_at_the_desk_and_the_podium_gets_its_own_field_of_view(bool reduceMotion)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameSettings.ReduceMotionKey, reduceMotion ? 1 : 0);
        using var host = ShopHost.Load(store);
        var camera = host.Scene.MainCamera!;
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.CustomerOnDoor));
        Assert.True(From(host, "DeskWideView") < 1e-4f);
        Assert.Equal(90f, camera.FieldOfView);

        Assert.True(host.RunUntilState(GameState.CustomerOnDesk));
        host.RunFrames(2);
        // A glide takes its time; a cut is there at once.
        if (reduceMotion)
            Assert.True(From(host, "DeskCloseView") < 1e-3f);
        else
            Assert.True(From(host, "DeskCloseView") > 0.3f);
        Assert.True(host.RunUntilState(GameState.DealStart));
        Assert.True(From(host, "DeskCloseView") < 1e-3f);
        Assert.InRange(camera.FieldOfView, 40f, 70f);
        // The first customer is tall: the lens widens for her, so she fills the picture as anyone else does.
        Assert.True(camera.FieldOfView > ModelAgency.Shop.ShopValues.DeskCloseFieldOfView + 0.5f, camera.FieldOfView.ToString());

        // Bought: the podium opens with the field of view it always had.
        host.Click("DealAccept");
        Assert.True(host.RunUntilShown("buttonGroom", 15));
        Assert.Equal(90f, camera.FieldOfView);
        Assert.True(From(host, "DeskWideView") > 10f);
    }

    [Fact]
    public void The_view_opens_again_as_a_turned_down_customer_leaves()
    {
        using var host = ShopHost.Load();
        var camera = host.Scene.MainCamera!;
        host.RunFrames(2);
        host.Click("ButtonStart");
        Assert.True(host.RunUntilState(GameState.DealStart));
        host.Click("DealReject");
        Assert.True(host.RunUntilState(GameState.DealEnd));
        Assert.True(From(host, "DeskCloseView") < 1e-3f);
        host.RunSeconds(1);
        Assert.True(From(host, "DeskWideView") < 1e-4f);
        Assert.Equal(90f, camera.FieldOfView);
    }

    // The phone's portrait, and the wide window's picture beside its panel (nearly square: the view keeps the
    // phone's width and loses the most above and below).
    // The view tilts down to a short customer's face and narrows its lens: the sign is then highest.
    [Theory]
    [InlineData(540, 960, 0.9f)]
    [InlineData(540, 960, 1.1f)]
    [InlineData(740, 720, 0.9f)]
    [InlineData(740, 720, 1f)]
    [InlineData(740, 720, 1.1f)]
    public void The_close_view_keeps_the_sign_over_the_door_clear_of_the_top_edge(int width, int height, float scale)
    {
        using var host = ShopHost.Load();
        host.StartDay();
        GameStatesControl.instance.customerManager.currentCustomerAttributes.avatarVisual.Node.LocalScale = new Vector3(scale);
        host.RunFrames(2);
        var view = ViewCamera.From(host.Scene.MainCamera, width, height);
        var sign = host.Scene.Find("NeonSign")!;
        var top = sign.Node.Position + new Vector3(0f, sign.GetComponent<Renderer>()!.Size.Y * 0.5f, 0f);
        var at = view.Project(top, out float depth);
        Assert.True(depth > 0f);
        Assert.True(at.Y > height * 0.03f, $"the sign's top at {at.Y:0} px of {height} at {scale}");
        Assert.True(at.Y < height * 0.25f, $"the sign's top at {at.Y:0} px of {height} at {scale}");
    }
}
