using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// A small badge at a button's corner naming the control that presses it: the pad's button (A, B, LB, RB,
/// Start) while a pad is played, the key (Enter, the arrows, Esc) while the keyboard is, nothing for the
/// pointer. Its face and text change only when the device does.
/// </summary>
public class ControlGlyph : Component
{
    public Panel face = null!;
    public TextLabel label = null!;
    public string padText = "";
    public Colour padFace;
    public Colour padInk;

    /// <summary>The key's name; empty when no key does what the pad's button does.</summary>
    public string keyText = "";
    public Colour keyFace;
    public Colour keyInk;

    /// <summary>The badge's width in reference pixels for each: a circle for one letter, a pill for a word.</summary>
    public float padWidth;
    public float keyWidth;

    public void ShowFor(InputDevice device)
    {
        string text = device switch
        {
            InputDevice.Gamepad => padText,
            InputDevice.Keyboard => keyText,
            _ => "",
        };
        if (text.Length == 0)
        {
            if (SceneObject.ActiveSelf)
                SceneObject.SetActive(false);
            return;
        }
        bool pad = device == InputDevice.Gamepad;
        label.Text = text;
        label.Color = pad ? padInk : keyInk;
        face.Color = pad ? padFace : keyFace;
        // Ringed in its ink: a white key cap reads on a white card too.
        face.Outline = pad ? padInk : keyInk;
        face.OffsetMax = new Vector2(face.OffsetMin.X + (pad ? padWidth : keyWidth), face.OffsetMax.Y);
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }
}
