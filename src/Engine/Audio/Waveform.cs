namespace ModelAgency.Engine;

/// <summary>The shape of one synthesised voice.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
