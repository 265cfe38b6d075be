using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The grooming screens: the menu with the four activities and the way back to the podium, and for each
/// activity its five stage panels (get ready, hold, done, reaction, and the post panel that alone offers the
/// way back to the menu, so no mode change can cut a pending stage short).
/// </summary>
public static class ShopGroomPanels
{
    /// <summary>
    /// Sets the order for every array here: 0 gym, 1 food, 2 makeup, 3 outfit. These words go into
    /// node names, while the player reads Titles. A new activity needs an entry in all four text
    /// arrays, a higher count in Build and a field for its group.
    /// </summary>
    private static readonly string[] Activities = { "Gym", "Food", "MakeUp", "Outfit" };
    private static readonly string[] Titles = { "Treadmill", "Burger & coke", "Makeup", "New outfit" };
    private static readonly string[] HoldTexts =
    {
        "Hold the screen to run!", "Hold the screen to eat!", "Hold the screen to apply makeup!", "Hold the screen to dress her!",
    };
    private static readonly string[] ReactionTexts = { "She feels fit!", "Yummy, and fit!", "Gorgeous!", "Stunning dress!" };

    public static void Build(ShopContext ctx, Node groomPanels)
    {
        var scene = ctx.Scene;
        var ui = ctx.GroomingUi;
        var grooming = ctx.Grooming;
        // On a dark pill of its own: it reads over the light salon and in the dark column of a wide window alike.
        var pill = ShopUi.Panel(scene, "GroomHeaderPill", groomPanels, UiRect.Row(215f, 100f, 230f), ShopPalette.UiCardDark, 50f);
        pill.RaycastTarget = false;
        ShopUi.Label(scene, "GroomHeader", pill.Node, UiRect.Fill(6f), "Grooming studio", 60f, ShopPalette.UiWhite, bold: true);

        ui.groomMenuPanel = Menu(ctx, groomPanels, ui, grooming);
        var pre = new SceneObject[4];
        var activity = new SceneObject[4];
        var done = new SceneObject[4];
        var reaction = new SceneObject[4];
        var post = new SceneObject[4];
        var sliders = new Slider[4];
        var modes = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var mode = ShopUi.Group(scene, "groom" + Activities[i] + "Panel", groomPanels, UiRect.Fill());
            modes[i] = mode.SceneObject;
            pre[i] = Stage(scene, mode.Node, Activities[i] + "PrePanel", Titles[i], "Get ready...", ShopPalette.UiPurple);
            var act = Stage(scene, mode.Node, Activities[i] + "ActivityPanel", Titles[i], HoldTexts[i], ShopPalette.UiPink);
            sliders[i] = ShopUi.Slider(scene, Activities[i] + "ProgressBar", act.Node, UiRect.Row(200f, 70f, 60f), ShopPalette.UiPink);
            activity[i] = act;
            done[i] = Stage(scene, mode.Node, Activities[i] + "DonePanel", Titles[i], "Done! Her worth rises by half", ShopPalette.UiGreen);
            reaction[i] = Stage(scene, mode.Node, Activities[i] + "ReactionPanel", Titles[i], ReactionTexts[i], ShopPalette.UiGold);
            var postPanel = Stage(scene, mode.Node, Activities[i] + "PostPanel", Titles[i], "All saved. What next?", ShopPalette.UiBlue);
            ShopUi.Button(scene, "GroomMenuButtonFun", postPanel.Node, UiRect.Row(180f, 125f, 150f), "Back to the menu", ShopPalette.UiPink,
                grooming.GroomMenuButtonFun, 50f);
            post[i] = postPanel;
            foreach (var stage in new[] { pre[i], activity[i], done[i], reaction[i], post[i] })
                stage.SetActive(false);
        }
        ui.groomGymPanel = modes[0];
        ui.groomFoodPanel = modes[1];
        ui.groomMakeUpPanel = modes[2];
        ui.groomOutfitPanel = modes[3];
        ui.groomSliders = sliders;
        ui.preGroomingPanels = pre;
        ui.activityGroomingPanels = activity;
        ui.doneGroomingPanels = done;
        ui.reactionGroomingPanels = reaction;
        ui.postGroomingPanels = post;
        foreach (var mode in modes)
            mode.SetActive(false);
    }

    private static SceneObject Menu(ShopContext ctx, Node parent, UiManageGrooming ui, GroomingSystem grooming)
    {
        var scene = ctx.Scene;
        var menu = ShopUi.Panel(scene, "groomMenuPanel", parent, UiRect.BottomStrip(430f, 50f, 50f), ShopPalette.UiCard, 48f, ShopPalette.UiPink);
        var n = menu.Node;
        ShopUi.Label(scene, "GroomMenuTitle", n, UiRect.Row(20f, 70f, 30f), "Choose an activity", 52f, ShopPalette.UiInk, bold: true);
        UiRect Cell(int col, int row) => new(new Vector2(col * 0.5f, 0f), new Vector2((col + 1) * 0.5f, 0f),
            new Vector2(col == 0 ? 40f : 15f, 105f + row * 155f), new Vector2(col == 0 ? -15f : -40f, 240f + row * 155f));
        // Gym and food share a place: a model is offered the one her weight calls for. When her weight calls
        // for neither, the note beneath says so (a shown button covers it).
        var note = ShopUi.Panel(scene, "GymFoodNote", n, Cell(0, 0), ShopPalette.UiDisabled.WithAlpha(0.5f), 40f, ShopPalette.UiDisabled);
        note.RaycastTarget = false;
        var noteText = ShopUi.Label(scene, "GymFoodNoteText", note.Node, UiRect.Fill(12f), "Her weight is just right:\nno gym or food needed", 36f,
            ShopPalette.UiInk);
        // The two buttons lie on the note and its words, which they cover whole when one is offered.
        ui.ButtonGym = ShopUi.Button(scene, "ButtonGym", noteText.Node, UiRect.Fill(-12f), "Gym", ShopPalette.UiBlue, grooming.GroomGymButtonFun, 56f);
        ui.ButtonFood = ShopUi.Button(scene, "ButtonFood", noteText.Node, UiRect.Fill(-12f), "Eat", ShopPalette.UiGold, grooming.GroomFoodButtonFun, 56f);
        ui.ButtonMakeUp = ShopUi.Button(scene, "ButtonMakeUp", n, Cell(1, 0), "Makeup", ShopPalette.UiPink, grooming.GroomMakeupButtonFun, 56f);
        ui.ButtonOutfit = ShopUi.Button(scene, "ButtonOutfit", n, Cell(0, 1), "Outfit", ShopPalette.UiPurple, grooming.GroomOutfitButtonFun, 56f);
        ShopUi.Button(scene, "GroomSystemCloseButtonFun", n, Cell(1, 1), "< Podium", ShopPalette.UiInk, grooming.GroomSystemCloseButtonFun, 56f);
        // For a model of average or fit weight neither is offered; the menu shows them when her weight asks.
        ui.ButtonGym.SceneObject.SetActive(false);
        ui.ButtonFood.SceneObject.SetActive(false);
        return menu.SceneObject;
    }

    private static SceneObject Stage(Scene scene, Node mode, string name, string title, string text, Colour accent)
    {
        var card = ShopUi.Panel(scene, name, mode, UiRect.BottomStrip(330f, 50f, 50f), ShopPalette.UiCard, 48f, accent);
        // The accent colours the rim; the title takes it only where it reads on the white card.
        var ink = ShopUi.Contrast(accent, ShopPalette.UiCard) >= 4.5f ? accent : ShopPalette.UiInk;
        ShopUi.Label(scene, name + "Title", card.Node, UiRect.Row(18f, 60f, 30f), title, 44f, ink, bold: true);
        ShopUi.Label(scene, name + "Text", card.Node, UiRect.Row(85f, 80f, 30f), text, 48f, ShopPalette.UiInk, bold: true);
        return card.SceneObject;
    }
}
