using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>Helpers that make the widgets of the panels, each on its own named scene object.</summary>
public static class ShopUi
{
    /// <summary>The reference height of the wide layout: the panels' column is as tall as this, as wide as the portrait screen.</summary>
    public const float WideHeight = 1440f;
    public const float ColumnWidth = 1080f;
    public const float MinFontSize = 36f;

    public static Canvas ScreenCanvas(Scene scene, string name, int sortOrder)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Screen;
        canvas.ReferenceWidth = 1080f;
        canvas.ReferenceHeight = 1920f;
        canvas.WideReferenceHeight = WideHeight;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>In a wide window the widget (a child of the canvas) is the column of panels at the right, beside the scene.</summary>
    public static void InColumn(Widget widget) =>
        widget.SetWidePlacement(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-ColumnWidth, 0f), Vector2.Zero);

    /// <summary>In a wide window the widget sits at this place of the whole window (a dialog's cover, the scene's edges).</summary>
    public static void WideOnCanvas(Widget widget, UiRect rect)
    {
        widget.WideAgainstCanvas = true;
        WideAt(widget, rect);
    }

    /// <summary>A dialog's card in a wide window: centred on the scene beside the column, clear of the column's header and corner.</summary>
    public static UiRect WideDialog(float width, float height) => UiRect.Centered(0.5f, 0.5f, width, height, -ColumnWidth / 2f);

    /// <summary>In a wide window the widget sits at this place of its parent.</summary>
    public static void WideAt(Widget widget, UiRect rect) =>
        widget.SetWidePlacement(rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax);

    /// <summary>A canvas hanging in the world at its node, drawn in the node's x-y plane and facing -z.</summary>
    public static Canvas WorldCanvas(Scene scene, string name, Node parent, Vector3 localPosition,
        float width, float height, float pixelsPerUnit, Vector3? euler = null)
    {
        var canvas = ShopKit.Node(scene, name, parent, localPosition, euler).AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReferenceWidth = width;
        canvas.ReferenceHeight = height;
        canvas.PixelsPerUnit = pixelsPerUnit;
        return canvas;
    }

    /// <summary>An invisible container that lets the pointer through.</summary>
    public static Widget Group(Scene scene, string name, Node parent, UiRect rect)
    {
        var widget = scene.CreateObject(name, parent).AddComponent<Widget>();
        rect.ApplyTo(widget);
        return widget;
    }

    /// <summary>
    /// Panel names both this method and the widget type; where a type is expected, as in
    /// AddComponent&lt;Panel&gt;, the compiler takes the type. Button, Toggle and Slider below work
    /// the same way.
    /// </summary>
    public static Panel Panel(Scene scene, string name, Node parent, UiRect rect, Colour colour, float corner = 24f,
        Colour? outline = null)
    {
        var panel = scene.CreateObject(name, parent).AddComponent<Panel>();
        rect.ApplyTo(panel);
        panel.Color = colour;
        panel.CornerRadius = corner;
        panel.Outline = outline;
        return panel;
    }

    /// <summary>Makes the panel a dialog: the keyboard's and pad's focus stays in it; Enter or A presses main, B presses back.</summary>
    public static void Dialog(Panel panel, Button? main, Button? back)
    {
        panel.IsDialog = true;
        panel.MainButton = main;
        panel.BackButton = back;
    }

    public static TextLabel Label(Scene scene, string name, Node parent, UiRect rect, string text, float size, Colour colour,
        bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = scene.CreateObject(name, parent).AddComponent<TextLabel>();
        Style(label, rect, text, size, colour, bold, align);
        return label;
    }

    public static RichTextLabel RichLabel(Scene scene, string name, Node parent, UiRect rect, string text, float size, Colour colour,
        bool bold = false, TextAlign align = TextAlign.Left)
    {
        var label = scene.CreateObject(name, parent).AddComponent<RichTextLabel>();
        Style(label, rect, text, size, colour, bold, align);
        return label;
    }

    private static void Style(TextLabel label, UiRect rect, string text, float size, Colour colour, bool bold, TextAlign align)
    {
        rect.ApplyTo(label);
        label.Text = text;
        // Nothing smaller than 36 reference pixels: 18 on a phone's 540x960 and on a handheld's wide 1280x720.
        label.FontSize = MathF.Max(MinFontSize, size);
        label.Color = colour;
        label.Bold = bold;
        label.Align = align;
    }

    /// <summary>A button with its caption; the object carries the given name, the caption is its child.</summary>
    public static Button Button(Scene scene, string name, Node parent, UiRect rect, string caption, Colour colour,
        Action? onClick = null, float fontSize = 52f)
    {
        var button = scene.CreateObject(name, parent).AddComponent<Button>();
        rect.ApplyTo(button);
        button.Color = colour;
        button.DisabledColor = ShopPalette.UiDisabled;
        button.CornerRadius = 40f;
        Label(scene, name + "Caption", button.Node, UiRect.Fill(8f), caption, fontSize, CaptionOn(colour), bold: true);
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>White or the dark ink, whichever reads better on this face (white on a light gold or green is faint).</summary>
    public static Colour CaptionOn(Colour face) =>
        Contrast(face, ShopPalette.UiWhite) >= 4.5f || Contrast(face, ShopPalette.UiWhite) >= Contrast(face, ShopPalette.UiInk)
            ? ShopPalette.UiWhite : ShopPalette.UiInk;

    /// <summary>The contrast ratio of two colours, from their relative luminance (1 to 21).</summary>
    public static float Contrast(Colour a, Colour b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Colour c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    public static ImageWidget Image(Scene scene, string name, Node parent, UiRect rect, Colour colour, Sprite? sprite = null)
    {
        var image = scene.CreateObject(name, parent).AddComponent<ImageWidget>();
        rect.ApplyTo(image);
        image.Color = colour;
        image.Sprite = sprite;
        // Pictures take no part in pointer hits, so one laid over a button does not keep the press
        // from it.
        image.RaycastTarget = false;
        return image;
    }

    public static Toggle Toggle(Scene scene, string name, Node parent, UiRect rect, Colour colour)
    {
        var toggle = scene.CreateObject(name, parent).AddComponent<Toggle>();
        rect.ApplyTo(toggle);
        toggle.Color = colour;
        // The ticks show the game's verdict; the player does not flip them.
        toggle.Interactable = false;
        return toggle;
    }

    public static Slider Slider(Scene scene, string name, Node parent, UiRect rect, Colour fill)
    {
        var slider = scene.CreateObject(name, parent).AddComponent<Slider>();
        rect.ApplyTo(slider);
        // The value is a fraction of the whole: code that drives the bar sets 0.25 for a quarter,
        // not 25.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillColor = fill;
        // The bar shows progress; holding anywhere fills it, dragging it does not.
        slider.Interactable = false;
        return slider;
    }
}
