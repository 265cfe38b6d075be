using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The keyboard beside the pointer. Left and Right press the left or right button of what is shown (reject
/// or accept, pay or slap, a search result's previous or next model), so a key decides exactly as that button
/// /// does, and otherwise step the podium shelf; Enter presses the focused button, else the shown panel's main
/// one (resume, start, next day, back to the shop); Tab and Shift+Tab move the focus ring; F11 and Alt+Enter
/// switch full screen. A key presses only what the pointer could: shown, interactable and not covered (by a
/// sale panel, a hint, the pause menu). Space held grooms; it is read where the hold is read.
/// </summary>
public class KeyboardControls : Component, IRunsWhilePaused
{
    public Button[] mainButtons = Array.Empty<Button>();
    public Button[] leftButtons = Array.Empty<Button>();
    public Button[] rightButtons = Array.Empty<Button>();

    protected override void Update()
    {
        var input = Input;
        bool alt = input.KeyHeld(Key.LeftAlt) || input.KeyHeld(Key.RightAlt);
        bool enter = input.KeyPressed(Key.Enter) || input.KeyPressed(Key.KpEnter);
        if (input.KeyPressed(Key.F11) || (enter && alt))
        {
            GameSettings.instance.ToggleFullScreen();
            enter = false;
        }
        if (input.KeyPressed(Key.Tab))
            input.Focus.Next(Scene.Ui, reverse: input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift));
        if (enter)
            PressFocusedOrMain(input.Focus);
        // The game's own keys rest while it is paused; the menu has the keyboard then.
        if (Scene.Paused)
            return;
        if (input.KeyPressed(Key.Right) && !PressFirstShown(rightButtons))
            StepShelf(1);
        if (input.KeyPressed(Key.Left) && !PressFirstShown(leftButtons))
            StepShelf(-1);
    }

    // Browsing the podium, the arrows step the shelf one base, as a short swipe would; not while the shelf is
    // held still (a sale panel is open, or a search result shows its own arrows).
    private static void StepShelf(int by)
    {
        var podium = PodiumSystem.instance;
        var ui = GameStatesControl.instance?.uiManagerMain;
        if (podium == null || ui == null || ui.PanelModes.Length < 2 || !ui.PanelModes[1].ActiveInHierarchy)
            return;
        var shelf = podium.trovelShelfSliding;
        if (shelf.shelfTouchInputs.touchBolckedForPodium || shelf.shelfCount < 1)
            return;
        int next = Math.Clamp(podium.currentSnappedShelfIndex + by, 0, shelf.shelfCount - 1);
        if (next != podium.currentSnappedShelfIndex)
            shelf.GoSnapToShelf(next);
    }

    private void PressFocusedOrMain(KeyboardFocus focus)
    {
        var focused = focus.Focused;
        if (focused != null && focus.IsUncovered(Scene.Ui, focused))
        {
            if (focused is Button button)
                button.Click();
            else if (focused is Toggle toggle)
                toggle.IsOn = !toggle.IsOn;
            return;
        }
        PressFirstShown(mainButtons);
    }

    // A click through the button itself, on the first that a pointer could press now.
    private bool PressFirstShown(Button[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b != null && !b.IsDestroyed && b.IsShown && b.Interactable && Input.Focus.IsUncovered(Scene.Ui, b))
            {
                b.Click();
                return true;
            }
        }
        return false;
    }
}
