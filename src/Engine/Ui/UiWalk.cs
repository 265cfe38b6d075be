namespace ModelAgency.Engine;

/// <summary>
/// The one walk over a tree of widgets: the shown ones in drawing order (a parent before its children, earlier
/// siblings first, so later ones lie on top). Drawing, the pointer, the keyboard's focus and the layout report
/// all see the widgets through it, so they never disagree about what is on the screen.
/// </summary>
public static class UiWalk
{
    /// <summary>Appends the shown widgets under this object (itself included) in drawing order.</summary>
    public static void Shown(SceneObject root, List<Widget> into)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(into);
        Visit(root, into);
    }

    private static void Visit(SceneObject obj, List<Widget> into)
    {
        if (!obj.ActiveSelf)
            return;
        var w = obj.GetComponent<Widget>();
        if (w != null && w.Enabled)
            into.Add(w);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].Object, into);
    }

    /// <summary>Whether this widget lies inside the other (the other is one of its parents, however far up).</summary>
    public static bool IsInside(Widget widget, Widget other)
    {
        ArgumentNullException.ThrowIfNull(widget);
        ArgumentNullException.ThrowIfNull(other);
        for (var n = widget.Node.Parent; n != null; n = n.Parent)
        {
            if (n == other.Node)
                return true;
        }
        return false;
    }
}
