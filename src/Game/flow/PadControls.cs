using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The gamepad, through the same steps as the keyboard: the d-pad or left stick moves the focus ring (browsing
/// the podium, left and right step the shelf instead); A presses the ringed button, else the top dialog's or
/// the shown panel's main one; B backs out of a dialog, or presses the first back button shown (reject at the
/// desk, leave the station or the podium); LB and RB press the left and right buttons of what is shown (reject
/// or accept, pay or slap, previous or next), as the arrow keys do. A held grooms and Start pauses; those are
/// read where the hold and Esc are read.
/// </summary>
public class PadControls : Component, IRunsWhilePaused
{
    public KeyboardControls keys = null!;
    public Button[] backButtons = Array.Empty<Button>();

    protected override void Update()
    {
        var pad = Input.Pad;
        bool shelf = !Scene.Paused && KeyboardControls.ShelfFree() && Scene.Ui.TopDialog() == null;
        if (pad.Pressed(PadButton.Up))
            Input.Focus.Next(Scene.Ui, reverse: true);
        if (pad.Pressed(PadButton.Down))
            Input.Focus.Next(Scene.Ui);
        if (pad.Pressed(PadButton.Left))
        {
            if (shelf)
                KeyboardControls.StepShelf(-1);
            else
                Input.Focus.Next(Scene.Ui, reverse: true);
        }
        if (pad.Pressed(PadButton.Right))
        {
            if (shelf)
                KeyboardControls.StepShelf(1);
            else
                Input.Focus.Next(Scene.Ui);
        }
        if (pad.Pressed(PadButton.A))
            keys.PressFocusedOrMain();
        if (pad.Pressed(PadButton.B))
            BackOut();
        // The game's own buttons rest while it is paused; the menu has the pad then.
        if (Scene.Paused)
            return;
        if (pad.Pressed(PadButton.LB))
            keys.PressSide(right: false);
        if (pad.Pressed(PadButton.RB))
            keys.PressSide(right: true);
    }

    private void BackOut()
    {
        var dialog = Scene.Ui.TopDialog();
        if (dialog != null)
            keys.PressIfFree(dialog.BackButton);
        else if (!Scene.Paused)
            keys.PressFirstShown(backButtons);
    }
}
