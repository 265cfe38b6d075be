namespace ModelAgency.Engine;

/// <summary>
/// The button or toggle the keyboard points at (Tab moves it, Enter presses it), drawn with a ring by the
/// window. Only shown, interactable ones that nothing covers can take it; within a scope (an open menu) only
/// those under it.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly List<Widget> scratch = new();
    private readonly InputState input;
    private Widget? focused;

    internal KeyboardFocus(InputState input) => this.input = input;

    /// <summary>When set, focus moves only among the buttons under this object (a menu over the game).</summary>
    public SceneObject? Scope { get; set; }

    /// <summary>The focused widget while it is still shown, interactable and inside the scope; otherwise null.</summary>
    public Widget? Focused
    {
        get
        {
            if (focused != null && (focused.IsDestroyed || !focused.IsShown || !Focusable(focused)))
                focused = null;
            return focused;
        }
    }

    public void Clear() => focused = null;

    /// <summary>Moves the focus to the next shown button or toggle in drawing order (backwards with reverse), wrapping round.</summary>
    public Widget? Next(UiSystem ui, bool reverse = false)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.CollectShown(scratch);
        var current = Focused;
        int start = -1, count = 0;
        for (int i = 0; i < scratch.Count; i++)
        {
            var w = scratch[i];
            if (Focusable(w) && IsUncovered(ui, w))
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

    private bool Focusable(Widget w) => (w is Button { Interactable: true } or Toggle { Interactable: true }) && InScope(w);

    private bool InScope(Widget w)
    {
        if (Scope == null)
            return true;
        for (var node = w.Node; node != null; node = node.Parent)
        {
            if (node.Object == Scope)
                return true;
        }
        return false;
    }
}
