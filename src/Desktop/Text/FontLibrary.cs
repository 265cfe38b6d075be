using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The embedded Inter typeface, regular and bold, loaded on demand at a ladder of pixel sizes. Text is drawn
/// from the nearest loaded size at or above the one asked for, so it stays crisp in any window; each rung
/// loads once (a few milliseconds) the first time a size needs it. Rungs that are about to be needed can be
/// rasterised ahead on other cores (<see cref="PrepareShown"/>); only their upload is left for the frame.
/// A frame that may not wait (see <see cref="WaitForRungs"/>) never rasterises a rung itself: it draws with the
/// nearest loaded one meanwhile (a stamp landing from large sweeps through several new sizes in a few frames).
/// A rung only measured with (the signs in the world are laid out at their canvas's size and drawn far smaller)
/// never goes onto the GPU: measuring needs the glyphs' advances, not their pictures.
/// </summary>
internal sealed unsafe class FontLibrary : ITextMeasure, IDisposable
{
    public const int HighestCodepoint = 0x2212;

    // The padding the library itself gives the glyphs of a TrueType font.
    private const int GlyphPadding = 4;

    private static readonly int[] Rungs = { 10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 34, 38, 42, 48, 54, 60, 68, 76, 86, 96, 110, 128, 150 };
    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The characters every rung is loaded with.</summary>
    internal static ReadOnlySpan<int> LoadedCodepoints => Codepoints;

    // Read at the first rung's rasterising, not when the library is made (before the window opens, on its thread).
    private readonly Lazy<byte[]> regularData = new(() => ReadResource("Inter_400Regular.ttf"));
    private readonly Lazy<byte[]> boldData = new(() => ReadResource("Inter_700Bold.ttf"));
    private readonly FontFace?[] regular = new FontFace?[Rungs.Length];
    private readonly FontFace?[] bold = new FontFace?[Rungs.Length];
    // Rungs rasterised and measured with whose atlas is not uploaded yet: their faces measure but cannot draw.
    private readonly FontFace?[] regularMeasured = new FontFace?[Rungs.Length];
    private readonly FontFace?[] boldMeasured = new FontFace?[Rungs.Length];
    private readonly Rasterised?[] regularUnsent = new Rasterised?[Rungs.Length];
    private readonly Rasterised?[] boldUnsent = new Rasterised?[Rungs.Length];
    private readonly Task<Rasterised>?[] regularAhead = new Task<Rasterised>?[Rungs.Length];
    private readonly Task<Rasterised>?[] boldAhead = new Task<Rasterised>?[Rungs.Length];
    private readonly List<Widget> shownScratch = new();

    /// <summary>
    /// Whether a size whose rung is not loaded waits for it to be rasterised (the default, and a screenshot's or
    /// the layout report's), or is drawn and measured with the nearest loaded rung while its own is rasterised
    /// on another core (the window's frames after the first).
    /// </summary>
    public bool WaitForRungs { get; set; } = true;

    /// <summary>How many rungs have been loaded so far: a layout measured with a stand-in is made again once this moves.</summary>
    public int LoadedRungs { get; private set; }

    /// <summary>Set when a face was handed out in place of a rung not loaded yet; cleared by whoever reads it.</summary>
    public bool StoodIn { get; set; }

    /// <summary>The face to draw this size with: its rung on the GPU (uploaded here if need be), or a stand-in.</summary>
    public FontFace Face(bool isBold, float size)
    {
        int rung = RungFor(size);
        var faces = isBold ? bold : regular;
        if (faces[rung] is { } face)
            return face;
        if (!WaitForRungs && StandIn(isBold, rung, faces) is { } standIn)
        {
            StoodIn = true;
            return standIn;
        }
        return faces[rung] = Load(isBold, rung);
    }

    /// <summary>The face to measure this size with: its rung rasterised (not necessarily uploaded), or a stand-in.</summary>
    public FontFace Measure(bool isBold, float size)
    {
        int rung = RungFor(size);
        if ((isBold ? bold : regular)[rung] is { } face)
            return face;
        var measured = isBold ? boldMeasured : regularMeasured;
        if (measured[rung] is { } known)
            return known;
        if (!WaitForRungs && StandIn(isBold, rung, isBold ? bold : regular) is { } standIn)
        {
            StoodIn = true;
            return standIn;
        }
        var glyphs = TakeGlyphs(isBold, rung);
        (isBold ? boldUnsent : regularUnsent)[rung] = glyphs;
        LoadedRungs++;
        return measured[rung] = new FontFace(glyphs.MeasuringFont(Rungs[rung]), Rungs[rung]);
    }

