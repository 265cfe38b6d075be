namespace ModelAgency.Engine;

/// <summary>A pressable rectangle; a press and release over it, when it is shown and interactable, clicks it.</summary>
public sealed class Button : Widget
{
    public Button() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;
    public WidgetEvent OnClick { get; private set; } = new();
    public Colour Color { get; set; } = Colour.FromHex("#F06292");
    public Colour DisabledColor { get; set; } = Colour.FromHex("#9E9E9E");
    public float CornerRadius { get; set; } = 36f;
    public Sprite? Sprite { get; set; }

    /// <summary>True while the pointer went down on it and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks it as the pointer would, when shown and interactable; false when it did not act (see <see cref="UiSystem.Activate"/>).</summary>
    public bool Click() => Scene.Ui.Activate(this);
}
