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
        var hint = ShopUi.Label(scene, "DealingHint", card, UiRect.Row(22f, 80f, 30f), "<< Swipe right to accept, left to reject >>", 38f,
            ShopPalette.UiInkSoft);
        var states = ctx.StatesControl;
        ShopUi.Button(scene, "DealReject", card, LeftHalf(120f, 170f), "Reject", ShopPalette.UiRed, states.DealReject, 58f);
        ShopUi.Button(scene, "DealAccept", card, RightHalf(120f, 170f), "Accept", ShopPalette.UiGreen, states.DealAccept, 58f);
        // The swipe is read only while this panel is shown: during the decision of a model or a director.
        var swipe = ShopKit.Node(scene, "SwipeInput", panel.Node, Vector3.Zero);
        var input = swipe.AddComponent<CustomerInputManager>();
        input.swipeThreshold = ShopValues.SwipeThreshold;
        input.anim = ShopKit.Animate(hint.SceneObject, ShopAnimators.Pulse());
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
        ShopUi.Label(scene, "RobbingHint", card, UiRect.Row(22f, 80f, 30f), "A robber! Pay him or throw the sneaker", 40f, ShopPalette.UiInkSoft);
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
        ui.textDealResult = ShopUi.Label(scene, "textDealResult", card.Node, UiRect.Fill(10f), " ", 120f, ShopPalette.UiGreen, bold: true);
        var tint = card.SceneObject.AddComponent<DealResultPill>();
        tint.word = ui.textDealResult;
        tint.pill = pill;
        return card.SceneObject;
    }

    private static SceneObject DailyReport(ShopContext ctx, Node shop)
    {
        var scene = ctx.Scene;
        var shade = ShopUi.Panel(scene, "PanelDailyReport", shop, UiRect.Fill(), ShopPalette.UiShade, 0f);
        var card = ShopUi.Panel(scene, "DailyReportCard", shade.Node, UiRect.Centered(0.5f, 0.55f, 920f, 980f), ShopPalette.UiCard, 60f, ShopPalette.UiGold).Node;
        ShopUi.Label(scene, "DailyReportTitle", card, UiRect.Row(50f, 110f, 30f), "Day complete!", 84f, ShopPalette.UiPinkDark, bold: true);
        ShopUi.Label(scene, "DailyReportStar", card, UiRect.Row(180f, 160f, 30f), "* * *", 120f, ShopPalette.UiGold, bold: true);
        ShopUi.Label(scene, "DailyReportText", card, UiRect.Row(360f, 200f, 60f),
            "The shop is closed for today.\nYour models rest on the podium,\ntomorrow brings new faces.", 42f, ShopPalette.UiInk);
        ShopUi.Button(scene, "NextLevel", card, UiRect.Row(620f, 150f, 60f), "Next day", ShopPalette.UiPink, ctx.StatesControl.NextLevel, 64f);
        ShopUi.Button(scene, "ActivatePodiumIdle", card, UiRect.Row(800f, 120f, 180f), "Visit the podium", ShopPalette.UiPurple,
            ctx.Podium.ActivatePodiumIdle, 48f);
        return shade.SceneObject;
    }
}
