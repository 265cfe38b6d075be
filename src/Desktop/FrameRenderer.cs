using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// One frame on the screen: the scene, then the world canvases and the screen widgets over it. The scene
/// may be drawn smaller into an offscreen picture and stretched onto the screen with bilinear filtering:
/// on a software rasteriser that saves nearly half the pixels and softens the edges, while the widgets and
/// their text stay sharp at the full size.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly float sceneScale;
    private readonly EdgeSmoothing? edges;
    private RenderTexture2D target;
    private bool hasTarget;
    private bool prepareWorldText;
    private readonly Action bindOutput;
    private int outputWidth;
    private int sceneAreaWidth;

    /// <param name="sceneScale">The share of the window's size the scene is drawn at.</param>
    /// <param name="smoothEdges">Smooth the scene's edges as its picture is stretched (when it is drawn smaller).</param>
    /// <param name="fonts">The widgets' type, when it was made (and its first sizes set rasterising) before the window.</param>
    public FrameRenderer(float sceneScale = 1f, bool smoothEdges = false, FontLibrary? fonts = null)
    {
        this.sceneScale = Math.Clamp(sceneScale, 0.25f, 1f);
        if (smoothEdges && this.sceneScale < 0.999f)
            edges = new EdgeSmoothing();
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(textures, fonts);
        scene.Walked = PrepareWorldText;
        bindOutput = BindOutput;
    }

    public SceneRenderer Scene => scene;

    /// <summary>Receives the frame's draws when set (the benchmark's draw list); null in play.</summary>
    public DrawList? Recording
    {
        get => scene.Recording;
        set
        {
            scene.Recording = value;
            ui.Recording = value;
        }
    }

    /// <summary>
    /// Starts rasterising, on other cores, the type the shown labels need while the scene is drawn: the screen's
    /// and the world's (laid out at their canvases' sizes) now, and in the next draw, as soon as the walk of the
    /// scene has found the canvases in view, the sizes those are drawn at.
    /// </summary>
    public void PrepareText(Scene world, int width, int height)
    {
        ui.Fonts.PrepareShown(world, width, height);
        ui.Fonts.PrepareWorldLayout(world);
        prepareWorldText = true;
    }

    public void Draw(Scene world, int width, int height, Vector2 pointer, bool pointerInWindow, long frame)
    {
        // A wide layout keeps a column of panels beside the scene: the scene is framed for the area left of it.
        var area = world.Ui.SceneArea(width, height);
        int sceneWidth = Math.Max(1, (int)area.Width);
        outputWidth = width;
        sceneAreaWidth = sceneWidth;
        if (sceneScale >= 0.999f && sceneWidth >= width)
        {
            scene.Draw(world, width, height, frame);
        }
        else
        {
            int w = Math.Max(1, (int)MathF.Round(sceneWidth * sceneScale)), h = Math.Max(1, (int)MathF.Round(height * sceneScale));
            EnsureTarget(w, h);
            Raylib.BeginTextureMode(target);
            scene.Draw(world, sceneWidth, height, frame, w, h);
            Raylib.EndTextureMode();
            // Render textures are stored bottom-up: a negative source height turns them upright.
            var source = new Rectangle(0, 0, w, -h);
            var screen = new Rectangle(0, 0, sceneWidth, height);
            if (edges != null)
                edges.Draw(target.Texture, screen, bindOutput);
            else
            {
                BindOutput();
                Raylib.DrawTexturePro(target.Texture, source, screen, Vector2.Zero, 0f, Color.White);
            }
        }
        Recording?.Screen();
        ui.Draw(world, scene.WorldCanvases, width, height, pointer, pointerInWindow, frame);
    }

    /// <summary>
    /// Makes every kind of draw a frame makes once: the scene's (see <see cref="SceneRenderer.WarmUpDraws()"/>), its
    /// picture smoothed and stretched, the widgets' shapes, pictures and type. The software rasteriser compiles
    /// its code for each at the first draw, which then happens while the session is still being built rather
    /// than inside the first frame. The scene is drawn into its own picture at the size a window of this size
    /// will draw it (as wide as the window: the layout's column beside it is known only with the session), so
    /// that the first frame finds its pictures made; small throwaway pictures stand in for the screen.
    /// </summary>
    public void WarmUpDraws(int width, int height)
    {
        var output = Raylib.LoadRenderTexture(32, 32);
        var whole = new Rectangle(0, 0, 32, 32);
        if (sceneScale < 0.999f)
        {
            int w = Math.Max(1, (int)MathF.Round(width * sceneScale)), h = Math.Max(1, (int)MathF.Round(height * sceneScale));
            EnsureTarget(w, h);
            scene.WarmUpDraws(target);
            Raylib.BeginTextureMode(output);
            edges?.Draw(target.Texture, whole, () => Raylib.BeginTextureMode(output));
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), whole, Vector2.Zero, 0f, Color.White);
        }
        else
        {
            scene.WarmUpDraws();
            Raylib.BeginTextureMode(output);
        }
        Raylib.DrawRectangle(2, 2, 8, 8, new Color(200, 100, 100, 160));
        Raylib.DrawRectangleRounded(new Rectangle(4, 4, 20, 12), 0.5f, 6, Color.White);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), "Aa", new Vector2(2, 16), 10f, 0f, Color.White);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(output);
    }

    // The frame's own target bound again once the scene's picture is made (the layout report draws into its own),
    // and the column beside a wide layout's scene cleared.
    private void BindOutput()
    {
        Output?.Invoke();
        if (outputWidth > sceneAreaWidth)
            Raylib.ClearBackground(new Color(34, 28, 44, 255));
    }

    /// <summary>Called where the scene's own picture is done and the frame's target is to be bound again (the layout report draws into its own).</summary>
    public Action? Output { get; set; }

    public UiRenderer Ui => ui;

    private void PrepareWorldText(List<WorldCanvasItem> canvases)
    {
        if (!prepareWorldText)
            return;
        prepareWorldText = false;
        ui.Fonts.PrepareWorldDrawn(canvases);
    }

    private void EnsureTarget(int w, int h)
    {
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h)
            return;
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        edges?.Dispose();
        ui.Dispose();
        scene.Dispose();
        textures.Dispose();
    }
}
