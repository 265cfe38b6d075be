/*
 * Holds a bar's value, which UiSystem assigns from the pointer's place while the slider is held;
 * the setter clamps, optionally rounds, and notifies listeners only on a change.
 */
namespace ModelAgency.Engine;

/// <summary>A bar with a value kept inside MinValue..MaxValue; dragging along it sets the value.</summary>
public sealed class Slider : Widget
{
    private float value;

    public Slider() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public WidgetEvent<float> OnValueChanged { get; private set; } = new();
    public Colour FillColor { get; set; } = Colour.FromHex("#F06292");
    public Colour BackColor { get; set; } = new(1f, 1f, 1f, 0.25f);

    public float Value
    {
        get => value;
        set
        {
            // Ordering the bounds lets a reversed range clamp too.
            float v = Mathx.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
            if (WholeNumbers)
                v = MathF.Round(v);
            if (v == this.value)
                return;
            // Stored before the event, so a listener reading Value sees the new number.
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>
    /// Equal bounds give 0 rather than dividing by zero; 15 within 10..20 gives 0.5.
    /// </summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
}
