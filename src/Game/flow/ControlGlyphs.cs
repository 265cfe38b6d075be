using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Shows every button's control glyph for the device the player used last, whenever that changes (paused too).</summary>
public class ControlGlyphs : Component, IRunsWhilePaused
{
    public ControlGlyph[] glyphs = Array.Empty<ControlGlyph>();
    private InputDevice? shownFor;

    protected override void Update()
    {
        var device = Input.LastDevice;
        if (device == shownFor)
            return;
        shownFor = device;
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i] != null && !glyphs[i].IsDestroyed)
                glyphs[i].ShowFor(device);
        }
    }
}
