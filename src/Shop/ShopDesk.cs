using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The front desk between the player and the customer: the counter, the monitor with its four pages, the
/// scanner with its beam, the sneaker for robbers, the cash tray, and the contract paper and dollar bill with
/// the places they travel between.
/// </summary>
public static class ShopDesk
{
    private const float Top = 1.1f;
    private const float RobberHeadHeight = 1.62f;
    private const float ScannerX = 0.34f;
    // The screen's middle over the desk: low on a short neck, so its top stays under a short customer's chin.
    private const float ScreenUp = 0.36f;

    /// <summary>
    /// Scene and Materials must be set on the context before this runs. The desk node has to come
    /// first, since everything else here is placed relative to it.
    /// </summary>
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        float z = ShopValues.DeskZ;
        var desk = ShopKit.Node(scene, "Desk", null, new Vector3(0f, 0f, z)).Node;
        ShopKit.Box(scene, "Counter", desk, new Vector3(0f, 0.52f, 0f), new Vector3(2.9f, 1.04f, 0.62f), m.Wood);
        ShopKit.Box(scene, "CounterTop", desk, new Vector3(0f, Top - 0.03f, 0f), new Vector3(3.0f, 0.06f, 0.74f), m.DeskTop);
        // The customer's side is layered by depth: the counter ends at z = 0.31, this panel
        // reaches from 0.305 to 0.325, and the logo starts at 0.325, so no two visible faces share
        // a plane and flicker.
        ShopKit.Box(scene, "CounterFrontPanel", desk, new Vector3(0f, 0.55f, 0.315f), new Vector3(2.6f, 0.7f, 0.02f), m.WoodLight);
        ShopKit.Box(scene, "CounterBrassRail", desk, new Vector3(0f, 0.12f, 0.33f), new Vector3(2.8f, 0.05f, 0.05f), m.Brass);
        ShopKit.Box(scene, "CounterLogo", desk, new Vector3(0f, 0.6f, 0.33f), new Vector3(0.9f, 0.3f, 0.01f), m.Neon);
        // Small things on the desk that make it a desk.
        ShopKit.Prop(scene, "PenCup", desk, Shape.Cylinder, new Vector3(1.2f, Top + 0.06f, -0.05f), new Vector3(0.08f, 0.12f, 0.08f), m.Brass);
        ShopKit.Prop(scene, "DeskPlant", desk, Shape.Sphere, new Vector3(-1.3f, Top + 0.14f, 0.05f), new Vector3(0.26f, 0.24f, 0.26f), m.Plant);
        ShopKit.Prop(scene, "DeskPlantPot", desk, Shape.Cylinder, new Vector3(-1.3f, Top + 0.05f, 0.05f), new Vector3(0.16f, 0.1f, 0.16f), m.PlantPot);
        // The player's side of the counter: a row of drawers with brass knobs.
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at -1.05, -0.35, 0.35 and 1.05. With fronts 0.62 wide, a step of 0.7
            // leaves a gap of 0.08 between neighbours.
            float x = -1.05f + i * 0.7f;
            ShopKit.Box(scene, "Drawer" + i, desk, new Vector3(x, 0.78f, -0.315f), new Vector3(0.62f, 0.34f, 0.02f), m.WoodLight);
            ShopKit.Prop(scene, "DrawerKnob" + i, desk, Shape.Sphere, new Vector3(x, 0.78f, -0.335f), new Vector3(0.05f), m.Brass);
            // Fills 0.07 to 0.57 in height, below the drawer front that spans 0.61 to 0.95 in the
            // same column.
            ShopKit.Box(scene, "Cupboard" + i, desk, new Vector3(x, 0.32f, -0.315f), new Vector3(0.62f, 0.5f, 0.02f), m.WoodLight);
        }
        // The tray's upper face is at Top + 0.02. DollarPlayerPos uses the same x and z so that
        // the bill lands on it; move them together.
        ShopKit.Box(scene, "CashTray", desk, new Vector3(-0.2f, Top + 0.01f, -0.25f), new Vector3(0.34f, 0.02f, 0.2f), m.Get("CashTray", ShopPalette.Scanner));

        Monitor(ctx, desk);
        Scanner(ctx, desk);
        Props(ctx, desk);
    }

    private static void Monitor(ShopContext ctx, Node desk)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        // Close enough to the middle that the view framing the customer keeps it whole.
        var monitor = ShopKit.Node(scene, "Monitor", desk, new Vector3(-0.29f, Top, 0f), new Vector3(8f, -16f, 0f));
        monitor.Node.LocalScale = new Vector3(0.75f);
        ShopKit.Box(scene, "MonitorFoot", monitor.Node, new Vector3(0f, 0.01f, 0.05f), new Vector3(0.26f, 0.02f, 0.18f), m.MonitorCase);
        ShopKit.Box(scene, "MonitorNeck", monitor.Node, new Vector3(0f, 0.08f, 0.08f), new Vector3(0.05f, 0.14f, 0.04f), m.MonitorCase);
        ShopKit.Box(scene, "MonitorCase", monitor.Node, new Vector3(0f, ScreenUp, 0.05f), new Vector3(0.62f, 0.42f, 0.05f), m.MonitorCase);
        ShopKit.Box(scene, "MonitorGlass", monitor.Node, new Vector3(0f, ScreenUp, 0.022f), new Vector3(0.57f, 0.37f, 0.005f), m.MonitorScreen);

        // The pages hang on the glass, facing the player.
        var canvas = ShopUi.WorldCanvas(scene, "MonitorCanvas", monitor.Node, new Vector3(0f, ScreenUp, 0.015f), 700f, 440f, 1250f);
        var c = canvas.Node;
        var idle = Page(scene, c, "MonitorIdlePage");
        // Large enough to read from the player's seat while the view is wide: the hint takes two lines.
        ShopUi.Label(scene, "MonitorIdleTitle", idle, UiRect.Centered(0.5f, 0.27f, 670f, 100f), "GLAMOUR AGENCY", 78f, ShopPalette.UiPink, bold: true);
        ShopUi.Label(scene, "MonitorIdleHint", idle, UiRect.Centered(0.5f, 0.68f, 640f, 190f), "Waiting for a contract", 78f, ShopPalette.MonitorText);

        var scanning = Page(scene, c, "MonitorScanningPage");
        ShopUi.Label(scene, "MonitorScanningTitle", scanning, UiRect.Centered(0.5f, 0.38f, 640f, 90f), "SCANNING...", 70f, ShopPalette.MonitorText, bold: true);
        ShopUi.Panel(scene, "MonitorScanBar", scanning, UiRect.Centered(0.5f, 0.64f, 520f, 26f), ShopPalette.ScanBeam, 13f);

        // The model's page: a small portrait and her name on top, then her four figures in a two-by-two grid,
        // big and bright enough to read from across the desk.
        var model = Page(scene, c, "MonitorModelPage");
        var screen = ShopKit.Node(scene, "ScreenAttributes", desk, Vector3.Zero).AddComponent<ScreenAttributes>();
        ShopUi.Panel(scene, "MonitorPortraitFrame", model, Box(16f, 10f, 96f, 96f), ShopPalette.UiPink, 14f);
        screen.customerPP = ShopUi.Image(scene, "MonitorPortrait", model, Box(22f, 16f, 84f, 84f), Colour.White);
        screen.ModelNameText = ShopUi.RichLabel(scene, "ModelNameText", model, Box(130f, 10f, 556f, 96f), "Name", 68f, ShopPalette.UiWhite, bold: true);
        screen.ModelHeightText = Figure(scene, model, "Height", "ModelHeightText", 0, 0, ShopPalette.UiWhite);
        screen.ModelWeightText = Figure(scene, model, "Weight", "ModelWeightText", 1, 0, ShopPalette.UiWhite);
        screen.ModelSkinToneText = Figure(scene, model, "Skin tone", "ModelSkinToneText", 0, 1, ShopPalette.UiWhite);
        screen.ModelEstimationPriceText = Figure(scene, model, "Worth", "ModelEstimationPriceText", 1, 1, ShopPalette.UiGold);

        var thief = Page(scene, c, "MonitorThiefPage");
        ShopUi.Label(scene, "MonitorThiefTitle", thief, UiRect.Centered(0.5f, 0.2f, 640f, 70f), "STOLEN GOODS", 50f, ShopPalette.UiRed, bold: true);
        screen.thiefItemNameText = ShopUi.RichLabel(scene, "thiefItemNameText", thief, UiRect.Centered(0.5f, 0.5f, 640f, 70f), "Diamond necklace", 44f, ShopPalette.MonitorText, align: TextAlign.Center);
        screen.thiefItemEstimationPriceText = ShopUi.RichLabel(scene, "thiefItemEstimationPriceText", thief, UiRect.Centered(0.5f, 0.75f, 640f, 70f), "$ 5000", 54f, ShopPalette.UiGold, bold: true, align: TextAlign.Center);

        var pages = new[] { idle.Object, scanning.Object, model.Object, thief.Object };
        screen.monitorPanels = pages;
        screen.monitorAllPanels = (SceneObject[])pages.Clone();
    }

    /// <summary>
    /// Each page fills the whole canvas, so the pages lie on top of one another and are meant to be
    /// shown one at a time.
    /// </summary>
    private static Node Page(Scene scene, Node canvas, string name) =>
        ShopUi.Panel(scene, name, canvas, UiRect.Fill(), ShopPalette.MonitorPage, 0f).Node;

    /// <summary>
    /// Both anchors are the same corner, so the rectangle has a fixed size in canvas units, with x
    /// running right and y running down from the top left.
    /// </summary>
    private static UiRect Box(float x, float y, float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + width, y + height));

    // One cell of the figures' grid: a caption over its value.
    private static RichTextLabel Figure(Scene scene, Node page, string caption, string name, int column, int row, Colour colour)
    {
        float x = 16f + column * 342f, y = 116f + row * 162f;
        ShopUi.Panel(scene, name + "Cell", page, Box(x, y, 326f, 156f), ShopPalette.MonitorCell, 14f);
        // The caption as large as the cell allows: 15 px on a phone's 540x960 from the player's seat, 18 on a
        // handheld's 1280x800.
        ShopUi.Label(scene, name + "Caption", page, Box(x + 12f, y, 304f, 76f), caption, 60f, ShopPalette.MonitorText, align: TextAlign.Left);
        return ShopUi.RichLabel(scene, name, page, Box(x + 10f, y + 76f, 310f, 80f), "Average", 68f, colour, bold: true);
    }

    private static void Scanner(ShopContext ctx, Node desk)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        var scannerObj = ShopKit.Node(scene, "Scanner", desk, new Vector3(ScannerX, Top, 0.02f), new Vector3(0f, 12f, 0f));
        scannerObj.Node.LocalScale = new Vector3(0.85f);
        ShopKit.Box(scene, "ScannerBase", scannerObj.Node, new Vector3(0f, 0.04f, 0f), new Vector3(0.46f, 0.08f, 0.36f), m.Scanner);
        ShopKit.Box(scene, "ScannerGlassPlate", scannerObj.Node, new Vector3(0f, 0.082f, 0f), new Vector3(0.38f, 0.006f, 0.28f), m.ScannerGlass);
        ShopKit.Box(scene, "ScannerLed", scannerObj.Node, new Vector3(0.17f, 0.085f, -0.15f), new Vector3(0.03f, 0.01f, 0.03f), m.Get("ScannerLed", ShopPalette.UiGreen, 1f));
        var scanner = scannerObj.AddComponent<ScannerControl>();
        scanner.scannerParticle = ShopKit.Effect(scene, "ScannerBeam", scannerObj.Node, new Vector3(0f, 0.12f, 0f), ParticleStyle.Beam,
            ShopPalette.ScanBeam, 1.4f, 24, 0.22f);

        // The sneaker waits on the player's side of the desk.
        var sneakerRest = new Vector3(-0.62f, Top + 0.05f, -0.27f);
        var sneaker = ShopKit.Node(scene, "Sneaker", desk, sneakerRest, new Vector3(0f, 35f, 0f));
        ShopKit.Look(sneaker, Shape.Capsule, new Vector3(0.11f, 0.09f, 0.28f), m.Sneaker);
        ShopKit.Box(scene, "SneakerSole", sneaker.Node, new Vector3(0f, -0.045f, 0f), new Vector3(0.11f, 0.025f, 0.29f), m.SneakerSole);
        ShopKit.Box(scene, "SneakerLaces", sneaker.Node, new Vector3(0f, 0.04f, 0.04f), new Vector3(0.06f, 0.01f, 0.1f), m.SneakerSole);
        // It flies at the head of whoever stands at the desk.
        var head = new Vector3(0f, RobberHeadHeight, ShopValues.CustomerAtDeskZ - ShopValues.DeskZ);
        scanner.sneakerAnim = ShopKit.Animate(sneaker, ShopPropMotions.Sneaker(ShopAnimators.Sneaker(), sneakerRest, head));
    }

    private static void Props(ShopContext ctx, Node desk)
    {
        var scene = ctx.Scene;
        var m = ctx.Materials;
        // Home nodes inside the counter: props at rest are out of sight.
        var paperHome = ShopKit.Node(scene, "PaperHome", desk, new Vector3(0.9f, 0.4f, 0f)).Node;
        var paperScan = ShopKit.Node(scene, "PaperScanPos", desk, new Vector3(ScannerX, Top + 0.1f, 0.02f), new Vector3(55f, 12f, 0f)).Node;
        var paperPlayer = ShopKit.Node(scene, "PaperPlayerPos", desk, new Vector3(0.32f, Top + 0.02f, -0.25f), new Vector3(80f, -10f, 0f)).Node;
        var dollarHome = ShopKit.Node(scene, "DollarHome", desk, new Vector3(-0.9f, 0.4f, 0f)).Node;
        var dollarScan = ShopKit.Node(scene, "DollarScanPos", desk, new Vector3(0.15f, Top + 0.02f, 0.2f), new Vector3(0f, 15f, 0f)).Node;
        var dollarPlayer = ShopKit.Node(scene, "DollarPlayerPos", desk, new Vector3(-0.2f, Top + 0.035f, -0.25f), new Vector3(0f, -8f, 0f)).Node;

        // The contract scroll, whose material shows the customer's portrait.
        var paperObj = ShopKit.Node(scene, "ContractPaper", null, paperHome.Position);
        var scrollMat = new Material("ContractScroll", ShopPalette.Paper) { TextureProperty = "Texture2D_DD83023E", Shininess = 0.1f }
            .WithTexture("Texture2D_DD83023E");
        var scroll = ShopKit.Node(scene, "Scroll", paperObj.Node, Vector3.Zero);
        ShopKit.Look(scroll, Shape.Quad, new Vector3(0.21f, 0.28f, 0.01f), scrollMat);
        ShopKit.Prop(scene, "ScrollRollTop", paperObj.Node, Shape.Cylinder, new Vector3(0f, 0.145f, 0f), new Vector3(0.03f, 0.24f, 0.03f),
            m.Get("ScrollRoll", Colour.FromHex("#E8DCC0")), new Vector3(0f, 0f, 90f));
        ShopKit.Prop(scene, "ScrollRollBottom", paperObj.Node, Shape.Cylinder, new Vector3(0f, -0.145f, 0f), new Vector3(0.03f, 0.24f, 0.03f),
            m.Get("ScrollRoll", Colour.FromHex("#E8DCC0")), new Vector3(0f, 0f, 90f));
        var paper = paperObj.AddComponent<PaperOfDeal>();
        paper.customerMangerRootPos = paperHome;
        paper.scanPos = paperScan;
        paper.intoPlayerPos = paperPlayer;
        paper.speed = ShopValues.PropSnapSpeed;
        paper.scrollAnim = ShopKit.Animate(paperObj, ShopPropMotions.Scroll(ShopAnimators.Scroll(), "Scroll", "ScrollRollTop", "ScrollRollBottom", 0.29f));
        paper.scrollMat = scrollMat;

        // The dollar bill: the bundle itself is the part that grows and shrinks.
        var dollarRoot = ShopKit.Node(scene, "DollarBill", null, dollarHome.Position);
        var bill = ShopKit.Node(scene, "Bill", dollarRoot.Node, Vector3.Zero);
        ShopKit.Look(bill, Shape.Box, new Vector3(0.17f, 0.03f, 0.075f), m.Dollar);
        ShopKit.Box(scene, "BillBand", bill.Node, new Vector3(0f, 0.016f, 0f), new Vector3(0.03f, 0.004f, 0.077f), m.Get("BillBand", ShopPalette.Paper));
        ShopKit.Box(scene, "BillSeal", bill.Node, new Vector3(0.05f, 0.016f, 0f), new Vector3(0.03f, 0.004f, 0.03f), m.Get("BillSeal", Colour.FromHex("#2E7D32")));
        var dollar = dollarRoot.AddComponent<DollarForDeal>();
        dollar.customerMangerRootPos = dollarHome;
        dollar.scanPos = dollarScan;
        dollar.intoPlayerPos = dollarPlayer;
        dollar.speed = ShopValues.PropSnapSpeed;
        dollar.dollarObj = bill;
    }
}
