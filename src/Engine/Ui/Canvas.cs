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
/// uniformly to fit the real screen, centred, so every panel keeps its shape in any window. A canvas given a
/// wide reference height lays out differently in windows wider than 4:3: it covers the whole window, scaled
/// so that the wide reference height fills it, and its widgets take their wide places where they have one
/// (a column of panels beside the scene rather than a phone screen in the middle).
/// </summary>
public sealed class Canvas : Widget
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public int SortOrder { get; set; }

    /// <summary>For a world canvas: reference pixels per world unit at the canvas node.</summary>
    public float PixelsPerUnit { get; set; } = 400f;

    /// <summary>Above this aspect (width over height) a canvas with a wide reference height lays out wide.</summary>
    public const float WideAspect = 4f / 3f;

    /// <summary>The reference height of the wide layout; 0 keeps the portrait layout in every window.</summary>
    public float WideReferenceHeight { get; set; }

    /// <summary>The reference width of the column of panels at the right of a wide layout (the scene has the rest).</summary>
    public float WideColumnWidth { get; set; }

    public bool IsWide(int screenWidth, int screenHeight) =>
        Mode == CanvasMode.Screen && WideReferenceHeight > 0f && screenWidth > screenHeight * WideAspect + 0.5f;

    public float ScaleFor(int screenWidth, int screenHeight) => IsWide(screenWidth, screenHeight)
        ? screenHeight / WideReferenceHeight
        : MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>Where the scene shows: left of the column in a wide layout, else everywhere.</summary>
    public ScreenRect SceneAreaFor(int screenWidth, int screenHeight)
    {
        if (!IsWide(screenWidth, screenHeight) || WideColumnWidth <= 0f)
            return new ScreenRect(0, 0, screenWidth, screenHeight);
        float column = WideColumnWidth * ScaleFor(screenWidth, screenHeight);
        return new ScreenRect(0, 0, MathF.Round(screenWidth - column), screenHeight);
    }

    /// <summary>The reference area placed on the screen: full height or width, centred (the whole window when wide).</summary>
    public ScreenRect RootRect(int screenWidth, int screenHeight)
    {
        if (IsWide(screenWidth, screenHeight))
            return new ScreenRect(0, 0, screenWidth, screenHeight);
        float s = ScaleFor(screenWidth, screenHeight);
        float w = ReferenceWidth * s, h = ReferenceHeight * s;
        return new ScreenRect((screenWidth - w) / 2f, (screenHeight - h) / 2f, w, h);
    }

    public Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);
}
