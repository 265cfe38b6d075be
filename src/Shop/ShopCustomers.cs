using System.Globalization;
using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The customer templates, one per record, kept on the inactive template shelf, and the customer manager at
/// the spawn point on the pavement. A template carries the record, the walking collider and the five speech
/// bubbles on a world canvas above the head.
/// </summary>
public static class ShopCustomers
{
    // The speech bubble's width (metres), its gap from the middle of the head, and the height of its middle,
    // for a customer of average height; they scale with hers, as the desk's close view frames her.
    private const float BubbleWidth = 0.5f;
    private const float BubbleGap = 0.13f;
    private const float BubbleHeight = 1.7f;

    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var records = ShopRoster.Customers;
        var templates = new CustomerAttributes[records.Length];
        for (int i = 0; i < records.Length; i++)
            templates[i] = Template(ctx, i, records[i]);

        var managerObj = ShopKit.Node(scene, "CustomerManager", null, ctx.CustomerSpawn.Position);
        managerObj.Node.Rotation = ctx.CustomerSpawn.Rotation;
        var manager = managerObj.AddComponent<CustomerManager>();
        manager.initialTargetPathPoint = ctx.FirstStreetPoint;
        manager.customers = templates;
        manager.customerAppearOrder = (int[])ShopRoster.AppearOrder.Clone();
        ctx.CustomerManager = manager;
        managerObj.AddComponent<GamePace>();
        managerObj.AddComponent<CustomerHurry>();
    }

    private static CustomerAttributes Template(ShopContext ctx, int index, CustomerRecord record)
    {
        var scene = ctx.Scene;
        string key = record.Title.Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal);
        var root = ShopKit.Node(scene, "Customer" + key, ctx.Templates.Node, new Vector3(index * 1.5f, 0f, 0f));
        // The walking body: it enters the waypoints' volumes (the desk's is sized against its depth).
        ShopKit.Body(root, new Vector3(0.5f, 1.7f, ShopPath.CustomerHalfDepth * 2f), new Vector3(0f, 0.85f, 0f));

        var c = root.AddComponent<CustomerAttributes>();
        c.title = record.Title;
        c.customerType = record.Type;
        c.modelType = record.ModelType;
        c.height = record.Height;
        c.weight = record.Weight;
        c.skinTone = record.SkinTone;
        c.makeUpState = record.MakeUp;
        c.outfitState = record.Outfit;
        c.dealValue = record.DealValue;
        c.estimatedWorth = record.EstimatedWorth;
        c.heightRequirement = record.HeightRequirement;
        c.weightRequirement = record.WeightRequirement;
        c.skinToneRequirement = record.SkinToneRequirement;
        c.directorOfferPrice = record.DirectorOfferPrice;
        c.avatarId = index;
        c.robbingAmount = record.RobbingAmount;
        c.moveSpeed = ShopValues.CustomerMoveSpeed;
        Bubbles(ctx, root, c, ShopLooks.HeightScale(record.Height), record);
        return c;
    }

    private static void Bubbles(ShopContext ctx, SceneObject root, CustomerAttributes c, float heightScale, CustomerRecord record)
    {
        var scene = ctx.Scene;
        // The canvas faces the way the customer faces, so the player reads it when he stands at the desk. It
        // stands beside the head, at the height of her face, on the scanner's side: the desk's close view shows
        // her face large with the bubble next to it, and the sign over the door stays clear above them both.
        var canvas = ShopUi.WorldCanvas(scene, "SpeechBubbles", root.Node,
            new Vector3(-(BubbleGap + BubbleWidth * 0.5f) * heightScale, BubbleHeight * heightScale, 0f),
            620f, 240f, 620f / (BubbleWidth * heightScale), new Vector3(0f, 180f, 0f));
        var n = canvas.Node;
        var ink = ShopPalette.UiInk;

        var welcome = Bubble(scene, n, "WelcomeBubble");
        ShopUi.Label(scene, "WelcomeGreeting", welcome.Node, UiRect.Row(18f, 60f, 20f), "Hello! I am", 50f, ShopPalette.UiInkSoft);
        c.titleText = ShopUi.Label(scene, "WelcomeTitle", welcome.Node, UiRect.Row(86f, 110f, 20f), "", 74f, ShopPalette.UiPinkDark, bold: true);
        c.welcomePanel = welcome.SceneObject;

        var seller = Bubble(scene, n, "SellerBubble");
        ShopUi.Label(scene, "SellerAsk", seller.Node, UiRect.Row(18f, 60f, 20f), "My contract costs", 50f, ShopPalette.UiInkSoft);
        c.dealValueText = ShopUi.Label(scene, "SellerPrice", seller.Node, UiRect.Row(86f, 110f, 20f), "", 86f, ShopPalette.UiGreen, bold: true);
        c.sellerPanel = seller.SceneObject;

        // The director's bubble is taller: what he looks for, what that means on the podium, what he pays.
        var buyer = Bubble(scene, n, "BuyerBubble");
        // Its lines stay at a size the desk's camera shows at 18 px on a handheld; it grows up and down, not out of the picture's side.
        buyer.OffsetMin = new Vector2(0f, -70f);
        buyer.OffsetMax = new Vector2(0f, 40f);
        ShopUi.Label(scene, "BuyerAsk", buyer.Node, UiRect.Row(10f, 62f, 20f), "I want a model who is", 50f, ShopPalette.UiInkSoft);
        c.requirementText = ShopUi.Label(scene, "BuyerRequirements", buyer.Node, UiRect.Row(70f, 76f, 20f), "", 60f, Colour.FromHex("#1565C0"), bold: true);
        ShopUi.Label(scene, "BuyerMeaning", buyer.Node, UiRect.Row(144f, 62f, 20f), RequirementMeaning(record), 50f, ShopPalette.UiInkSoft);
        ShopUi.Label(scene, "BuyerOffer", buyer.Node, UiRect.Row(206f, 136f, 20f),
            "I will pay " + "$ " + record.DirectorOfferPrice.ToString(CultureInfo.InvariantCulture), 66f, ShopPalette.UiGreenDeep, bold: true);
        c.buyerPanel = buyer.SceneObject;

        var robber = Bubble(scene, n, "RobberBubble");
        ShopUi.Label(scene, "RobberDemand", robber.Node, UiRect.Row(18f, 60f, 20f), "Hands up! Give me", 50f, ShopPalette.UiInkSoft);
        c.robbingAmountText = ShopUi.Label(scene, "RobberAmount", robber.Node, UiRect.Row(86f, 110f, 20f), "", 86f, ShopPalette.UiRed, bold: true);
        c.RobberPanel = robber.SceneObject;

        var reaction = Bubble(scene, n, "ReactionBubble");
        c.reactionText = ShopUi.Label(scene, "ReactionText", reaction.Node, UiRect.Fill(20f), "", 70f, ink, bold: true);
        c.ReactionPanel = reaction.SceneObject;
    }

    // How the podium will read his wishes: a model who meets any one of them can be sold to him.
    private static string RequirementMeaning(CustomerRecord record)
    {
        int wishes = (record.HeightRequirement != Height.Average ? 1 : 0) + (record.WeightRequirement != Weight.Average ? 1 : 0)
            + (record.SkinToneRequirement != SkinTone.Average ? 1 : 0);
        return wishes == 0 ? "any model will do" : wishes == 1 ? "that is all I ask" : "any one of these will do";
    }

    private static Panel Bubble(Scene scene, Node canvas, string name)
    {
        var bubble = ShopUi.Panel(scene, name, canvas, UiRect.Fill(), ShopPalette.Bubble, 60f, ShopPalette.UiPink);
        // The tail points sideways at the speaker's mouth.
        ShopUi.Panel(scene, name + "Tail", bubble.Node, UiRect.Centered(0f, 0.62f, 40f, 56f, -10f, 0f), ShopPalette.Bubble, 12f);
        return bubble;
    }
}
