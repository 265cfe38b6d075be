namespace ModelAgency.Engine;

/// <summary>What the player last played with: the screen shows key names for the keyboard, button glyphs for a pad.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
