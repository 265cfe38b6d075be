using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The keyboard beside the pointer. Left and Right press the left or right button of what is shown (reject
/// or accept, pay or slap, a search result's previous or next model), so a key decides exactly as that button
/// does, and otherwise step the podium shelf; Enter presses the focused button, else the top dialog's main
/// button, else the shown panel's main one (start, back to the shop); Tab and Shift+Tab move the focus ring;
/// F11 and Alt+Enter switch full screen. A key presses only what the pointer could: shown, interactable and
/// not covered (by a sale panel, a hint, the pause menu). Space held grooms; it is read where the hold is read.
/// The pad's controls press through the same steps.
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
            PressFocusedOrMain();
        // The game's own keys rest while it is paused; the menu has the keyboard then.
        if (Scene.Paused)
            return;
        if (input.KeyPressed(Key.Right))
            PressSide(right: true);
        if (input.KeyPressed(Key.Left))
            PressSide(right: false);
    }

    /// <summary>The right (accept, slap, next) or left (reject, pay, previous) button of what is shown, else a step of the shelf.</summary>
    public void PressSide(bool right)
    {
        if (!PressFirstShown(right ? rightButtons : leftButtons))
            StepShelf(right ? 1 : -1);
    }

    /// <summary>True while the podium's shelf is browsed and free to step (no sale panel or search result holds it).</summary>
    public static bool ShelfFree()
    {
        var podium = PodiumSystem.instance;
        var ui = GameStatesControl.instance?.uiManagerMain;
        if (podium == null || ui == null || ui.PanelModes.Length < 2 || !ui.PanelModes[1].ActiveInHierarchy)
            return false;
        var shelf = podium.trovelShelfSliding;
        return !shelf.shelfTouchInputs.touchBolckedForPodium && shelf.shelfCount >= 1;
    }

    // Browsing the podium, the arrows step the shelf one base, as a short swipe would; not while the shelf is
    // held still (a sale panel is open, or a search result shows its own arrows).
    public static void StepShelf(int by)
    {
        if (!ShelfFree())
            return;
        var podium = PodiumSystem.instance;
        var shelf = podium.trovelShelfSliding;
        int next = Math.Clamp(podium.currentSnappedShelfIndex + by, 0, shelf.shelfCount - 1);
        // A step is a press of its own: not in a frame where a button already acted.
        if (next != podium.currentSnappedShelfIndex && podium.Scene.Input.TakeFrameAction())
            shelf.GoSnapToShelf(next);
    }

    /// <summary>The button or switch with the ring; with no ring, the top dialog's main button, or with no dialog the first main button shown.</summary>
    public void PressFocusedOrMain()
    {
        var focus = Input.Focus;
        var focused = focus.Focused;
        if (focused is Button button)
        {
            button.Click();
            return;
        }
        if (focused is Toggle toggle)
        {
            toggle.Press();
            return;
        }
        var dialog = Scene.Ui.TopDialog();
        if (dialog != null)
            PressIfFree(dialog.MainButton);
        else
            PressFirstShown(mainButtons);
    }

    /// <summary>Presses the button when a pointer could press it now; false when it cannot.</summary>
    public bool PressIfFree(Button? b)
    {
        if (b == null || b.IsDestroyed || !b.IsShown || !b.Interactable || !Input.Focus.IsUncovered(Scene.Ui, b))
            return false;
        return b.Click();
    }

    /// <summary>A click through the button itself, on the first that a pointer could press now.</summary>
    public bool PressFirstShown(Button[] buttons)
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
