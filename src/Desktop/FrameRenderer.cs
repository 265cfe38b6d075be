using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>One frame on the screen: the scene, then the world canvases and the screen widgets over it.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;

    public FrameRenderer()
    {
        scene = new SceneRenderer(textures);
        ui = new UiRenderer(textures);
    }

    public SceneRenderer Scene => scene;

    public void Draw(Scene world, int width, int height, Vector2 pointer, bool pointerInWindow, long frame)
    {
        scene.Draw(world, width, height, frame);
        ui.Draw(world, scene.WorldCanvases, width, height, pointer, pointerInWindow, frame);
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        textures.Dispose();
    }
}
