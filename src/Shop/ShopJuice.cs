using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The moments' weight on the screen: coins flying to and from the balance, the "Sold!" stamps of the two
/// sales, and her worth in the grooming studio (on the menu, and before and after each activity). Built after
/// the panels, on top of them; the sounds' cues find these by name.
/// </summary>
public static class ShopJuice
{
    public const string SoldToDirectorStamp = "SoldToDirectorStamp";
    public const string QuickSoldStamp = "QuickSoldStamp";
    public const string WorthAfterLabel = "WorthAfterNumber";
    private const int CoinCount = 8;

    private static readonly Colour CoinRim = Colour.FromHex("#B27B00");
    // A deep green, readable on the white card.
    private static readonly Colour WorthInk = Colour.FromHex("#2E7D32");

    public static void Build(ShopContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        Coins(ctx);
        SoldStamps(ctx);
        Worth(ctx);
    }

    private static void Coins(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var balance = scene.Find("BalancePill");
        if (balance == null)
            return;
        var coins = new Panel[CoinCount];
        var at = new UiRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(41f, -34f), new Vector2(109f, 34f));
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = ShopUi.Panel(scene, "FlyingCoin" + i, balance.Node, at, ShopPalette.UiGold, 34f, CoinRim);
            coins[i].RaycastTarget = false;
            // Coins in flight cross the pills and each other by design: no part of the layout.
            coins[i].Decoration = true;
        }
        var flight = balance.AddComponent<CoinFlight>();
        flight.account = ctx.Account;
        flight.coins = coins;
        flight.home = new Vector2(75f, 0f);
    }

    private static void SoldStamps(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var canvas = ctx.UiManager.PanelModes[0].Node.Parent;
        if (canvas == null)
            return;
        // The stamps hang from the canvas itself (no container widget spread over the screen); their watcher is
        // a plain object beside them.
        var stamps = ShopKit.Node(scene, "SaleStamps", canvas, Vector3.Zero).AddComponent<SaleStamp>();
        (stamps.toDirectorStamp, stamps.toDirectorAmount) = Stamp(scene, canvas, SoldToDirectorStamp, ShopPalette.UiGold);
        (stamps.quickStamp, stamps.quickAmount) = Stamp(scene, canvas, QuickSoldStamp, ShopPalette.MoneyInInk);
    }

    // A dark plate with a bright rim and the word, the amount beneath it; it lands when shown and fades.
    private static (SceneObject Stamp, TextLabel Amount) Stamp(Scene scene, Node parent, string name, Colour ink)
    {
        var plate = ShopUi.Panel(scene, name, parent, UiRect.Centered(0.5f, 0.4f, 600f, 300f), ShopPalette.UiCardDark, 40f, ink);
        plate.RaycastTarget = false;
        var word = ShopUi.Label(scene, name + "Word", plate.Node, new UiRect(Vector2.Zero, new Vector2(1f, 0.64f), new Vector2(10f, 10f), new Vector2(-10f, 0f)),
            SaleStamp.SoldWord, 130f, ink, bold: true);
        var amount = ShopUi.Label(scene, name + "Amount", plate.Node, new UiRect(new Vector2(0f, 0.64f), Vector2.One, new Vector2(10f, 0f), new Vector2(-10f, -14f)),
            "", 60f, ShopPalette.UiWhite, bold: true);
        var landing = plate.SceneObject.AddComponent<StampLanding>();
        landing.plate = plate;
        landing.word = word;
        landing.caption = amount;
        landing.showSeconds = 1.3f;
        plate.SceneObject.SetActive(false);
        return (plate.SceneObject, amount);
    }

    private static void Worth(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var ui = ctx.GroomingUi;
        var panels = ui.groomMenuPanel.Node.Parent;
        if (panels == null)
            return;
        // Under the studio's name, on the bare wall: clear of the menu, the stages' cards and the hints below.
        var card = ShopUi.Panel(scene, "WorthCard", panels, UiRect.Row(330f, 110f, 50f), ShopPalette.UiCard, 36f, ShopPalette.UiGold);
        card.RaycastTarget = false;
        var n = card.Node;
        var caption = ShopUi.Label(scene, "WorthCaption", n, Span(30f, 300f), WorthTally.NowCaption, 46f, ShopPalette.UiInk, bold: true, align: TextAlign.Left);
        var before = ShopUi.Label(scene, "WorthBefore", n, Span(300f, 560f), "", 46f, ShopPalette.UiInkSoft, bold: true, align: TextAlign.Right);
        var arrow = ShopUi.Label(scene, "WorthArrow", n, Span(560f, 650f), "to", 40f, ShopPalette.UiInkSoft, bold: true);
        ShopUi.Label(scene, "WorthAfterSign", n, Span(650f, 700f), "$", 56f, WorthInk, bold: true);
        var after = ShopUi.Label(scene, WorthAfterLabel, n, Span(700f, 950f), "0", 56f, WorthInk, bold: true, align: TextAlign.Left);
        var now = ShopUi.Label(scene, "WorthNowNumber", n, Span(700f, 950f), "0", 56f, WorthInk, bold: true, align: TextAlign.Left);
        var tally = ShopKit.Node(scene, "WorthTally", panels, Vector3.Zero).AddComponent<WorthTally>();
        tally.card = card.SceneObject;
        tally.groomingUi = ui;
        tally.caption = caption;
        tally.before = before;
        tally.beforeArrow = arrow;
        tally.after = after;
        tally.now = now;
        card.SceneObject.SetActive(false);
    }

    // A stretch of the card's width, from left to right in reference pixels, its full height.
    private static UiRect Span(float left, float right) =>
        new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(left, 8f), new Vector2(right, -8f));
}