    // The nearest loaded rung, the larger first (drawn smaller it stays sharp), while this one is rasterised on
    // a worker; none when it is rasterised already (only its upload is left) or nothing of this weight is loaded.
    private FontFace? StandIn(bool isBold, int rung, FontFace?[] faces)
    {
        var ahead = isBold ? boldAhead : regularAhead;
        if (ahead[rung] is { IsCompleted: true } || (isBold ? boldUnsent : regularUnsent)[rung] != null)
            return null;
        Prepare(isBold, Rungs[rung]);
        for (int d = 1; d < faces.Length; d++)
        {
            if (rung + d < faces.Length && faces[rung + d] is { } larger)
                return larger;
            if (rung - d >= 0 && faces[rung - d] is { } smaller)
                return smaller;
        }
        return null;
    }

    /// <summary>
    /// Starts rasterising, each on a worker, the rungs the scene's shown screen labels are drawn with at this
    /// screen size (a label that shrinks to fit may still load a smaller one when drawn).
    /// </summary>
    public void PrepareShown(Scene scene, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Ui.CollectShown(shownScratch);
        foreach (var widget in shownScratch)
        {
            if (widget is TextLabel label)
                PrepareLabel(label, label.Canvas?.ScaleFor(width, height) ?? 1f);
        }
        shownScratch.Clear();
    }

