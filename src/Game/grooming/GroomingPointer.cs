using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Whether the player keeps a finger (or the mouse button) down, the one input grooming listens to.</summary>
public static class GroomingPointer
{
    /// <summary>
    /// Mouse button 0, the space bar or the pad's A held; on a phone, a finger anywhere on the screen that has not just lifted.
    /// </summary>
    public static bool IsHeld(InputState input)
    {
        if (!input.IsMobile)
            return input.MouseHeld || input.KeyHeld(Key.Space) || input.Pad.Held(PadButton.A);
        if (input.TouchCount == 0)
            return false;
        var phase = input.GetTouch(0).Phase;
        return phase != TouchPhase.Ended && phase != TouchPhase.Canceled;
    }
}
