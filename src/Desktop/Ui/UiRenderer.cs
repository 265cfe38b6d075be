using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Draws the widgets: world canvases over the scene first (speech bubbles, facing the player), then the
/// screen canvases in their order. Each widget is drawn at its screen rectangle with the canvas scale, so
/// the reference layout fits any window. Label layouts are cached per label and rebuilt only when the
/// text, size or box changes.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int SweepEveryFrames = 300;

    private readonly FontLibrary fonts;
    private readonly UiDraw draw = new();
    private readonly TextureCache textures;
    private readonly Dictionary<TextLabel, LabelCache> labels = new();
    private readonly List<TextLabel> dropScratch = new();
    private readonly List<Widget> shown = new();
    private readonly List<Widget> worldShown = new();
    private long frame;
    private float textScale = 1f;
    private TextCatalog? texts;

    /// <param name="textures">The pictures the widgets show, shared with the scene.</param>
    /// <param name="fonts">The type to draw with (a library whose first sizes may be rasterising already); a new one when null.</param>
    public UiRenderer(TextureCache textures, FontLibrary? fonts = null)
    {
        this.textures = textures;
        this.fonts = fonts ?? new FontLibrary();
    }

    public FontLibrary Fonts => fonts;

    /// <summary>Receives the panels' draws when set (the benchmark's draw list); null in play.</summary>
    public DrawList? Recording
    {
        get => draw.Recording;
        set => draw.Recording = value;
    }

    public void Draw(Scene scene, List<WorldCanvasItem> worldCanvases, int width, int height, Vector2 pointer, bool pointerInWindow, long frameNumber)
    {
        frame = frameNumber;
        textScale = scene.Ui.TextScale;
        texts = scene.Texts;
        for (int i = 0; i < worldCanvases.Count; i++)
            DrawWorldCanvas(worldCanvases[i]);

        var hovered = pointerInWindow ? scene.Ui.TopmostAt(pointer) : null;
        var focused = scene.Input.Focus.Focused;
        scene.Ui.CollectShown(shown);
        Canvas? canvas = null;
        float scale = 1f;
        for (int i = 0; i < shown.Count; i++)
        {
            var widget = shown[i];
            if (widget is Canvas c)
            {
                canvas = c;
                scale = c.ScaleFor(width, height);
                continue;
            }
            float s = canvas != null ? scale : widget.Canvas?.ScaleFor(width, height) ?? 1f;
            var rect = widget.ScreenRectFor(width, height);
            if (canvas != null && IsBackdrop(widget, rect, canvas.RootRect(width, height)))
                rect = new ScreenRect(0f, 0f, width, height);
            var tilted = TiltedAncestor(widget, out float degrees);
            if (tilted == null)
            {
                DrawWidget(widget, rect, s, hovered);
                if (widget == focused)
                    FocusRing(rect, s, FocusCorner(widget, rect, s));
                continue;
            }
            // A widget whose node is turned about z is drawn turned about its centre, its children with it.
            var pivot = tilted == widget ? rect.Center : tilted.ScreenRectFor(width, height).Center;
            draw.Turn(pivot, degrees);
            DrawWidget(widget, rect, s, hovered);
            if (widget == focused)
                FocusRing(rect, s, FocusCorner(widget, rect, s));
            draw.Unturn();
        }
        shown.Clear();
        SweepLabels();
    }

    /// <summary>The nearest widget, this one or above it, whose node is turned about z, and by how many degrees.</summary>
    internal static Widget? TiltedAncestor(Widget widget, out float degrees)
    {
        for (var n = widget.Node; n != null; n = n.Parent)
        {
            var q = n.LocalRotation;
            if (MathF.Abs(q.Z) > 1e-4f)
            {
                var w = n.Object.GetComponent<Widget>();
                if (w == null || w is Canvas)
                    break;
                degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
                return w;
            }
        }
        degrees = 0f;
        return null;
    }

    private void DrawWorldCanvas(in WorldCanvasItem item)
    {
        worldShown.Clear();
        UiWalk.Shown(item.Canvas.SceneObject, worldShown);
        for (int i = 0; i < worldShown.Count; i++)
        {
            var widget = worldShown[i];
            if (widget is Canvas)
                continue;
            var r = widget.ReferenceRect();
            var rect = new ScreenRect(item.ScreenCentre.X + r.X * item.Scale, item.ScreenCentre.Y + r.Y * item.Scale, r.Width * item.Scale, r.Height * item.Scale);
            // A sign's or a bubble's text is laid out once at the canvas's own size and drawn scaled: the
            // scale follows the camera every frame, the words and their breaks do not.
            ProbeWorld?.Add((widget, rect));
            if (widget is TextLabel label)
            {
                if (rect.Width > 0f && rect.Height > 0f)
                    DrawLabel(label, new ScreenRect(rect.X, rect.Y, r.Width, r.Height), 1f, null, item.Scale, world: true);
                continue;
            }
            DrawWidget(widget, rect, item.Scale, null);
        }
        worldShown.Clear();
    }

    /// <summary>
    /// A plain square panel over the whole layout is a shade behind a card: it is drawn to the window's
    /// edges, so a landscape window is dimmed from side to side, not only in the layout's column.
    /// </summary>
    internal static bool IsBackdrop(Widget widget, ScreenRect rect, ScreenRect root) =>
        widget is Panel { Sprite: null, CornerRadius: <= 0f }
        && MathF.Abs(rect.X - root.X) < 1f && MathF.Abs(rect.Y - root.Y) < 1f
        && MathF.Abs(rect.Width - root.Width) < 1f && MathF.Abs(rect.Height - root.Height) < 1f;

    private void DrawWidget(Widget widget, ScreenRect rect, float scale, Widget? hovered)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        switch (widget)
        {
            case Button b:
                DrawButton(b, rect, scale, hovered == b);
                break;
            case Panel p:
                if (p.Sprite != null)
                    DrawSprite(p.Sprite, rect, p.Color, 1f);
                else
                    FillRounded(rect, p.CornerRadius * scale, p.Color);
                if (p.Outline is Colour outline)
                    OutlineRounded(rect, p.CornerRadius * scale, MathF.Max(1f, 3f * scale), outline);
                break;
            case ImageWidget image:
                DrawImage(image, rect);
                break;
            case Toggle t:
                DrawToggle(t, rect, scale, hovered == t);
                break;
            case Slider s:
                DrawSlider(s, rect, scale, hovered == s);
                break;
            case TextLabel label:
                DrawLabel(label, rect, scale, DisabledCaption(label));
                break;
        }
    }

    private void DrawButton(Button button, ScreenRect rect, float scale, bool hovered)
    {
        bool pressed = button.IsPressed && button.Interactable;
        var face = UiLook.ButtonFace(button.Color, button.DisabledColor, button.Interactable, pressed, hovered);
        float radius = button.CornerRadius * scale;
        if (!button.Interactable)
        {
            // A button that cannot be used lies flat: no shadow, a thin rim, its caption faded into the face.
            if (button.Sprite != null)
                DrawSprite(button.Sprite, rect, face, 1f);
            else
                FillRounded(rect, radius, face);
            OutlineRounded(rect, radius, MathF.Max(1f, 3f * scale), UiLook.Darken(face, 0.2f));
            return;
        }
        if (pressed)
            rect = Inset(rect, MathF.Min(rect.Width, rect.Height) * 0.03f);
        else if (face.A > 0.05f)
            FillRounded(new ScreenRect(rect.X, rect.Y + 5f * scale, rect.Width, rect.Height), radius, new Colour(0f, 0f, 0f, 0.22f * face.A));
        if (button.Sprite != null)
            DrawSprite(button.Sprite, rect, face, 1f);
        else
            FillRounded(rect, radius, face);
    }

    private static float FocusCorner(Widget widget, ScreenRect rect, float scale) =>
        widget is Button b ? b.CornerRadius : rect.Height * 0.5f / MathF.Max(0.01f, scale);

    // The keyboard's ring: a bright band just outside the widget, dark-edged so it reads on light and dark.
    private void FocusRing(ScreenRect rect, float scale, float corner)
    {
        float gap = 12f * scale;
        var outer = new ScreenRect(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        float radius = corner * scale + gap;
        OutlineRounded(outer, radius, MathF.Max(4f, 14f * scale), new Colour(0.12f, 0.1f, 0.16f, 0.85f));
        OutlineRounded(Inset(outer, MathF.Max(1f, 3f * scale)), radius, MathF.Max(3f, 9f * scale), new Colour(1f, 0.85f, 0.2f, 1f));
    }

    private void DrawImage(ImageWidget image, ScreenRect rect)
    {
        float fill = Mathx.Clamp01(image.FillAmount);
        if (fill <= 0f)
            return;
        if (image.Sprite != null)
        {
            DrawSprite(image.Sprite, rect, image.Color, fill);
            return;
        }
        draw.Rect(new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height), SceneRenderer.ToColor(image.Color));
    }

    private void DrawToggle(Toggle toggle, ScreenRect rect, float scale, bool hovered)
    {
        var on = toggle.Interactable ? toggle.Color : UiLook.Darken(toggle.Color, 0.45f);
        var off = new Colour(0.55f, 0.55f, 0.6f, 0.9f);
        if (rect.Width >= rect.Height * 1.6f)
        {
            // A switch: a pill with a knob at the side that is on.
            float h = rect.Height;
            var track = hovered ? UiLook.Lighten(toggle.IsOn ? on : off, 0.1f) : toggle.IsOn ? on : off;
            FillRounded(rect, h * 0.5f, track);
            float knob = h * 0.4f;
            float cx = toggle.IsOn ? rect.X + rect.Width - h * 0.5f : rect.X + h * 0.5f;
            draw.Circle(new Vector2(cx, rect.Y + h * 0.5f + 2f * scale), knob, new Color(0, 0, 0, 50));
            draw.Circle(new Vector2(cx, rect.Y + h * 0.5f), knob, Color.White);
            return;
        }
        // A check box.
        float side = MathF.Min(rect.Width, rect.Height);
        var box = new ScreenRect(rect.X + (rect.Width - side) / 2f, rect.Y + (rect.Height - side) / 2f, side, side);
        FillRounded(box, side * 0.2f, toggle.IsOn ? on : new Colour(1f, 1f, 1f, hovered ? 0.95f : 0.85f));
        OutlineRounded(box, side * 0.2f, MathF.Max(1f, side * 0.07f), toggle.IsOn ? UiLook.Darken(on, 0.2f) : off);
        if (!toggle.IsOn && toggle.CrossWhenOff)
        {
            float t = MathF.Max(1.5f, side * 0.1f);
            var ink = new Color(110, 100, 116, 255);
            draw.Line(new Vector2(box.X + side * 0.3f, box.Y + side * 0.3f), new Vector2(box.X + side * 0.7f, box.Y + side * 0.7f), t, ink);
            draw.Line(new Vector2(box.X + side * 0.7f, box.Y + side * 0.3f), new Vector2(box.X + side * 0.3f, box.Y + side * 0.7f), t, ink);
        }
        if (toggle.IsOn)
        {
            float t = MathF.Max(1.5f, side * 0.1f);
            var a = new Vector2(box.X + side * 0.25f, box.Y + side * 0.52f);
            var b = new Vector2(box.X + side * 0.43f, box.Y + side * 0.7f);
            var c = new Vector2(box.X + side * 0.76f, box.Y + side * 0.32f);
            draw.Line(a, b, t, Color.White);
            draw.Line(b, c, t, Color.White);
        }
    }

    private void DrawSlider(Slider slider, ScreenRect rect, float scale, bool hovered)
    {
        float h = MathF.Max(2f, rect.Height * 0.36f);
        float knob = MathF.Max(4f, rect.Height * 0.45f);
        var track = new ScreenRect(rect.X + knob * 0.5f, rect.Y + (rect.Height - h) / 2f, MathF.Max(0f, rect.Width - knob), h);
        FillRounded(track, h * 0.5f, slider.BackColor);
        float fill = Mathx.Clamp01(slider.NormalizedValue);
        var fillColour = slider.Interactable ? slider.FillColor : UiLook.Darken(slider.FillColor, 0.45f);
        if (fill > 0f)
            FillRounded(new ScreenRect(track.X, track.Y, track.Width * fill, h), h * 0.5f, fillColour);
        var at = new Vector2(track.X + track.Width * fill, rect.Y + rect.Height / 2f);
        draw.Circle(at + new Vector2(0f, 2f * scale), knob * 0.5f, new Color(0, 0, 0, 60));
        draw.Circle(at, knob * 0.5f, hovered ? new Color(255, 255, 255, 255) : new Color(245, 245, 250, 255));
        draw.Circle(at, knob * 0.22f, SceneRenderer.ToColor(fillColour));
    }

    private void DrawSprite(Sprite sprite, ScreenRect rect, Colour tint, float fill)
    {
        var gpu = textures.Get(sprite.Texture, frame);
        if (gpu is not Texture2D texture)
            return;
        var src = sprite.TextureRect;
        var source = new Rectangle(src.X, src.Y, src.Width * fill, src.Height);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
        draw.Picture(texture, source, dest, SceneRenderer.ToColor(tint));
    }

    // ---- text -------------------------------------------------------------------------------------

    // The caption of a button that cannot be used: drawn in a deep shade of the button's face.
    private static Colour? DisabledCaption(TextLabel label)
    {
        var parent = label.Node.Parent;
        if (parent?.Object.GetComponent<Button>() is { Interactable: false } b)
            return UiLook.Darken(b.DisabledColor, 0.55f).WithAlpha(0.9f);
        return null;
    }

    /// <summary>
    /// Draws a label laid out for the box at scale, then magnified by drawScale about the box's corner (the
    /// world canvases' text, laid out at their reference size).
    /// </summary>
    private void DrawLabel(TextLabel label, ScreenRect rect, float scale, Colour? colourOverride = null, float drawScale = 1f, bool world = false)
    {
        if (label.Color.A <= 0.001f)
            return;
        float size = MathF.Max(1f, label.FontSize * scale * (world ? 1f : textScale));
        labels.TryGetValue(label, out var cache);
        // A counter changes its digits in place: its text is not even written out while it counts.
        bool counted = cache != null && label.ShowsNumber(out int number)
            && cache.ShowNumber(number, size, rect.Width, rect.Height, label.Bold, fonts);
        if (!counted)
        {
            // Drawn in the player's language; the game's own text stays what it wrote.
            var text = texts != null ? texts.Show(label.Text) : label.Text;
            if (string.IsNullOrEmpty(text))
                return;
            if (cache == null)
            {
                cache = new LabelCache();
                labels[label] = cache;
            }
            if (!cache.Matches(text, size, rect.Width, rect.Height, label.Bold, fonts.LoadedRungs))
            {
                fonts.StoodIn = false;
                var spans = RichText.Parse(text, label.Bold, label.FontSize, label is RichTextLabel);
                // Enlarged by the player's text size, a text shrinks to fit at most back to its designed size.
                // (laid out once at that size to learn where it fits there; only when the text or its box changes).
                float designed = world || textScale <= 1f ? 0f
                    : TextLayouter.Layout(spans, MathF.Max(1f, label.FontSize * scale), rect.Width, rect.Height, fonts).Size;
                cache.Layout = TextLayouter.Layout(spans, size, rect.Width, rect.Height, fonts, designed);
                cache.Text = text;
                cache.Size = size;
                cache.Width = rect.Width;
                cache.Height = rect.Height;
                cache.Bold = label.Bold;
                // Measured with a stand-in: laid out again once more rungs are in (its own among them).
                cache.StandInRungs = fonts.StoodIn ? fonts.LoadedRungs : -1;
            }
            cache.HasNumber = label.ShowsNumber(out cache.Number);
        }
        cache!.LastUsed = frame;
        DrawLayout(label, cache.Layout!, rect, label.Align, colourOverride ?? label.Color, drawScale);
    }

    /// <summary>When set, every text drawn is told here as it is drawn (the layout report); null in play.</summary>
    public List<DrawnText>? Probe { get; set; }

    /// <summary>When set, the widgets of the world canvases with the screen rectangles they are drawn at (the layout report).</summary>
    public List<(Widget Widget, ScreenRect Rect)>? ProbeWorld { get; set; }

    /// <summary>Leaves the texts out of the frame (the layout report reads what lies behind them).</summary>
    public bool HideText { get; set; }

    private void DrawLayout(TextLabel label, TextLayout layout, ScreenRect box, TextAlign align, Colour colour, float k)
    {
        var rect = new ScreenRect(box.X, box.Y, box.Width * k, box.Height * k);
        float y = rect.Y + (rect.Height - layout.Height * k) / 2f;
        if (Probe != null)
            Tell(label, layout, rect, y, align, colour, k);
        if (HideText)
            return;
        bool light = 0.299f * colour.R + 0.587f * colour.G + 0.114f * colour.B > 0.6f;
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float lineWidth = line.Width * k;
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - lineWidth,
                _ => rect.X + (rect.Width - lineWidth) / 2f,
            };
            float lineTop = y + (line.Height - line.MaxSize) * k / 2f;
            var runs = line.Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                float size = run.Size * k;
                var face = fonts.Face(run.Bold, size);
                var tint = run.Color is Colour tag ? tag.WithAlpha(tag.A * colour.A) : colour;
                var at = new Vector2(MathF.Round(x + run.X * k), MathF.Round(lineTop + (line.MaxSize - run.Size) * k * 0.8f));
                fixed (byte* utf8 = run.Utf8)
                {
                    // Light text gets a faint shadow so it reads over the busy 3D scene.
                    if (light && size >= 14f)
                    {
                        float drop = MathF.Max(1f, MathF.Round(size * 0.05f));
                        draw.Text(face, run.Bold, utf8, at + new Vector2(0f, drop), size, new Color(0, 0, 0, (int)(70 * tint.A)));
                    }
                    draw.Text(face, run.Bold, utf8, at, size, SceneRenderer.ToColor(tint));
                }
            }
            y += line.Height * k;
        }
    }

    // The text's own box (its lines, not the label's), its smallest run's size in pixels and its colour.
    private void Tell(TextLabel label, TextLayout layout, ScreenRect rect, float top, TextAlign align, Colour colour, float k)
    {
        float width = layout.Width * k, height = layout.Height * k;
        if (width <= 0f || height <= 0f)
            return;
        float x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2f,
        };
        float smallest = float.MaxValue;
        Colour? first = null;
        var text = new System.Text.StringBuilder();
        foreach (var line in layout.Lines)
        {
            if (text.Length > 0)
                text.Append(' ');
            foreach (var run in line.Runs)
            {
                smallest = MathF.Min(smallest, run.Size * k);
                first ??= run.Color;
                text.Append(run.Text);
            }
        }
        var tint = first is Colour tag ? tag.WithAlpha(tag.A * colour.A) : colour;
        bool clipped = layout.Overflows || height > rect.Height + 1f || width > rect.Width + 1f;
        Probe!.Add(new DrawnText(label, text.ToString(), new ScreenRect(x, top, width, height), smallest, tint, clipped));
    }

    private void SweepLabels()
    {
        if (frame % SweepEveryFrames != 0)
            return;
        dropScratch.Clear();
        foreach (var pair in labels)
        {
            if (pair.Key.IsDestroyed || frame - pair.Value.LastUsed > SweepEveryFrames)
                dropScratch.Add(pair.Key);
        }
        for (int i = 0; i < dropScratch.Count; i++)
            labels.Remove(dropScratch[i]);
        dropScratch.Clear();
    }

    // ---- shapes -----------------------------------------------------------------------------------

    private void FillRounded(ScreenRect rect, float radius, Colour colour)
    {
        if (colour.A <= 0.001f)
            return;
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float roundness = UiLook.Roundness(radius, rect.Width, rect.Height);
        if (roundness <= 0f)
            draw.Rect(r, SceneRenderer.ToColor(colour));
        else
            draw.Rounded(r, roundness, UiLook.Segments(radius), SceneRenderer.ToColor(colour));
    }

    private void OutlineRounded(ScreenRect rect, float radius, float thickness, Colour colour)
    {
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        float roundness = UiLook.Roundness(radius, rect.Width, rect.Height);
        if (roundness <= 0f)
            draw.Lines(r, thickness, SceneRenderer.ToColor(colour));
        else
            draw.RoundedLines(r, roundness, UiLook.Segments(radius), thickness, SceneRenderer.ToColor(colour));
    }

    private static ScreenRect Inset(ScreenRect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    public void Dispose()
    {
        fonts.Dispose();
        labels.Clear();
    }
}
