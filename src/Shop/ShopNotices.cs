using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>The notices drawn over everything: the banner that says progress is not being saved.</summary>
public static class ShopNotices
{
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var canvas = ShopUi.ScreenCanvas(scene, "CanvasNotices", 100);
        var panel = ShopUi.Panel(scene, "PanelSaveNotice", canvas.Node, UiRect.TopStrip(170f, 230f, 40f), ShopPalette.UiRed, 28f);
        var text = ShopUi.Label(scene, "textSaveNotice", panel.Node, UiRect.Fill(16f),
            SaveNoticeControl.NoticeTitle, 36f, Colour.White, bold: true);
        // The canvas is shown only while it has something to say.
        canvas.SceneObject.SetActive(false);
        var control = scene.CreateObject("SaveNotices").AddComponent<SaveNoticeControl>();
        control.noticePanel = canvas.SceneObject;
        control.noticeText = text;
    }
}
