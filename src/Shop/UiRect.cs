using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// Where a widget sits in its parent: anchors (0..1 of the parent, from its top-left) and offsets in reference
/// pixels. The canvas scales the reference screen to the window, the anchors keep edges glued to edges.
/// </summary>
public readonly record struct UiRect(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)
{
    /// <summary>Fills the parent, less a margin on every side.</summary>
    public static UiRect Fill(float margin = 0f) => new(Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));

    /// <summary>A box of the given size whose centre is anchored at a fraction of the parent.</summary>
    public static UiRect Centered(float anchorX, float anchorY, float width, float height, float dx = 0f, float dy = 0f)
    {
        var anchor = new Vector2(anchorX, anchorY);
        var half = new Vector2(width / 2f, height / 2f);
        var shift = new Vector2(dx, dy);
        return new UiRect(anchor, anchor, shift - half, shift + half);
    }

    /// <summary>A strip across the top of the parent.</summary>
    public static UiRect TopStrip(float height, float top = 0f, float side = 0f) =>
        new(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(side, top), new Vector2(-side, top + height));

    /// <summary>A strip across the bottom of the parent.</summary>
    public static UiRect BottomStrip(float height, float bottom = 0f, float side = 0f) =>
        new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(side, -bottom - height), new Vector2(-side, -bottom));

    /// <summary>A row of the parent at a fixed distance from its top, spanning its width less the side margins.</summary>
    public static UiRect Row(float top, float height, float side = 0f) => TopStrip(height, top, side);

    public void ApplyTo(Widget widget)
    {
        widget.AnchorMin = AnchorMin;
        widget.AnchorMax = AnchorMax;
        widget.OffsetMin = OffsetMin;
        widget.OffsetMax = OffsetMax;
    }
}
