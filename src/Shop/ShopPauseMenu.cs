using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The pause menu on a canvas of its own above every panel: a shade that stops the pointer from reaching the
/// game, a card with resume, the two volumes (slider and steps), mute, full screen, reduce motion, reset
/// progress behind a confirmation, and quit; a small pause button in the corner of the shop's screen. Also the
/// settings, the keyboard's buttons and the slap's screen shake.
/// </summary>
public static class ShopPauseMenu
{
    /// <summary>
    /// HalfRow and the row helpers place things from the card's edges, so a new width stretches
    /// them. The tops are fixed numbers, though: the last row ends at 1290 + 90 = 1380, which
    /// leaves 40 of the height below it.
    /// </summary>
    private const float CardWidth = 900f;
    private const float CardHeight = 1420f;

    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var managers = scene.Find("Managers")!.Node;
        ShopKit.Node(scene, "GameSettings", managers, Vector3.Zero).AddComponent<GameSettings>();
        var menu = ShopKit.Node(scene, "PauseMenu", managers, Vector3.Zero).AddComponent<PauseMenu>();

        var canvas = ShopUi.ScreenCanvas(scene, "PauseCanvas", 50);
        // The corner button belongs to the shop's own screen (the podium's and the station's boards reach up to
        // the header); Esc pauses everywhere.
        menu.pauseButton = ShopUi.Button(scene, "pauseButton", ctx.UiManager.PanelModes[0].Node,
            new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(40f, 215f), new Vector2(140f, 315f)), "II", ShopPalette.UiCardDark, menu.Pause, 44f);
        menu.pauseButton.CornerRadius = 50f;

        var shade = ShopUi.Panel(scene, "menuPanel", canvas.Node, UiRect.Fill(), ShopPalette.UiShade, 0f);
        menu.menuPanel = shade.SceneObject;
        var card = ShopUi.Panel(scene, "PauseCard", shade.Node, UiRect.Centered(0.5f, 0.5f, CardWidth, CardHeight), ShopPalette.UiCard, 60f,
            ShopPalette.UiPink).Node;
        ShopUi.Label(scene, "PauseTitle", card, UiRect.Row(30f, 100f, 30f), "Paused", 84f, ShopPalette.UiPinkDark, bold: true);
        menu.resumeButton = ShopUi.Button(scene, "resumeButton", card, UiRect.Row(140f, 120f, 60f), "Resume", ShopPalette.UiPink, menu.Resume, 60f);

        Volume(scene, card, "effects", "Effects volume", 272f, menu.EffectsSliderChanged, menu.EffectsDown, menu.EffectsUp,
            out menu.effectsValueText, out menu.effectsSlider, out menu.effectsDownButton, out menu.effectsUpButton);
        Volume(scene, card, "music", "Music volume", 446f, menu.MusicSliderChanged, menu.MusicDown, menu.MusicUp,
            out menu.musicValueText, out menu.musicSlider, out menu.musicDownButton, out menu.musicUpButton);
        // Rows 92 apart, each switch 88 tall: a thumb's 44 pixels on a handheld's 1280x720; the card fits a wide
        // window's height (1440).
        menu.muteToggle = Switch(scene, card, "muteToggle", "Mute all sound", 630f, menu.MuteChanged);
        menu.fullScreenToggle = Switch(scene, card, "fullScreenToggle", "Full screen", 722f, menu.FullScreenChanged);
        menu.reduceMotionToggle = Switch(scene, card, "reduceMotionToggle", "Reduce motion", 814f, menu.ReduceMotionChanged);
        menu.groomToggleToggle = Switch(scene, card, "groomToggleToggle", "Tap to groom", 906f, menu.GroomToggleChanged);
        menu.safePaletteToggle = Switch(scene, card, "safePaletteToggle", "Colour-blind palette", 998f, menu.SafePaletteChanged);
        // One row: the text size and the language, each a button that steps to the next choice.
        ShopUi.Label(scene, "textSizeCaption", card, new UiRect(Vector2.Zero, new Vector2(1f, 0f), new Vector2(60f, 1090f), new Vector2(-500f, 1178f)),
            "Text size", 46f, ShopPalette.UiInk, bold: true, align: TextAlign.Left);
        menu.textSizeButton = ShopUi.Button(scene, "textSizeButton", card,
            new UiRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-500f, 1090f), new Vector2(-330f, 1178f)), "100 %", ShopPalette.UiPurple,
            menu.NextTextSize, 44f);
        menu.textSizeText = menu.textSizeButton.Node.Children[0].Object.GetComponent<TextLabel>()!;
        menu.languageButton = ShopUi.Button(scene, "languageButton", card,
            new UiRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-310f, 1090f), new Vector2(-60f, 1178f)), "English", ShopPalette.UiPurple,
            menu.NextLanguage, 44f);
        menu.languageText = menu.languageButton.Node.Children[0].Object.GetComponent<TextLabel>()!;

        menu.resetButton = ShopUi.Button(scene, "resetButton", card, HalfRow(1196f, 104f, left: true), "Reset progress", ShopPalette.UiRed,
            menu.AskReset, 48f);
        menu.quitButton = ShopUi.Button(scene, "quitButton", card, HalfRow(1196f, 104f, left: false), "Quit", ShopPalette.UiPurple, menu.Quit, 52f);
        ShopUi.Label(scene, "PauseKeysHint", card, UiRect.Row(1318f, 70f, 40f), "Esc resumes  -  Tab and Enter choose", 36f, ShopPalette.UiInkSoft);

        // The confirmation covers the card, so nothing but its two answers can be pressed.
        var confirm = ShopUi.Panel(scene, "confirmPanel", card, UiRect.Fill(), ShopPalette.UiCard, 60f, ShopPalette.UiRed);
        menu.confirmPanel = confirm.SceneObject;
        ShopUi.Label(scene, "PauseResetQuestion", confirm.Node, UiRect.Row(300f, 120f, 40f), "Reset all progress?", 76f, ShopPalette.UiRed, bold: true);
        ShopUi.Label(scene, "PauseResetWarning", confirm.Node, UiRect.Row(450f, 220f, 60f),
            "Your level, balance and every model\non the podium are lost for good.\nYour settings stay.", 42f, ShopPalette.UiInk);
        menu.cancelResetButton = ShopUi.Button(scene, "cancelResetButton", confirm.Node, HalfRow(760f, 150f, left: true), "Keep playing",
            ShopPalette.UiGreen, menu.CancelReset, 50f);
        menu.confirmResetButton = ShopUi.Button(scene, "confirmResetButton", confirm.Node, HalfRow(760f, 150f, left: false), "Reset",
            ShopPalette.UiRed, menu.ResetProgress, 56f);

        // Both are dialogs: Enter with no ring resumes, or keeps playing; the pad's B backs out the same way.
        ShopUi.Dialog(shade, menu.resumeButton, menu.resumeButton);
        ShopUi.Dialog(confirm, menu.cancelResetButton, menu.cancelResetButton);

        // Closed until the game pauses.
        confirm.SceneObject.SetActive(false);
        shade.SceneObject.SetActive(false);
        Keyboard(ctx, managers, menu);
        var shake = ShopKit.Node(scene, "ScreenShake", managers, Vector3.Zero).AddComponent<ScreenShake>();
        shake.trigger = ctx.Particles.SlapParticle;
    }

    private static void Keyboard(ShopContext ctx, Node managers, PauseMenu menu)
    {
        var scene = ctx.Scene;
        var keys = ShopKit.Node(scene, "KeyboardControls", managers, Vector3.Zero).AddComponent<KeyboardControls>();
        var main = new List<Button> { menu.resumeButton, ctx.UiManager.ButtonStart };
        // While a director waits, Enter offers the sale before the close button, which would send him away.
        main.AddRange(Buttons(scene, "NextLevel", "buttonSell", "DeactivatePodium", "GroomMenuButtonFun"));
        keys.mainButtons = main.ToArray();
        keys.leftButtons = Buttons(scene, "DealReject", "DealRobbed", "buttonPrevious");
        keys.rightButtons = Buttons(scene, "DealAccept", "DealSlapped", "buttonNext");
        var pad = ShopKit.Node(scene, "PadControls", managers, Vector3.Zero).AddComponent<PadControls>();
        pad.keys = keys;
        pad.backButtons = Buttons(scene, "DealReject", "GroomSystemCloseButtonFun", "DeactivatePodium");
    }

    // Every button of each name, in the order named (the grooming modes each have their own menu button).
    private static Button[] Buttons(Scene scene, params string[] names)
    {
        // Taken once per call, so a button created later is not in the result.
        var all = scene.FindComponents<Button>();
        var found = new List<Button>();
        foreach (var name in names)
        {
            foreach (var b in all)
            {
                if (b.Name == name)
                    found.Add(b);
            }
        }
        // Names that match nothing add nothing, so the result may be empty but is never null.
        return found.ToArray();
    }

    /// <summary>
    /// One half of a row, with 50 at the card's edge and 15 on each side of the middle. On the 900
    /// wide card the left half runs from 50 to 435 and the right from 465 to 850.
    /// </summary>
    private static UiRect HalfRow(float top, float height, bool left) => left
        ? new UiRect(new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(50f, top), new Vector2(-15f, top + height))
        : new UiRect(new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(15f, top), new Vector2(-50f, top + height));

    private static void Volume(Scene scene, Node card, string name, string caption, float top, Action<float> changed, Action onDown,
        Action onUp, out TextLabel value, out Slider slider, out Button down, out Button up)
    {
        ShopUi.Label(scene, name + "Caption", card, new UiRect(Vector2.Zero, new Vector2(1f, 0f), new Vector2(60f, top), new Vector2(-200f, top + 64f)),
            caption, 46f, ShopPalette.UiInk, bold: true, align: TextAlign.Left);
        value = ShopUi.Label(scene, name + "ValueText", card, new UiRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-200f, top), new Vector2(-60f, top + 64f)),
            "0", 46f, ShopPalette.UiPinkDark, bold: true, align: TextAlign.Right);
        float row = top + 68f;
        down = ShopUi.Button(scene, name + "DownButton", card, new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(60f, row), new Vector2(170f, row + 100f)),
            "-", ShopPalette.UiPurple, onDown, 64f);
        up = ShopUi.Button(scene, name + "UpButton", card, new UiRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-170f, row), new Vector2(-60f, row + 100f)),
            "+", ShopPalette.UiPurple, onUp, 64f);
        slider = ShopUi.Slider(scene, name + "Slider", card, new UiRect(Vector2.Zero, new Vector2(1f, 0f), new Vector2(200f, row + 5f), new Vector2(-200f, row + 95f)),
            ShopPalette.UiPink);
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.BackColor = ShopPalette.UiGrey.WithAlpha(0.45f);
        // Unlike the grooming bars, these are dragged.
        slider.Interactable = true;
        slider.OnValueChanged.AddListener(changed);
    }

    private static Toggle Switch(Scene scene, Node card, string name, string caption, float top, Action<bool> changed)
    {
        ShopUi.Label(scene, name + "Caption", card, new UiRect(Vector2.Zero, new Vector2(1f, 0f), new Vector2(60f, top), new Vector2(-260f, top + 88f)),
            caption, 46f, ShopPalette.UiInk, bold: true, align: TextAlign.Left);
        var toggle = ShopUi.Toggle(scene, name, card, new UiRect(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-230f, top), new Vector2(-60f, top + 88f)),
            ShopPalette.UiGreen);
        // Unlike the podium's ticks, the player flips these.
        toggle.Interactable = true;
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }
}
