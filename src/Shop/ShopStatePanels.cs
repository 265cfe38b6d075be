using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The five state panels of the shop: idle (start and podium), dealing (the swipe with accept and reject
/// beside it), robbing (pay or slap), deal done (the outcome) and the daily report (next day or podium).
/// Cards sit low on the screen so the customer at the desk stays in view.
/// </summary>
public static class ShopStatePanels
{
    public static void Build(ShopContext ctx, Node shop, UiManagerMain ui)
    {
        ui.PanelIdle = Idle(ctx, shop, ui);
        ui.PanelDealing = Dealing(ctx, shop);
        ui.PanelRobbing = Robbing(ctx, shop);
        ui.PanelDealDone = DealDone(ctx, shop, ui);
        ui.PanelDailyReport = DailyReport(ctx, shop);
    }

    private static Node Card(Scene scene, Node parent, string name, float height, out SceneObject panel)
    {
        var card = ShopUi.Panel(scene, name, parent, UiRect.BottomStrip(height, 70f, 50f), ShopPalette.UiCard, 48f, ShopPalette.UiPink);
        panel = card.SceneObject;
        return card.Node;
    }

    private static UiRect LeftHalf(float top, float height) =>
        new(new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(40f, top), new Vector2(-15f, top + height));

    private static UiRect RightHalf(float top, float height) =>
        new(new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(15f, top), new Vector2(-40f, top + height));

    private static SceneObject Idle(ShopContext ctx, Node shop, UiManagerMain ui)
    {
        var scene = ctx.Scene;
        var card = Card(scene, shop, "PanelIdle", 560f, out var panel);
        ShopUi.Label(scene, "IdleTitle", card, UiRect.Row(30f, 90f, 30f), "Your Model Agency", 68f, ShopPalette.UiPinkDark, bold: true);
        ShopUi.Label(scene, "IdleHint", card, UiRect.Row(125f, 110f, 40f), "Buy contracts, groom your models\nand sell them to directors.",
            40f, ShopPalette.UiInkSoft);
        // The start button's click is wired by the main panels themselves.
        ui.ButtonStart = ShopUi.Button(scene, "ButtonStart", card, UiRect.Row(260f, 150f, 40f), "Open the shop", ShopPalette.UiPink, null, 64f);
        ShopUi.Button(scene, "ActivatePodiumIdle", card, UiRect.Row(430f, 100f, 160f), "Podium", ShopPalette.UiPurple,
            ctx.Podium.ActivatePodiumIdle, 48f);
        return panel;
    }

    private static SceneObject Dealing(ShopContext ctx, Node shop)
    {
        var scene = ctx.Scene;
        var card = Card(scene, shop, "PanelDealing", 330f, out var panel);
        var hint = ShopUi.Label(scene, "DealingHint", card, UiRect.Row(22f, 80f, 30f), SwipeHint.AtRest, 38f,
            ShopPalette.UiInkSoft);
        var states = ctx.StatesControl;
        ShopUi.Button(scene, "DealReject", card, LeftHalf(120f, 170f), "Reject", ShopPalette.UiRed, states.DealReject, 58f);
        ShopUi.Button(scene, "DealAccept", card, RightHalf(120f, 170f), "Accept", ShopPalette.UiGreen, states.DealAccept, 58f);
        // The swipe is read only while this panel is shown: during the decision of a model or a director.
        var swipe = ShopKit.Node(scene, "SwipeInput", panel.Node, Vector3.Zero);
        var input = swipe.AddComponent<CustomerInputManager>();
        input.swipeThreshold = ShopValues.SwipeThreshold;
        input.anim = ShopKit.Animate(hint.SceneObject, ShopAnimators.Pulse());
        var arrow = swipe.AddComponent<SwipeHint>();
        arrow.input = input;
        arrow.hint = hint;
        SwipeCard(ctx, shop, input);
        return panel;
    }

    // Beside the dealing panel, not in it, so the card can still fly off with the verdict once the panel closes.
    private static void SwipeCard(ShopContext ctx, Node shop, CustomerInputManager input)
    {
        var scene = ctx.Scene;
        var holder = ShopUi.Group(scene, "SwipeCardHolder", shop, UiRect.Fill());
        var card = ShopUi.Panel(scene, "SwipeCard", holder.Node, UiRect.Centered(0.5f, 1f, 560f, 150f, 0f, -520f), ShopPalette.UiCard, 40f,
            ShopPalette.UiWhite);
        card.RaycastTarget = false;
        var text = ShopUi.Label(scene, "SwipeCardText", card.Node, UiRect.Fill(10f), "", 60f, ShopPalette.UiInk, bold: true);
        var feedback = holder.SceneObject.AddComponent<SwipeCard>();
        feedback.input = input;
        feedback.card = card;
        feedback.cardText = text;
        feedback.restColour = ShopPalette.UiCard;
        feedback.acceptColour = ShopPalette.UiGreen;
        feedback.rejectColour = ShopPalette.UiRed;
        feedback.inkColour = ShopPalette.UiInk;
    }

    private static SceneObject Robbing(ShopContext ctx, Node shop)
    {
        var scene = ctx.Scene;
        var card = Card(scene, shop, "PanelRobbing", 330f, out var panel);
        ShopUi.Label(scene, "RobbingHint", card, UiRect.Row(22f, 80f, 30f), "A robber! Pay, or slap him away", 40f, ShopPalette.UiInkSoft);
        var states = ctx.StatesControl;
        ShopUi.Button(scene, "DealRobbed", card, LeftHalf(120f, 170f), "Pay", ShopPalette.UiGold, states.DealRobbed, 58f);
        ShopUi.Button(scene, "DealSlapped", card, RightHalf(120f, 170f), "Slap!", ShopPalette.UiRed, states.DealSlapped, 58f);
        return panel;
    }

    private static SceneObject DealDone(ShopContext ctx, Node shop, UiManagerMain ui)
    {
        var scene = ctx.Scene;
        // A clear panel: the outcome's word stands on a pill of its own colour over the counter, and a slap or
        // a robbery (a blank outcome) leaves no empty card behind.
        var card = ShopUi.Panel(scene, "PanelDealDone", shop, UiRect.BottomStrip(220f, 120f, 100f), Colour.Clear, 0f);
        card.RaycastTarget = false;
        var pill = ShopUi.Panel(scene, "DealResultPill", card.Node, UiRect.Centered(0.5f, 0.5f, 700f, 190f), ShopPalette.UiCardDark, 95f);
        pill.RaycastTarget = false;
        pill.SceneObject.SetActive(false);
        // The word lies on its pill (the pill shows whenever there is a word).
        ui.textDealResult = ShopUi.Label(scene, "textDealResult", pill.Node, UiRect.Fill(10f), " ", 120f, ShopPalette.UiGreen, bold: true);
        // On the shop's panel set, not on the outcome panel, so it is awake before the first outcome.
        var tint = shop.Object.AddComponent<DealResultPill>();
        tint.word = ui.textDealResult;
        tint.pill = pill;
        // The verdict comes down on the counter like a stamp; the pill keeps its own colours.
        var landing = pill.SceneObject.AddComponent<StampLanding>();
        landing.plate = pill;
        landing.word = ui.textDealResult;
        landing.fades = false;
        landing.startScale = 1.8f;
        return card.SceneObject;
    }

    private static readonly string[] ReportRows = { "Customers served", "Models bought", "Models sold", "Money in", "Money out", "Balance" };

    private static SceneObject DailyReport(ShopContext ctx, Node shop)
    {
        var scene = ctx.Scene;
        var shade = ShopUi.Panel(scene, "PanelDailyReport", shop, UiRect.Fill(), ShopPalette.UiShade, 0f);
        ShopUi.WideOnCanvas(shade, UiRect.Fill());
        // Low enough in a portrait window to clear the pause button in the corner; in a wide one on the scene.
        var reportCard = ShopUi.Panel(scene, "DailyReportCard", shade.Node, UiRect.Centered(0.5f, 0.56f, 920f, 1500f), ShopPalette.UiCard, 60f, ShopPalette.UiGold);
        ShopUi.WideAt(reportCard, ShopUi.WideDialog(920f, 1440f));
        var card = reportCard.Node;
        var board = shade.SceneObject.AddComponent<DailyReportBoard>();
        board.titleText = ShopUi.Label(scene, "DailyReportTitle", card, UiRect.Row(40f, 100f, 30f), "Day complete!", 76f, ShopPalette.UiPinkDark, bold: true);
        board.ledger = shop.Parent!.Object.GetComponent<DayLedger>()!;

        // Three stars, lit by how the days went, and a line saying what lit them.
        var star = ShopIcons.Star();
        board.stars = new ImageWidget[3];
        for (int i = 0; i < 3; i++)
            board.stars[i] = ShopUi.Image(scene, "DailyReportStar" + i, card, UiRect.Centered(0.5f, 0f, 130f, 130f, (i - 1) * 150f, 225f + (i == 1 ? -15f : 0f)),
                ShopPalette.UiGold, star);
        board.starOn = ShopPalette.UiGold;
        board.starOff = ShopPalette.UiDisabled;
        board.starsText = ShopUi.Label(scene, "DailyReportStarsReason", card, UiRect.Row(300f, 56f, 60f), "", 36f, ShopPalette.UiInk);

        // The figures, a caption and its value on each row.
        var values = new TextLabel[ReportRows.Length];
        for (int i = 0; i < ReportRows.Length; i++)
        {
            float top = 370f + i * 72f;
            bool last = i == ReportRows.Length - 1;
            ShopUi.Label(scene, "DailyReportCaption" + i, card, new UiRect(Vector2.Zero, new Vector2(0.6f, 0f), new Vector2(80f, top), new Vector2(0f, top + 66f)),
                ReportRows[i], 44f, ShopPalette.UiInkSoft, bold: last, align: TextAlign.Left);
            var colour = i == 3 ? ShopPalette.UiGreen : i == 4 ? ShopPalette.UiRed : ShopPalette.UiInk;
            values[i] = ShopUi.Label(scene, "DailyReportValue" + i, card, new UiRect(new Vector2(0.6f, 0f), new Vector2(1f, 0f), new Vector2(0f, top), new Vector2(-80f, top + 66f)),
                "0", 48f, colour, bold: true, align: TextAlign.Right);
        }
        board.servedText = values[0];
        board.boughtText = values[1];
        board.soldText = values[2];
        board.moneyInText = values[3];
        board.moneyOutText = values[4];
        board.balanceText = values[5];

        // The balance at the close of each finished day, against a scale, each bar named by its day.
        ShopUi.Label(scene, "DailyReportChartCaption", card, UiRect.Row(820f, 56f, 80f), "Balance at the end of each day", 38f, ShopPalette.UiInkSoft);
        var chart = ShopUi.Panel(scene, "DailyReportChart", card, UiRect.Row(880f, 190f, 80f), ShopPalette.UiDisabled.WithAlpha(0.45f), 20f);
        chart.RaycastTarget = false;
        const float ScaleWidth = 150f;
        board.scaleTopText = ShopUi.Label(scene, "DailyReportScaleTop", chart.Node,
            new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(8f, 4f), new Vector2(ScaleWidth, 50f)), "", 36f, ShopPalette.UiInk, align: TextAlign.Left);
        board.scaleBottomText = ShopUi.Label(scene, "DailyReportScaleBottom", chart.Node,
            new UiRect(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -50f), new Vector2(ScaleWidth, -4f)), "", 36f, ShopPalette.UiInk, align: TextAlign.Left);
        var bars = ShopUi.Group(scene, "DailyReportBars", chart.Node,
            new UiRect(Vector2.Zero, Vector2.One, new Vector2(ScaleWidth + 6f, 14f), new Vector2(-14f, -14f)));
        board.bars = new ImageWidget[DayLedger.HistoryLength];
        for (int i = 0; i < board.bars.Length; i++)
            board.bars[i] = ShopUi.Image(scene, "DailyReportBar" + i, bars.Node, UiRect.Fill(), ShopPalette.UiPink);
        var dayRow = ShopUi.Group(scene, "DailyReportBarDays", card,
            new UiRect(Vector2.Zero, new Vector2(1f, 0f), new Vector2(80f + ScaleWidth + 6f, 1072f), new Vector2(-94f, 1116f)));
        board.barLabels = new TextLabel[DayLedger.HistoryLength];
        for (int i = 0; i < board.barLabels.Length; i++)
            board.barLabels[i] = ShopUi.Label(scene, "DailyReportBarDay" + i, dayRow.Node, UiRect.Fill(), "", 28f, ShopPalette.UiInk);
        board.barColour = ShopPalette.UiPink.WithAlpha(0.55f);
        board.todayColour = ShopPalette.UiPinkDark;
        board.chartHeight = 162f;

        var next = ShopUi.Button(scene, "NextLevel", card, UiRect.Row(1150f, 150f, 60f), "Next day", ShopPalette.UiPink, ctx.StatesControl.NextLevel, 64f);
        // Over the shop's screen: the ring stays on the report's own buttons, and Enter goes on to the next day.
        ShopUi.Dialog(shade, next, null);
        var visit = ShopUi.Button(scene, "ActivatePodiumIdle", card, UiRect.Row(1330f, 120f, 180f), "Visit the podium", ShopPalette.UiPurple,
            ctx.Podium.ActivatePodiumIdle, 48f);
        // A wide window's card is 60 shorter (it fills the window's height): the last button sits a little higher.
        ShopUi.WideAt(visit, UiRect.Row(1310f, 104f, 180f));
        // Shown only at the end of a day; its board fills as it shows.
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