    /// <summary>
    /// As <see cref="PrepareShown"/>, for the labels of the active canvases hanging in the world, at the size
    /// they are laid out at: their canvas's own, whatever the camera (they are only drawn scaled).
    /// </summary>
    public void PrepareWorldLayout(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Node.Parent == null)
                PrepareWorldUnder(objects[i]);
        }
    }

    /// <summary>As <see cref="PrepareShown"/>, for the labels of the canvases in view, at the scales they are drawn at.</summary>
    public void PrepareWorldDrawn(List<WorldCanvasItem> canvases)
    {
        ArgumentNullException.ThrowIfNull(canvases);
        foreach (var canvas in canvases)
            PrepareUnder(canvas.Canvas.SceneObject, canvas.Scale);
    }

    // Down to the world canvases; each one's labels are prepared as the canvas lays them out, at its own size.
    private void PrepareWorldUnder(SceneObject obj)
    {
        if (!obj.ActiveSelf)
            return;
        if (obj.GetComponent<Canvas>() is { Mode: CanvasMode.World, Enabled: true })
        {
            PrepareUnder(obj, 1f);
            return;
        }
        foreach (var child in obj.Node.Children)
            PrepareWorldUnder(child.Object);
    }

    private void PrepareUnder(SceneObject obj, float scale)
    {
        shownScratch.Clear();
        UiWalk.Shown(obj, shownScratch);
        foreach (var widget in shownScratch)
        {
            if (widget is TextLabel label)
                PrepareLabel(label, scale);
        }
        shownScratch.Clear();
    }

    private void PrepareLabel(TextLabel label, float scale)
    {
        if (string.IsNullOrEmpty(label.Text))
            return;
        float size = MathF.Max(1f, label.FontSize * scale);
        foreach (var span in RichText.Parse(label.Text, label.Bold, label.FontSize, label is RichTextLabel))
            Prepare(span.Bold, size * span.SizeFactor);
    }

    /// <summary>Starts rasterising the rung for this size on a worker, unless it is loaded or on its way.</summary>
    public void Prepare(bool isBold, float size)
    {
        int rung = RungFor(size);
        var ahead = isBold ? boldAhead : regularAhead;
        if ((isBold ? bold : regular)[rung] != null || ahead[rung] != null || (isBold ? boldUnsent : regularUnsent)[rung] != null)
            return;
        var data = (isBold ? boldData : regularData).Value;
        ahead[rung] = Task.Run(() => Rasterise(data, Rungs[rung]));
    }

    public float Width(ReadOnlySpan<char> text, bool isBold, float size) => Measure(isBold, size).Width(text, size);

    /// <summary>The index of the smallest rung at or above the size (the top rung for anything bigger).</summary>
    public static int RungFor(float size)
    {
        for (int i = 0; i < Rungs.Length; i++)
        {
            if (Rungs[i] >= size - 0.5f)
                return i;
        }
        return Rungs.Length - 1;
    }

    public static int RungSize(int rung) => Rungs[rung];

    // The rung's glyphs: those measured with already, or from the worker that rasterised them ahead, or
    // rasterised here.
    private Rasterised TakeGlyphs(bool isBold, int rung)
    {
        var unsent = isBold ? boldUnsent : regularUnsent;
        if (unsent[rung] is { } measured)
        {
            unsent[rung] = null;
            return measured;
        }
        var ahead = isBold ? boldAhead : regularAhead;
        var glyphs = ahead[rung] is { } task ? task.GetAwaiter().GetResult() : Rasterise((isBold ? boldData : regularData).Value, Rungs[rung]);
        ahead[rung] = null;
        return glyphs;
    }

    // The rung's glyphs onto the GPU. A face that measured with them gives way (the same glyphs, the same widths).
    private FontFace Load(bool isBold, int rung)
    {
        int pixelSize = Rungs[rung];
        var glyphs = TakeGlyphs(isBold, rung);
        var measured = isBold ? boldMeasured : regularMeasured;
        if (measured[rung] == null)
            LoadedRungs++;
        measured[rung] = null;
        var font = Upload(glyphs, pixelSize);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            if (font.Glyphs != null)
                Raylib.UnloadFont(font);
            font = Raylib.GetFontDefault();
        }
        else
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, pixelSize);
    }

    // What the library's own loading from memory does before its upload, which alone needs the window's
    // context: the glyphs rasterised, packed into one atlas picture, each glyph's picture cut from the atlas.
    private static Rasterised Rasterise(byte[] data, int pixelSize)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, pixelSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null)
            return Rasterised.None;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, pixelSize, GlyphPadding, 0);
        for (int i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new Rasterised(glyphs, recs, atlas);
    }

    private static Font Upload(Rasterised glyphs, int pixelSize)
    {
        if (glyphs.Glyphs == null)
            return default;
        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(glyphs.Atlas),
            Recs = glyphs.Recs,
            Glyphs = glyphs.Glyphs,
        };
        Raylib.UnloadImage(glyphs.Atlas);
        return font;
    }

    // Frees what a worker rasterised and no frame uploaded.
    private static void Discard(Rasterised glyphs)
    {
        if (glyphs.Glyphs == null)
            return;
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.UnloadFontData(glyphs.Glyphs, Codepoints.Length);
        Raylib.MemFree(glyphs.Recs);
    }

    private static byte[] ReadResource(string file)
    {
        var assembly = typeof(FontLibrary).Assembly;
        using var stream = assembly.GetManifestResourceStream("ModelAgency.Desktop.Fonts." + file)
            ?? throw new InvalidOperationException($"the font {file} is not embedded in {assembly.GetName().Name}");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    // Printable ASCII, Latin-1, and the typographic marks labels use (dashes, quotes, bullet, ellipsis,
    // arrows, the multiplication and minus signs).
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var unsent in new[] { regularUnsent, boldUnsent })
        {
            for (int i = 0; i < unsent.Length; i++)
            {
                if (unsent[i] is { } glyphs)
                    Discard(glyphs);
                unsent[i] = null;
            }
        }
        Array.Clear(regularMeasured);
        Array.Clear(boldMeasured);
        foreach (var ahead in new[] { regularAhead, boldAhead })
        {
            for (int i = 0; i < ahead.Length; i++)
            {
                if (ahead[i] is { } task)
                    Discard(task.GetAwaiter().GetResult());
                ahead[i] = null;
            }
        }
        var fallback = Raylib.GetFontDefault();
        foreach (var faces in new[] { regular, bold })
        {
            for (int i = 0; i < faces.Length; i++)
            {
                if (faces[i] is { } face && face.Font.Texture.Id != fallback.Texture.Id)
                    Raylib.UnloadFont(face.Font);
                faces[i] = null;
            }
        }
    }

    // A rung rasterised off the GPU: its glyphs, their places in the atlas, and the atlas (all null when the
    // typeface could not be read). A class, so that its tasks share the code of every task of a reference.
    private sealed class Rasterised(GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public static readonly Rasterised None = new(null, null, default);

        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;

        // The glyphs' advances and boxes for measuring, with no picture on the GPU (nothing to draw with).
        public Font MeasuringFont(int pixelSize) => Glyphs == null ? default : new Font
        {
            BaseSize = pixelSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Recs = Recs,
            Glyphs = Glyphs,
        };
    }
}
