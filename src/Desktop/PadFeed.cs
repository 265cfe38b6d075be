using System.Numerics;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The window's gamepad backend: the first pad plugged in, read every frame, its buttons passed on when they
/// change and its left stick (or d-pad) in steps of a twentieth, so a recording stays short and replays what
/// the game saw. A pad may be plugged in or pulled out at any time; pulled out, it lets go of what it held.
/// </summary>
internal sealed class PadFeed
{
    private const int MaxPads = 4;
    private const float StickStep = 20f;

    private static readonly (PadButton Game, GamepadButton Pad)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LB, GamepadButton.LeftTrigger1),
        (PadButton.RB, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
    };

    private readonly bool[] down = new bool[Buttons.Length];
    private int pad = -1;
    private Vector2 stick;

    public void Feed(InputState input)
    {
        if (pad < 0 || !Raylib.IsGamepadAvailable(pad))
        {
            if (pad >= 0)
                Unplugged(input);
            pad = FirstAvailable();
            if (pad < 0)
                return;
            input.SetPadConnected(true);
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool now = Raylib.IsGamepadButtonDown(pad, Buttons[i].Pad);
            if (now != down[i])
            {
                down[i] = now;
                input.SetPadButton(Buttons[i].Game, now);
            }
        }
        var leaning = new Vector2(Step(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)), Step(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        if (leaning != stick)
        {
            stick = leaning;
            input.SetPadStick(stick);
        }
    }

    private void Unplugged(InputState input)
    {
        pad = -1;
        Array.Clear(down);
        stick = Vector2.Zero;
        input.SetPadConnected(false);
    }

    private static int FirstAvailable()
    {
        for (int i = 0; i < MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
                return i;
        }
        return -1;
    }

    private static float Step(float axis) => float.IsFinite(axis) ? Math.Clamp(MathF.Round(axis * StickStep) / StickStep, -1f, 1f) : 0f;
}
