namespace ModelAgency.Engine;

/// <summary>A filled rectangle (optionally with rounded corners or a picture) that holds other widgets.</summary>
public sealed class Panel : Widget
{
    public Panel() => RaycastTarget = true;

    public Colour Color { get; set; } = new(0f, 0f, 0f, 0.6f);
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; } = 24f;
    public Colour? Outline { get; set; }
}
