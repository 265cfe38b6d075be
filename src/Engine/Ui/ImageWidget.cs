namespace ModelAgency.Engine;

/// <summary>A picture (or a tinted rectangle when it has none).</summary>
public sealed class ImageWidget : Widget
{
    public ImageWidget() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }
    public Colour Color { get; set; } = Colour.White;
    /// <summary>0..1 share of the width that is drawn, for bars that fill.</summary>
    public float FillAmount { get; set; } = 1f;
}
