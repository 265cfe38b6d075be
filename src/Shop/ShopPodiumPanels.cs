using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The podium's screen: the header, the director's search board with its ticks, the arrows through the
/// search result, the info board of the selected model with groom and sell buttons, the empty-base board,
/// the swipe hint, the close button, and the quick-sell and sell panels that cover everything while open.
/// </summary>
public static class ShopPodiumPanels
{
    public static void Build(ShopContext ctx, Node podiumPanels)
    {
        var scene = ctx.Scene;
        var boards = ctx.PodiumUi;
        var podium = ctx.Podium;

        boards.headerText = ShopUi.Label(scene, "headerText", podiumPanels, UiRect.Row(215f, 100f, 60f), " Details ", 72f, ShopPalette.UiWhite, bold: true);

        // The director's wishes, one tick per real requirement.
        var search = ShopUi.Panel(scene, "UpperSearchBoard", podiumPanels, UiRect.Row(330f, 200f, 50f), ShopPalette.UiCardDark, 40f, ShopPalette.UiGold);
        ShopUi.Label(scene, "SearchBoardCaption", search.Node, UiRect.Row(12f, 60f, 20f), "The director wants", 40f, ShopPalette.UiGold, bold: true);
        var ticks = new Toggle[3];
        var tickLabels = new TextLabel[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = ShopUi.Group(scene, "Requirement" + i, search.Node,
                new UiRect(new Vector2(i / 3f, 0f), new Vector2((i + 1) / 3f, 0f), new Vector2(10f, 85f), new Vector2(-10f, 185f)));
            ticks[i] = ShopUi.Toggle(scene, "RequirementToggle" + i, slot.Node,
                new UiRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, -36f), new Vector2(82f, 36f)), ShopPalette.UiGreen);
            // An unmet wish shows a cross, not only an empty box.
            ticks[i].CrossWhenOff = true;
            // The label hangs on its tick, so a hidden tick takes its (old) label with it.
            tickLabels[i] = ShopUi.Label(scene, "RequirementLabel" + i, ticks[i].Node,
                new UiRect(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(14f, 0f), new Vector2(210f, 0f)), "", 44f, ShopPalette.UiWhite,
                bold: true, align: TextAlign.Left);
        }
        boards.UpperSearchBoard = search.SceneObject;
        boards.requirementToggles = ticks;
        boards.requirementToggleLabelsTexts = tickLabels;

        // Under the header, where the search board goes when the shelf is blocked (the hint is hidden then).
        boards.swipeLeftRightPanel = ShopUi.Panel(scene, "swipeLeftRightPanel", podiumPanels, UiRect.Centered(0.5f, 0.19f, 600f, 80f),
            ShopPalette.UiShade, 45f).SceneObject;
        ShopUi.WideAt(boards.swipeLeftRightPanel.GetComponent<Panel>()!, UiRect.Centered(0.5f, 0f, 600f, 80f, 0f, 370f));
        ShopUi.Label(scene, "SwipeLeftRightHint", boards.swipeLeftRightPanel.Node, UiRect.Fill(8f), "<  swipe to browse  >", 44f, ShopPalette.UiWhite);

        boards.buttonPrevious = ShopUi.Button(scene, "buttonPrevious", podiumPanels, UiRect.Centered(0f, 0.45f, 150f, 190f, 100f), "<",
            ShopPalette.UiGold, boards.PreviousSearchedModelSelect, 96f);
        boards.buttonNext = ShopUi.Button(scene, "buttonNext", podiumPanels, UiRect.Centered(1f, 0.45f, 150f, 190f, -100f), ">",
            ShopPalette.UiGold, boards.NextSearchedModelSelect, 96f);

        // In a wide window the arrows stand at the scene's edges: the window's left and the column's side.
        ShopUi.WideOnCanvas(boards.buttonPrevious, UiRect.Centered(0f, 0.5f, 150f, 190f, 110f));
        ShopUi.WideOnCanvas(boards.buttonNext, UiRect.Centered(1f, 0.5f, 150f, 190f, -ShopUi.ColumnWidth - 110f));

        InfoBoard(ctx, podiumPanels, boards, podium);

        var nothing = ShopUi.Panel(scene, "nothingSelectedBoard", podiumPanels, UiRect.BottomStrip(300f, 250f, 60f), ShopPalette.UiCard, 48f);
        ShopUi.Label(scene, "NothingSelectedTitle", nothing.Node, UiRect.Row(50f, 90f, 30f), "This stand is empty", 60f, ShopPalette.UiInk, bold: true);
        ShopUi.Label(scene, "NothingSelectedHint", nothing.Node, UiRect.Row(150f, 100f, 40f), "Buy a model's contract at the desk\nto show her here.",
            38f, ShopPalette.UiInkSoft);
        boards.nothingSelectedBoard = nothing.SceneObject;

        // Above the boards, when the director's search finds nobody: the boards, the arrows and the groom button
        // stay free beneath it, and a press passes through it.
        var noMatch = ShopUi.Panel(scene, "noMatchBoard", podiumPanels, UiRect.BottomStrip(170f, 790f, 50f), ShopPalette.UiCard, 40f, ShopPalette.UiGold);
        noMatch.RaycastTarget = false;
        ShopUi.Label(scene, "NoMatchTitle", noMatch.Node, UiRect.Row(12f, 70f, 30f), "No model matches", 56f, ShopPalette.UiPinkDark, bold: true);
        ShopUi.Label(scene, "NoMatchHint", noMatch.Node, UiRect.Row(86f, 70f, 30f),
            "Groom one to fit a wish, or send the director away", 36f, ShopPalette.UiInk);
        boards.noMatchBoard = noMatch.SceneObject;
        noMatch.SceneObject.SetActive(false);

        var close = ShopUi.Button(scene, "DeactivatePodium", podiumPanels, UiRect.BottomStrip(130f, 70f, 300f), "Back to the shop", ShopPalette.UiPurple,
            podium.DeactivatePodium, 50f);
        boards.closeButtonText = close.Node.Find("DeactivatePodiumCaption")!.Object.GetComponent<TextLabel>();

        // The portraits in every look, so the sale panels show a model as grooming left her.
        var looks = ShopPortraits.PaintLooks(ShopRoster.Customers);
        var table = podiumPanels.Parent!.Object.AddComponent<PortraitLooks>();
        table.portraits = ctx.Portraits;
        (table.madeUp, table.dressed, table.madeUpAndDressed) = looks;

        // The two sale panels come last: drawn on top, they cover the podium's other buttons while open.
        boards.quickSellPanel = QuickSellPanel(ctx, podiumPanels, boards, podium);
        boards.sellPanel = SellPanel(ctx, podiumPanels, boards, podium);
        boards.podiumUiMode = PodiumUiMode.InfoPanelMode;
    }

    private static void InfoBoard(ShopContext ctx, Node parent, UiManagePodium boards, PodiumSystem podium)
    {
        var scene = ctx.Scene;
        var info = ShopUi.Panel(scene, "infoBoard", parent, UiRect.BottomStrip(560f, 220f, 50f), ShopPalette.UiCard, 48f, ShopPalette.UiPink);
        var n = info.Node;
        boards.title = ShopUi.Label(scene, "title", n, UiRect.Row(20f, 90f, 30f), "", 70f, ShopPalette.UiPinkDark, bold: true);
        boards.height = Field(scene, n, "height", "Height", 0, 125f);
        boards.weight = Field(scene, n, "weight", "Weight", 1, 125f);
        boards.skinTone = Field(scene, n, "skinTone", "Skin", 2, 125f);
        boards.dealValue = Field(scene, n, "dealValue", "Paid", 0, 235f);
        boards.estimatedWorth = Field(scene, n, "estimatedWorth", "Worth", 1, 235f);
        boards.buyerOfferPrice = Field(scene, n, "buyerOfferPrice", "Quick sale", 2, 235f);
        boards.buyerOfferPriceCaption = n.Find("buyerOfferPriceCell")!.Find("buyerOfferPriceCaption")!.Object.GetComponent<TextLabel>();
        var left = new UiRect(new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(30f, 380f), new Vector2(-12f, 530f));
        var right = new UiRect(new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(12f, 380f), new Vector2(-30f, 530f));
        boards.buttonGroom = ShopUi.Button(scene, "buttonGroom", n, left, "Groom", ShopPalette.UiPink, podium.GroomSystemAppear, 54f);
        boards.buttonQuickSell = ShopUi.Button(scene, "buttonQuickSell", n, right, "Quick sell", ShopPalette.UiGold, boards.QuickSellPanelAppear, 54f);
        boards.buttonSell = ShopUi.Button(scene, "buttonSell", n, right, "Sell", ShopPalette.UiGreen, boards.SellPanelAppear, 54f);
        boards.infoBoard = info.SceneObject;
    }

    /// <summary>A caption over a value in one of three columns; the value label carries the field's name.</summary>
    private static TextLabel Field(Scene scene, Node parent, string name, string caption, int column, float top)
    {
        var cell = ShopUi.Group(scene, name + "Cell", parent,
            new UiRect(new Vector2(column / 3f, 0f), new Vector2((column + 1) / 3f, 0f), new Vector2(10f, top), new Vector2(-10f, top + 105f)));
        ShopUi.Label(scene, name + "Caption", cell.Node, UiRect.Row(0f, 45f), caption, 34f, ShopPalette.UiInkSoft);
        return ShopUi.Label(scene, name, cell.Node, UiRect.Row(45f, 60f), "", 48f, ShopPalette.UiInk, bold: true);
    }

    private static SceneObject QuickSellPanel(ShopContext ctx, Node parent, UiManagePodium boards, PodiumSystem podium)
    {
        var scene = ctx.Scene;
        var shade = ShopUi.Panel(scene, "quickSellPanel", parent, UiRect.Fill(), ShopPalette.UiShade, 0f);
        ShopUi.WideOnCanvas(shade, UiRect.Fill());
        // Low and wide enough to hide the boards beneath it; centred in a wide window.
        var quickCard = ShopUi.Panel(scene, "QuickSellCard", shade.Node, UiRect.Centered(0.5f, 1f, 1000f, 1120f, 0f, -760f), ShopPalette.UiCard, 56f, ShopPalette.UiGold);
        ShopUi.WideAt(quickCard, ShopUi.WideDialog(940f, 1120f));
        var card = quickCard.Node;
        var control = shade.SceneObject.AddComponent<QuickSellPanelControl>();
        ShopUi.Label(scene, "QuickSellTitle", card, UiRect.Row(30f, 80f, 30f), "Quick sale", 64f, ShopPalette.UiPinkDark, bold: true);
        var quickFrame = ShopUi.Panel(scene, "QuickSellPortraitFrame", card, UiRect.Centered(0.5f, 0f, 290f, 290f, 0f, 270f), ShopPalette.UiPink, 24f);
        control.modelPP = ShopUi.Image(scene, "QuickSellPortrait", quickFrame.Node, UiRect.Fill(10f), Colour.White);
        control.directorPP = ShopUi.Image(scene, "QuickSellDirectorPortrait", card, UiRect.Centered(0.85f, 0f, 1f, 1f, 0f, 270f), Colour.Clear);
        control.modelTitle = ShopUi.Label(scene, "QuickSellModelTitle", card, UiRect.Row(430f, 80f, 30f), "", 60f, ShopPalette.UiInk, bold: true);
        control.modelHeight = Field(scene, card, "QuickSellHeight", "Height", 0, 520f);
        control.modelWeight = Field(scene, card, "QuickSellWeight", "Weight", 1, 520f);
        control.modelSkinTone = Field(scene, card, "QuickSellSkinTone", "Skin", 2, 520f);
        control.modelDealPrice = Field(scene, card, "QuickSellPaid", "Paid", 0, 650f);
        control.OfferPrice = Field(scene, card, "QuickSellOffer", "You get", 1, 650f);
        control.profitText = Field(scene, card, "QuickSellProfit", "Profit", 2, 650f);
        var left = new UiRect(new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(40f, 900f), new Vector2(-15f, 1060f));
        var right = new UiRect(new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(15f, 900f), new Vector2(-40f, 1060f));
        var cancel = ShopUi.Button(scene, "QuickSellPanelDisAppear", card, left, "Cancel", ShopPalette.UiGrey, boards.QuickSellPanelDisAppear, 54f);
        var sell = ShopUi.Button(scene, "QuickSellModel", card, right, "Sell now", ShopPalette.UiGreen, podium.QuickSellModel, 54f);
        // The player asked to sell: Enter confirms, the pad's B cancels.
        ShopUi.Dialog(shade, sell, cancel);
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    private static SceneObject SellPanel(ShopContext ctx, Node parent, UiManagePodium boards, PodiumSystem podium)
    {
        var scene = ctx.Scene;
        var shade = ShopUi.Panel(scene, "sellPanel", parent, UiRect.Fill(), ShopPalette.UiShade, 0f);
        ShopUi.WideOnCanvas(shade, UiRect.Fill());
        var sellCard = ShopUi.Panel(scene, "SellCard", shade.Node, UiRect.Centered(0.5f, 1f, 1000f, 1230f, 0f, -815f), ShopPalette.UiCard, 56f, ShopPalette.UiGreen);
        ShopUi.WideAt(sellCard, ShopUi.WideDialog(940f, 1230f));
        var card = sellCard.Node;
        var control = shade.SceneObject.AddComponent<SellPanelControl>();
        ShopUi.Label(scene, "SellTitle", card, UiRect.Row(30f, 80f, 30f), "Sell to the director", 62f, ShopPalette.UiPinkDark, bold: true);
        var sellFrame = ShopUi.Panel(scene, "SellPortraitFrame", card, UiRect.Centered(0.5f, 0f, 250f, 250f, 0f, 245f), ShopPalette.UiPink, 24f);
        control.modelPP = ShopUi.Image(scene, "SellPortrait", sellFrame.Node, UiRect.Fill(10f), Colour.White);
        control.modelTitle = ShopUi.Label(scene, "SellModelTitle", card, UiRect.Row(385f, 80f, 30f), "", 60f, ShopPalette.UiInk, bold: true);
        var ticks = new Toggle[3];
        var labels = new TextLabel[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = ShopUi.Group(scene, "SellRequirement" + i, card,
                new UiRect(new Vector2(i / 3f, 0f), new Vector2((i + 1) / 3f, 0f), new Vector2(10f, 475f), new Vector2(-10f, 560f)));
            ticks[i] = ShopUi.Toggle(scene, "SellRequirementToggle" + i, slot.Node,
                new UiRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, -32f), new Vector2(74f, 32f)), ShopPalette.UiGreen);
            ticks[i].CrossWhenOff = true;
            labels[i] = ShopUi.Label(scene, "SellRequirementLabel" + i, ticks[i].Node,
                new UiRect(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(12f, 0f), new Vector2(200f, 0f)), "", 40f, ShopPalette.UiInk,
                bold: true, align: TextAlign.Left);
        }
        control.requirementToggles = ticks;
        control.requirementTogglesLabels = labels;
        control.OfferPriceBookingFeeText = Field(scene, card, "SellBookingFee", "Director's offer", 0, 590f);
        control.bonusText = Field(scene, card, "SellBonus", "+ Bonus", 1, 590f);
        control.modelDealPriceContactFeeText = Field(scene, card, "SellContactFee", "- You paid", 2, 590f);
        var profitCell = ShopUi.Panel(scene, "SellProfitCell", card, UiRect.Row(730f, 170f, 120f), ShopPalette.UiGreen.WithAlpha(0.15f), 30f).Node;
        ShopUi.Label(scene, "SellProfitCaption", profitCell, UiRect.Row(10f, 50f), "Your profit", 38f, ShopPalette.UiInkSoft);
        control.profitText = ShopUi.Label(scene, "SellProfit", profitCell, UiRect.Row(60f, 95f), "", 76f, Colour.FromHex("#1B5E20"), bold: true);
        var left = new UiRect(new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(40f, 1010f), new Vector2(-15f, 1170f));
        var right = new UiRect(new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(15f, 1010f), new Vector2(-40f, 1170f));
        var cancel = ShopUi.Button(scene, "SellPanelDisAppear", card, left, "Cancel", ShopPalette.UiGrey, boards.SellPanelDisAppear, 54f);
        // The sale itself leaves the panel open; the confirm closes it, so one press sells one model.
        var sell = ShopUi.Button(scene, "SellModelToDirector", card, right, "Sell", ShopPalette.UiGreen, () =>
        {
            podium.SellModelToDirector();
            boards.SellPanelDisAppear();
        }, 58f);
        ShopUi.Dialog(shade, sell, cancel);
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
