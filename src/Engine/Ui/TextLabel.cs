using System.Globalization;

namespace ModelAgency.Engine;

/// <summary>A line (or lines) of text. Setting the same text again costs nothing.</summary>
public class TextLabel : Widget
{
    private string text = "";
    private int number;
    private bool showsNumber;
    private bool numberTextStale;

    public string Text
    {
        get
        {
            // A number is written out when the text is read (by the window), not on every frame it changes.
            if (numberTextStale)
            {
                text = number.ToString(CultureInfo.InvariantCulture);
                numberTextStale = false;
            }
            return text;
        }
        set
        {
            text = value;
            showsNumber = false;
            numberTextStale = false;
        }
    }

    public Colour Color { get; set; } = Colour.White;
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>The number given by <see cref="SetNumber"/>, if that is what the label shows, without writing it out.</summary>
    public bool ShowsNumber(out int value)
    {
        value = number;
        return showsNumber;
    }

    /// <summary>Shows a whole number, as a counter that changes every frame would.</summary>
    public void SetNumber(int value)
    {
        if (showsNumber && value == number)
            return;
        number = value;
        showsNumber = true;
        numberTextStale = true;
    }
}
