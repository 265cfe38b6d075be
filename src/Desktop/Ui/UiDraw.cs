using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The panels' 2D drawing calls, in one place so that a benchmark can have them written into the frame's
/// draw list as they are made (the same shapes, pictures and texts, for a bare program to draw again).
/// </summary>
internal sealed unsafe class UiDraw
{
    /// <summary>Receives the draws when set (the benchmark's draw list); null in play.</summary>
    public DrawList? Recording { get; set; }

    public void Rect(Rectangle r, Color c)
    {
        Raylib.DrawRectangleRec(r, c);
        Recording?.Shape2D("rect", r, 0f, 0, 0f, c);
    }

    public void Rounded(Rectangle r, float roundness, int segments, Color c)
    {
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
        Recording?.Shape2D("rounded", r, roundness, segments, 0f, c);
    }

    public void Lines(Rectangle r, float thickness, Color c)
    {
        Raylib.DrawRectangleLinesEx(r, thickness, c);
        Recording?.Shape2D("lines", r, 0f, 0, thickness, c);
    }

    public void RoundedLines(Rectangle r, float roundness, int segments, float thickness, Color c)
    {
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thickness, c);
        Recording?.Shape2D("roundedlines", r, roundness, segments, thickness, c);
    }

    public void Circle(Vector2 centre, float radius, Color c)
    {
        Raylib.DrawCircleV(centre, radius, c);
        Recording?.Shape2D("circle", new Rectangle(centre.X, centre.Y, radius, 0f), 0f, 0, 0f, c);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        Raylib.DrawLineEx(a, b, thickness, c);
        Recording?.Shape2D("line", new Rectangle(a.X, a.Y, b.X, b.Y), 0f, 0, thickness, c);
    }

    public void Picture(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
        Recording?.Picture(texture, source, dest, tint);
    }

    public void Text(FontFace face, bool bold, byte* utf8, Vector2 at, float size, Color c)
    {
        Raylib.DrawTextEx(face.Font, (sbyte*)utf8, at, size, 0f, c);
        Recording?.Text(bold, face.PixelSize, utf8, at, size, c);
    }

    /// <summary>Turns what follows by degrees about a point, until <see cref="Unturn"/>.</summary>
    public void Turn(Vector2 pivot, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        Recording?.Turn(pivot, degrees);
    }

    public void Unturn()
    {
        Rlgl.PopMatrix();
        Recording?.Unturn();
    }
}
