namespace ModelAgency.Engine;

/// <summary>
/// The button or toggle the keyboard or pad points at (Tab or the d-pad moves it, Enter or A presses it), drawn
/// with a ring by the window. Only shown, interactable ones that nothing covers can take it, and while a dialog
/// is shown only those of the topmost dialog: a dialog that opens takes the ring from what it covers, and one
/// that closes takes the ring with it.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly List<Widget> scratch = new();
    private readonly InputState input;
    private Widget? focused;

    internal KeyboardFocus(InputState input) => this.input = input;

    /// <summary>The focused widget while it is still shown, interactable, uncovered and in the topmost dialog; otherwise null.</summary>
    public Widget? Focused
    {
        get
        {
            if (focused != null && (focused.IsDestroyed || !focused.IsShown || !CanTake(focused.Scene.Ui, focused, focused.Scene.Ui.TopDialog())))
                focused = null;
            return focused;
        }
    }

    public void Clear() => focused = null;

    /// <summary>Moves the focus to the next button or toggle that can take it, in drawing order (backwards with reverse), wrapping round.</summary>
    public Widget? Next(UiSystem ui, bool reverse = false)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.CollectShown(scratch);
        var dialog = ui.TopDialog();
        var current = Focused;
        int start = -1, count = 0;
        for (int i = 0; i < scratch.Count; i++)
        {
            var w = scratch[i];
            if (CanTake(ui, w, dialog))
            {
                if (w == current)
                    start = count;
                scratch[count++] = w;
            }
        }
        if (count == 0)
        {
            focused = null;
            scratch.Clear();
            return null;
        }
        int next = start < 0 ? (reverse ? count - 1 : 0) : (start + (reverse ? count - 1 : 1)) % count;
        focused = scratch[next];
        scratch.Clear();
        return focused;
    }

    /// <summary>True when a press at the widget's centre would reach it: no other widget lies over it there.</summary>
    public bool IsUncovered(UiSystem ui, Widget w)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(w);
        var centre = w.ScreenRectFor(input.ScreenWidth, input.ScreenHeight).Center;
        return ui.TopmostAt(centre) == w;
    }

    private bool CanTake(UiSystem ui, Widget w, Panel? dialog) =>
        w is Button { Interactable: true } or Toggle { Interactable: true } && InDialog(w, dialog) && IsUncovered(ui, w);

    private static bool InDialog(Widget w, Panel? dialog)
    {
        if (dialog == null)
            return true;
        for (var node = w.Node; node != null; node = node.Parent)
        {
            if (node.Object == dialog.SceneObject)
                return true;
        }
        return false;
    }
}
