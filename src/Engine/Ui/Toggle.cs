namespace ModelAgency.Engine;

/// <summary>An on/off box; clicking flips it.</summary>
public sealed class Toggle : Widget
{
    private bool isOn;

    public Toggle() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;
    public WidgetEvent<bool> OnValueChanged { get; private set; } = new();
    public Colour Color { get; set; } = Colour.FromHex("#66BB6A");

    /// <summary>A box that is off shows a cross, so a met and an unmet tick differ by shape, not by colour alone.</summary>
    public bool CrossWhenOff { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Flips it as a click would, when shown and interactable; false when it did not act.</summary>
    public bool Press() => Scene.Ui.Activate(this);

    /// <summary>Sets the value without telling the listeners (for code that shows a state).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;
}
