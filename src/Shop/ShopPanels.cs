using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The main screen: one portrait canvas with the three mode panel sets (shop, podium, grooming) and the
/// always-shown header with the level and the balance. The shop set holds the five state panels, so none
/// of them (nor the swipe on the dealing panel) can act while the podium or the grooming station is up.
/// </summary>
public static class ShopPanels
{
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var ui = ctx.UiManager;
        var canvas = ShopUi.ScreenCanvas(scene, "Canvas", 0);
        // The day's events are recorded from the first frame; the daily report reads them.
        canvas.SceneObject.AddComponent<DayLedger>();
        // The header comes first: drawn beneath the panels, a dialog's cover dims it with the rest.
        Header(ctx, canvas.Node, ui);
        var shop = ShopUi.Group(scene, "ShopModePanels", canvas.Node, UiRect.Fill());
        var podium = ShopUi.Group(scene, "PodiumModePanels", canvas.Node, UiRect.Fill());
        var groom = ShopUi.Group(scene, "GroomModePanels", canvas.Node, UiRect.Fill());
        // A wide window keeps the panels in a column at the right, the scene beside them.
        canvas.WideColumnWidth = ShopUi.ColumnWidth;
        ShopUi.InColumn(shop);
        ShopUi.InColumn(podium);
        ShopUi.InColumn(groom);

