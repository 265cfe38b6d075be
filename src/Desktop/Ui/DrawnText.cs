using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A text as the frame drew it: its lines' box on the screen, its smallest type in pixels, its colour, whether it overflowed its box.</summary>
internal readonly record struct DrawnText(TextLabel Label, string Text, ScreenRect Rect, float FontPixels, Colour Colour, bool Clipped);
