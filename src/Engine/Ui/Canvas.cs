using System.Numerics;

namespace ModelAgency.Engine;

public enum CanvasMode
{
    /// <summary>Covers the screen; child widgets are laid out against it.</summary>
    Screen,
    /// <summary>Hangs at the canvas node's place in the world (speech bubbles); drawn, never clicked.</summary>
    World,
}

/// <summary>
/// The root of a tree of widgets. Layout is written for a reference screen (portrait 1080x1920) and scales
/// uniformly to fit the real screen, centred, so every panel keeps its shape in any window.
/// </summary>
public sealed class Canvas : Widget
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public int SortOrder { get; set; }

    /// <summary>For a world canvas: reference pixels per world unit at the canvas node.</summary>
    public float PixelsPerUnit { get; set; } = 400f;

    public float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>The reference area placed on the screen: full height or width, centred.</summary>
    public ScreenRect RootRect(int screenWidth, int screenHeight)
    {
        float s = ScaleFor(screenWidth, screenHeight);
        float w = ReferenceWidth * s, h = ReferenceHeight * s;
        return new ScreenRect((screenWidth - w) / 2f, (screenHeight - h) / 2f, w, h);
    }

    public Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);
}