        ShopStatePanels.Build(ctx, shop.Node, ui);
        ShopPodiumPanels.Build(ctx, podium.Node);
        ShopGroomPanels.Build(ctx, groom.Node);
        ui.PanelModes = new[] { shop.SceneObject, podium.SceneObject, groom.SceneObject };
        Hints(ctx, canvas.Node);
        Palette(ctx, canvas);
        SignOverTheDoor(ctx);
        // The game starts in the shop; the podium and grooming sets show when their camera does.
        podium.SceneObject.SetActive(false);
        groom.SceneObject.SetActive(false);
    }

    /// <summary>The level and the balance, on top of every mode.</summary>
    // A faint light rim keeps the dark pills readable over the dark podium room.
    private static readonly Colour PillRim = Colour.White.WithAlpha(0.3f);

    private static void Header(ShopContext ctx, Node canvas, UiManagerMain ui)
    {
        var scene = ctx.Scene;
        var header = ShopUi.Group(scene, "Header", canvas, UiRect.TopStrip(150f, 40f, 40f));
        ShopUi.WideAt(header, new UiRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(40f - ShopUi.ColumnWidth, 40f), new Vector2(-40f, 190f)));
        var level = ShopUi.Panel(scene, "LevelPill", header.Node,
            new UiRect(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 0f)), ShopPalette.UiCardDark, 75f, PillRim);
        ShopUi.Label(scene, "LevelCaption", level.Node, new UiRect(Vector2.Zero, new Vector2(0f, 1f), new Vector2(30f, 0f), new Vector2(220f, 0f)),
            "LEVEL", 44f, Colour.FromHex("#F8A5C2"), bold: true, align: TextAlign.Left);
        ui.levelNo = ShopUi.Label(scene, "levelNo", level.Node, new UiRect(Vector2.Zero, Vector2.One, new Vector2(200f, 0f), new Vector2(-30f, 0f)),
            "1", 72f, ShopPalette.UiWhite, bold: true, align: TextAlign.Right);
        var balance = ShopUi.Panel(scene, "BalancePill", header.Node,
            new UiRect(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-520f, 0f), Vector2.Zero), ShopPalette.UiCardDark, 75f, PillRim);
        var coin = ShopUi.Panel(scene, "CoinIcon", balance.Node, new UiRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(25f, -50f), new Vector2(125f, 50f)),
            ShopPalette.UiGold, 50f);
        ShopUi.Label(scene, "CoinSign", coin.Node, UiRect.Fill(), "$", 64f, ShopPalette.UiInk, bold: true);
        ctx.Account.textBalance = ShopUi.Label(scene, "textBalance", balance.Node,
            new UiRect(Vector2.Zero, Vector2.One, new Vector2(150f, 0f), new Vector2(-35f, 0f)), "0", 72f, ShopPalette.UiWhite, bold: true, align: TextAlign.Right);
        MoneyFloats(ctx, header.Node);
    }

    // The red and green pairs the colour-blind-safe palette turns blue and vermilion.
    private static void Palette(ShopContext ctx, Canvas canvas)
    {
        var scene = ctx.Scene;
        var palette = canvas.SceneObject.AddComponent<SafePalette>();
        palette.yes = ShopPalette.UiGreen;
        palette.no = ShopPalette.UiRed;
        palette.yesInk = ShopPalette.UiGreen;
        palette.noInk = ShopPalette.UiRed;
        var yes = new List<Button>();
        var no = new List<Button>();
        foreach (var b in scene.FindComponents<Button>())
        {
            if (b.Name == "DealAccept")
                yes.Add(b);
            else if (b.Name == "DealReject")
                no.Add(b);
        }
        palette.yesButtons = yes.ToArray();
        palette.noButtons = no.ToArray();
        var yesLabels = new List<TextLabel>();
        var noLabels = new List<TextLabel>();
        foreach (var l in scene.FindComponents<TextLabel>())
        {
            if (l.Name == "DailyReportValue3")
                yesLabels.Add(l);
            else if (l.Name == "DailyReportValue4")
                noLabels.Add(l);
        }
        palette.yesLabels = yesLabels.ToArray();
        palette.noLabels = noLabels.ToArray();
        var ticks = new List<Toggle>();
        foreach (var t in scene.FindComponents<Toggle>())
        {
            if (t.CrossWhenOff)
                ticks.Add(t);
        }
        palette.ticks = ticks.ToArray();
        var swipes = scene.FindComponents<SwipeCard>();
        palette.swipe = swipes.Count > 0 ? swipes[0] : null;
    }

    // The shop's name on the neon sign over the door, readable from the desk.
    private static void SignOverTheDoor(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var sign = scene.Find("NeonSign");
        if (sign == null)
            return;
        var canvas = ShopUi.WorldCanvas(scene, "NeonSignCanvas", sign.Node, new Vector3(0f, 0f, -0.03f), 1040f, 128f, 400f);
        var plate = ShopUi.Panel(scene, "NeonSignPlate", canvas.Node, UiRect.Fill(), ShopPalette.SignPlate, 30f, ShopPalette.Neon);
        plate.RaycastTarget = false;
        ShopUi.Label(scene, "NeonSignText", plate.Node, UiRect.Fill(6f), "GLAMOUR  AGENCY", 96f, ShopPalette.UiWhite, bold: true);
    }

    // The first-time hint: a dark strip in the middle of the screen, where no mode has a button (in a wide
    // window, in the column between the boards at the top and the cards at the bottom).
    private static void Hints(ShopContext ctx, Node canvas)
    {
        var scene = ctx.Scene;
        var strip = ShopUi.Panel(scene, "HintPanel", canvas, UiRect.Row(990f, 130f, 50f), ShopPalette.UiCardDark, 40f, ShopPalette.UiGold);
        strip.RaycastTarget = false;
        ShopUi.WideAt(strip, new UiRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(50f - ShopUi.ColumnWidth, 535f), new Vector2(-50f, 650f)));
        var text = ShopUi.Label(scene, "HintText", strip.Node, new UiRect(Vector2.Zero, Vector2.One, new Vector2(30f, 8f), new Vector2(-190f, -8f)),
            "", 38f, ShopPalette.UiWhite, bold: true, align: TextAlign.Left);
        var hints = canvas.Object.AddComponent<FirstTimeHints>();
        var ok = ShopUi.Button(scene, "dismissButton", strip.Node, new UiRect(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-170f, -45f), new Vector2(-25f, 45f)),
            "OK", ShopPalette.UiGold, hints.Dismiss, 44f);
        hints.hintPanel = strip;
        hints.hintText = text;
        hints.dismissButton = ok;
    }

    // The amounts that float at the balance when it changes, just under its pill.
    private static void MoneyFloats(ShopContext ctx, Node header)
    {
        var scene = ctx.Scene;
        var at = new UiRect(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-440f, 20f), new Vector2(-40f, 120f));
        var floatIn = ShopUi.Panel(scene, "MoneyFloatIn", header, at, ShopPalette.MoneyInFace, 50f, ShopPalette.UiGreen);
        var inText = ShopUi.Label(scene, "MoneyFloatInText", floatIn.Node, UiRect.Fill(6f), "", 64f, ShopPalette.MoneyInInk, bold: true);
        var floatOut = ShopUi.Panel(scene, "MoneyFloatOut", header, at, ShopPalette.MoneyOutFace, 50f, ShopPalette.UiRed);
        var outText = ShopUi.Label(scene, "MoneyFloatOutText", floatOut.Node, UiRect.Fill(6f), "", 64f, ShopPalette.MoneyOutInk, bold: true);
        floatIn.RaycastTarget = false;
        floatOut.RaycastTarget = false;
        var floats = header.Object.AddComponent<MoneyFloat>();
        floats.account = ctx.Account;
        floats.floatIn = floatIn;
        floats.floatInText = inText;
        floats.floatOut = floatOut;
        floats.floatOutText = outText;
    }
}
