using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The layout report: a screen the game shows, drawn again off the screen at each of a few sizes with its texts
/// left out, so that what lies behind each text is read from the frame itself. For every text it writes a JSON
/// line with its box, its type's size in pixels and the contrast of its colour against that background; for
/// every two drawn widgets that overlap, neither inside the other, a line naming them (what a dialog's cover
/// hides is out of play and left out); for every button, its box (targets a thumb can hit).
/// </summary>
public sealed unsafe class UiReport : IDisposable
{
    private readonly TextWriter output;
    private readonly IReadOnlyList<(int Width, int Height)> sizes;
    private readonly Dictionary<(int, int), RenderTexture2D> targets = new();
    private readonly List<DrawnText> texts = new();
    private readonly List<(Widget Widget, ScreenRect Rect)> world = new();
    private readonly List<Widget> shown = new();
    private static readonly float[] TextScales = { 1f, 1.5f };
    // A language whose every text is 40 % longer shows where a longer language would not fit: the screens are
    // measured in it too, at a phone's, a handheld's and a full HD window's size.
    private const string LongLanguage = "pseudo";
    private static readonly (int Width, int Height)[] LongLanguageSizes = { (540, 960), (1280, 800), (1920, 1080) };
    private int textSize = 100;
    private string? language;

    public UiReport(string path, IReadOnlyList<(int Width, int Height)> sizes)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.sizes = sizes ?? throw new ArgumentNullException(nameof(sizes));
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        output = new StreamWriter(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };
    }

    /// <summary>The screens written so far, in order.</summary>
    public List<string> Screens { get; } = new();

    /// <summary>Measures the scene as it is now, named as this screen, at every size.</summary>
    internal void Capture(FrameRenderer renderer, Scene scene, string screen, long frame)
    {
        Screens.Add(screen);
        // At the designed text size, then at the largest a player can choose: nothing may clip or overlap there either.
        float chosen = scene.Ui.TextScale;
        try
        {
            foreach (float scale in TextScales)
            {
                scene.Ui.TextScale = scale;
                textSize = (int)MathF.Round(scale * 100f);
                foreach (var (w, h) in sizes)
                    CaptureAt(renderer, scene, screen, w, h, frame);
            }
        }
        finally
        {
            scene.Ui.TextScale = chosen;
        }
        string spoken = scene.Texts.Language;
        if (scene.Texts.Languages.Contains(LongLanguage))
        {
            try
            {
                scene.Texts.Language = LongLanguage;
                language = LongLanguage;
                textSize = 100;
                foreach (var (w, h) in LongLanguageSizes)
                    CaptureAt(renderer, scene, screen, w, h, frame);
            }
            finally
            {
                scene.Texts.Language = spoken;
                language = null;
            }
        }
        output.Flush();
    }

    private void CaptureAt(FrameRenderer renderer, Scene scene, string screen, int width, int height, long frame)
    {
        if (!targets.TryGetValue((width, height), out var target))
        {
            target = Raylib.LoadRenderTexture(width, height);
            targets[(width, height)] = target;
        }
        texts.Clear();
        world.Clear();
        var ui = renderer.Ui;
        ui.Probe = texts;
        ui.ProbeWorld = world;
        ui.HideText = true;
        renderer.Output = () => Raylib.BeginTextureMode(target);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            renderer.Draw(scene, width, height, Vector2.Zero, false, frame);
            Raylib.EndTextureMode();
        }
        finally
        {
            ui.Probe = null;
            ui.ProbeWorld = null;
            ui.HideText = false;
            renderer.Output = null;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            string size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
            var covered = Covered(scene, width, height);
            foreach (var text in texts)
            {
                // What a dialog's cover hides is out of play: not measured.
                if (!covered.Contains(text.Label) && OnScreen(text.Rect, width, height))
                    WriteText(screen, size, text, Background(pixels, image.Width, image.Height, text.Rect));
            }
            WriteOverlaps(scene, screen, size, width, height, covered);
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }

    // A sign or a bubble of another room projects somewhere off the screen: not seen, not measured.
    private static bool OnScreen(ScreenRect r, int width, int height) =>
        r.X + r.Width > 0f && r.Y + r.Height > 0f && r.X < width && r.Y < height;

    // The screen widgets drawn before the last dialog's cover: beneath it.
    private HashSet<Widget> Covered(Scene scene, int width, int height)
    {
        var covered = new HashSet<Widget>();
        scene.Ui.CollectShown(shown);
        Canvas? canvas = null;
        int cover = -1;
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i] is Canvas c)
                canvas = c;
            else if (canvas != null && UiRenderer.IsBackdrop(shown[i], shown[i].ScreenRectFor(width, height), canvas.RootRect(width, height)))
                cover = i;
        }
        for (int i = 0; i < cover; i++)
            covered.Add(shown[i]);
        // An opaque panel over the whole of its parent (a question over a dialog's card) covers what the
        // parent showed before it.
        for (int i = cover + 1; i < shown.Count; i++)
        {
            if (shown[i] is not Panel { Color.A: >= 0.95f } panel || panel.ParentWidget is not Widget parent || parent is Canvas)
                continue;
            var r = panel.ScreenRectFor(width, height);
            var pr = parent.ScreenRectFor(width, height);
            if (MathF.Abs(r.X - pr.X) > 1f || MathF.Abs(r.Y - pr.Y) > 1f || MathF.Abs(r.Width - pr.Width) > 1f || MathF.Abs(r.Height - pr.Height) > 1f)
                continue;
            for (int j = cover + 1; j < i; j++)
            {
                if (UiWalk.IsInside(shown[j], parent))
                    covered.Add(shown[j]);
            }
        }
        shown.Clear();
        // The world's signs and bubbles are drawn before every screen widget: a cover lies over them all.
        if (cover >= 0)
        {
            foreach (var text in texts)
            {
                if (text.Label.Canvas?.Mode == CanvasMode.World)
                    covered.Add(text.Label);
            }
        }
        return covered;
    }

    // The mean colour of what was drawn in the text's box.
    private static Vector3 Background(Color* pixels, int width, int height, ScreenRect rect)
    {
        int x0 = Math.Clamp((int)rect.X, 0, width - 1), y0 = Math.Clamp((int)rect.Y, 0, height - 1);
        int x1 = Math.Clamp((int)MathF.Ceiling(rect.X + rect.Width), x0 + 1, width), y1 = Math.Clamp((int)MathF.Ceiling(rect.Y + rect.Height), y0 + 1, height);
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = pixels[y * width + x];
                sum += new Vector3(c.R, c.G, c.B) / 255f;
                n++;
            }
        }
        return n > 0 ? sum / n : Vector3.Zero;
    }

    /// <summary>The contrast ratio of two colours (1 to 21), from their relative luminance.</summary>
    public static float Contrast(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private void WriteText(string screen, string size, DrawnText text, Vector3 behind)
    {
        // A see-through text is seen mixed with what is behind it.
        var c = text.Colour;
        var ink = Vector3.Lerp(behind, new Vector3(c.R, c.G, c.B), Math.Clamp(c.A, 0f, 1f));
        Line(w =>
        {
            Head(w, screen, size);
            w.WriteString("text", text.Text);
            w.WriteString("name", text.Label.Name);
            Rect(w, text.Rect);
            w.WriteNumber("fontPx", Math.Round(text.FontPixels, 1));
            w.WriteNumber("contrast", Math.Round(Contrast(ink, behind), 2));
            w.WriteBoolean("world", text.Label.Canvas?.Mode == CanvasMode.World);
            w.WriteBoolean("clipped", text.Clipped);
        });
    }

    private void WriteOverlaps(Scene scene, string screen, string size, int width, int height, HashSet<Widget> covered)
    {
        scene.Ui.CollectShown(shown);
        var boxes = new List<(Widget Widget, ScreenRect Rect)>();
        Canvas? canvas = null;
        foreach (var widget in shown)
        {
            if (widget is Canvas c)
            {
                canvas = c;
                continue;
            }
            var rect = widget.ScreenRectFor(width, height);
            // A dialog's cover: what lies beneath it is out of play.
            if (canvas != null && UiRenderer.IsBackdrop(widget, rect, canvas.RootRect(width, height)))
            {
                boxes.Clear();
                continue;
            }
            if (widget is Button { Interactable: true } && rect.Width > 0f)
            {
                Line(w =>
                {
                    Head(w, screen, size);
                    w.WriteString("target", widget.Name);
                    Rect(w, rect);
                });
            }
            if (!widget.Decoration && !covered.Contains(widget) && Drawn(widget, ref rect))
                boxes.Add((widget, rect));
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, ra) = boxes[i];
                var (b, rb) = boxes[j];
                if (Overlaps(ra, rb) && !UiWalk.IsInside(a, b) && !UiWalk.IsInside(b, a))
                    WriteOverlap(screen, size, a, b);
            }
        }
        // The world's signs and bubbles against each other, one canvas against another.
        for (int i = 0; i < world.Count; i++)
        {
            for (int j = i + 1; j < world.Count; j++)
            {
                var (a, ra) = world[i];
                var (b, rb) = world[j];
                if (a.Canvas != b.Canvas && Visible(a) && Visible(b) && Overlaps(ra, rb) && OnScreen(ra, width, height))
                    WriteOverlap(screen, size, a, b);
            }
        }
        shown.Clear();
    }

    private void WriteOverlap(string screen, string size, Widget a, Widget b) => Line(w =>
    {
        Head(w, screen, size);
        w.WriteStartArray("overlap");
        w.WriteStringValue(a.Name);
        w.WriteStringValue(b.Name);
        w.WriteEndArray();
    });

    // Whether the widget leaves a mark on the screen, and where: a text by its lines, not its label's box.
    private bool Drawn(Widget widget, ref ScreenRect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            return false;
        if (widget is TextLabel label)
        {
            foreach (var text in texts)
            {
                if (text.Label == label)
                {
                    rect = text.Rect;
                    return true;
                }
            }
            return false;
        }
        return Visible(widget);
    }

    private static bool Visible(Widget widget) => widget switch
    {
        Panel p => p.Color.A > 0.05f || p.Sprite != null || p.Outline != null,
        Button b => b.Color.A > 0.05f || b.Sprite != null,
        ImageWidget i => i.Color.A > 0.05f && i.FillAmount > 0f,
        Toggle or Slider => true,
        TextLabel t => t.Color.A > 0.05f && !string.IsNullOrWhiteSpace(t.Text),
        _ => false,
    };

    // More than a pixel's sliver in both directions.
    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 1.5f
        && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 1.5f;

    private void Head(Utf8JsonWriter w, string screen, string size)
    {
        w.WriteString("screen", screen);
        w.WriteString("size", size);
        // The designed size's lines carry no mark; the larger text size's say which.
        if (textSize != 100)
            w.WriteNumber("textSize", textSize);
        if (language != null)
            w.WriteString("language", language);
    }

    private static void Rect(Utf8JsonWriter w, ScreenRect r)
    {
        w.WriteStartArray("rect");
        w.WriteNumberValue(MathF.Round(r.X));
        w.WriteNumberValue(MathF.Round(r.Y));
        w.WriteNumberValue(MathF.Round(r.Width));
        w.WriteNumberValue(MathF.Round(r.Height));
        w.WriteEndArray();
    }

    private void Line(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            write(w);
            w.WriteEndObject();
        }
        output.WriteLine(Encoding.UTF8.GetString(stream.ToArray()));
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
            Raylib.UnloadRenderTexture(target);
        targets.Clear();
        output.Dispose();
    }
}
