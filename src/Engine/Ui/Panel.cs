namespace ModelAgency.Engine;

/// <summary>A filled rectangle (optionally with rounded corners or a picture) that holds other widgets.</summary>
public sealed class Panel : Widget
{
    public Panel() => RaycastTarget = true;

    public Colour Color { get; set; } = new(0f, 0f, 0f, 0.6f);
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; } = 24f;
    public Colour? Outline { get; set; }

    /// <summary>
    /// A dialog keeps the keyboard and pad to itself while it is the topmost one shown: the focus ring moves
    /// only over its buttons and leaves with it.
    /// </summary>
    public bool IsDialog { get; set; }

    /// <summary>The dialog's button that Enter (or the pad's A) presses when no button has the ring.</summary>
    public Button? MainButton { get; set; }

    /// <summary>The dialog's button that backs out of it (the pad's B).</summary>
    public Button? BackButton { get; set; }
}
