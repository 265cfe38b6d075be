using System.Numerics;

namespace ModelAgency.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A rectangle of the user interface. Its place is given against its parent widget as anchors (0..1, origin
/// top-left) plus offsets in reference pixels; a plain Widget is an invisible container. Shown means its
/// scene object is active in the hierarchy.
/// </summary>
public class Widget : Component
{
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 OffsetMin { get; set; }
    public Vector2 OffsetMax { get; set; }

    /// <summary>
    /// Drawn for a moment's effect (a coin on its way to the balance), not part of the layout: the layout report
    /// leaves it out of its overlaps.
    /// </summary>
    public bool Decoration { get; set; }

    /// <summary>Whether a pointer press over this widget stops at it (hides what is drawn beneath).</summary>
    public bool RaycastTarget { get; set; }

    public bool IsShown => IsActiveAndEnabled;

    /// <summary>Whether the widget has a place of its own for wide windows (see <see cref="Canvas.IsWide"/>).</summary>
    public bool HasWidePlacement { get; private set; }
    public Vector2 WideAnchorMin { get; private set; }
    public Vector2 WideAnchorMax { get; private set; }
    public Vector2 WideOffsetMin { get; private set; }
    public Vector2 WideOffsetMax { get; private set; }

    /// <summary>In a wide window, laid out against the whole canvas rather than its parent (a dialog's cover, the screen's edges).</summary>
    public bool WideAgainstCanvas { get; set; }

    /// <summary>Where the widget sits in a wide window; the anchors and offsets above stay the portrait place.</summary>
    public void SetWidePlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        HasWidePlacement = true;
        WideAnchorMin = anchorMin;
        WideAnchorMax = anchorMax;
        WideOffsetMin = offsetMin;
        WideOffsetMax = offsetMax;
    }

    /// <summary>Places the widget at a fixed rectangle of its parent, in reference pixels from the parent's top-left.</summary>
    public void SetRect(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        OffsetMin = new Vector2(x, y);
        OffsetMax = new Vector2(x + width, y + height);
    }

    /// <summary>Stretches over the parent with a margin in reference pixels.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(margin);
        OffsetMax = new Vector2(-margin);
    }

    public Canvas? Canvas
    {
        get
        {
            for (var n = Node; n != null; n = n.Parent)
            {
                var c = n.Object.GetComponent<Canvas>();
                if (c != null)
                    return c;
            }
            return null;
        }
    }

    public Widget? ParentWidget
    {
        get
        {
            if (this is Canvas)
                return null;
            for (var n = Node.Parent; n != null; n = n.Parent)
            {
                var w = n.Object.GetComponent<Widget>();
                if (w != null)
                    return w;
            }
            return null;
        }
    }

    /// <summary>Where the widget lies on a screen of this size (screen canvases only).</summary>
    public ScreenRect ScreenRectFor(int screenWidth, int screenHeight)
    {
        if (this is Canvas canvas)
            return canvas.RootRect(screenWidth, screenHeight);
        var parent = ParentWidget;
        if (parent == null)
            return new ScreenRect(0, 0, screenWidth, screenHeight);
        var root = Canvas;
        bool wide = root != null && root.IsWide(screenWidth, screenHeight);
        var p = wide && WideAgainstCanvas ? root!.RootRect(screenWidth, screenHeight) : parent.ScreenRectFor(screenWidth, screenHeight);
        float s = root?.ScaleFor(screenWidth, screenHeight) ?? 1f;
        bool own = wide && HasWidePlacement;
        var aMin = own ? WideAnchorMin : AnchorMin;
        var aMax = own ? WideAnchorMax : AnchorMax;
        var oMin = own ? WideOffsetMin : OffsetMin;
        var oMax = own ? WideOffsetMax : OffsetMax;
        float x0 = p.X + aMin.X * p.Width + oMin.X * s;
        float y0 = p.Y + aMin.Y * p.Height + oMin.Y * s;
        float x1 = p.X + aMax.X * p.Width + oMax.X * s;
        float y1 = p.Y + aMax.Y * p.Height + oMax.Y * s;
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Where the widget lies in reference pixels around its canvas's origin (world canvases).</summary>
    public ScreenRect ReferenceRect()
    {
        if (this is Canvas canvas)
            return new ScreenRect(-canvas.ReferenceWidth / 2f, -canvas.ReferenceHeight / 2f, canvas.ReferenceWidth, canvas.ReferenceHeight);
        var parent = ParentWidget;
        var p = parent?.ReferenceRect() ?? new ScreenRect(0, 0, 0, 0);
        float x0 = p.X + AnchorMin.X * p.Width + OffsetMin.X;
        float y0 = p.Y + AnchorMin.Y * p.Height + OffsetMin.Y;
        float x1 = p.X + AnchorMax.X * p.Width + OffsetMax.X;
        float y1 = p.Y + AnchorMax.Y * p.Height + OffsetMax.Y;
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
