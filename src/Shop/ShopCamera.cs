using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The main camera, standing where the player stands behind the desk and looking through the shop at the
/// street. The podium takes this pose as its shop camera pose when it is created.
/// </summary>
public static class ShopCamera
{
    public static void Build(ShopContext ctx)
    {
        var obj = ShopKit.Node(ctx.Scene, "MainCamera", null, ShopValues.ShopCameraPosition, ShopValues.ShopCameraEuler);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = ShopValues.MainFieldOfView;
        // The desk is framed for the phone's width: a wide window sees the same across, closer.
        camera.WidestAspect = ShopValues.ShopViewWidestAspect;
        camera.Background = ShopPalette.Sky;
        camera.NearPlane = 0.05f;
        camera.FarPlane = 150f;
        ctx.Scene.MainCamera = camera;

        // While a customer stands at the desk the view closes on her face, from a little further back with a
        // narrower lens, so the desk's monitor and scanner stay in the picture beside her.
        var wide = ShopKit.Node(ctx.Scene, "DeskWideView", null, ShopValues.ShopCameraPosition, ShopValues.ShopCameraEuler).Node;
        var close = ShopKit.Node(ctx.Scene, "DeskCloseView", null, ShopValues.DeskCloseCameraPosition, ShopValues.DeskCloseCameraEuler).Node;
        var framing = obj.AddComponent<DeskCameraFraming>();
        framing.widePose = wide;
        framing.closePose = close;
        framing.wideFieldOfView = ShopValues.MainFieldOfView;
        framing.closeFieldOfView = ShopValues.DeskCloseFieldOfView;
    }
}
