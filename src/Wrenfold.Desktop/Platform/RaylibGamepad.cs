/*
 * Fills the caller's reading from raylib's pad 0: it is cleared first, left disconnected if no pad
 * is there, and otherwise given the mapped buttons and the left stick.
 */
using System.Numerics;
using Raylib_cs;
using Pad = Wrenfold.Engine.Input.GamepadButton;

namespace Wrenfold.Desktop.Platform;

/// <summary>The first game pad through raylib's game pad functions, its buttons named by place as the engine names them.</summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    private const int First = 0;

    /// <summary>
    /// An engine button without a row here stays false in the reading; RightFaceDown held, for
    /// example, sets the slot of Pad.South.
    /// </summary>
    private static readonly (Pad Pad, GamepadButton Raylib)[] Map =
    {
        (Pad.DpadUp, GamepadButton.LeftFaceUp),
        (Pad.DpadDown, GamepadButton.LeftFaceDown),
        (Pad.DpadLeft, GamepadButton.LeftFaceLeft),
        (Pad.DpadRight, GamepadButton.LeftFaceRight),
        (Pad.South, GamepadButton.RightFaceDown),
        (Pad.East, GamepadButton.RightFaceRight),
        (Pad.West, GamepadButton.RightFaceLeft),
        (Pad.North, GamepadButton.RightFaceUp),
        (Pad.LeftShoulder, GamepadButton.LeftTrigger1),
        (Pad.RightShoulder, GamepadButton.RightTrigger1),
        (Pad.Select, GamepadButton.MiddleLeft),
        (Pad.Start, GamepadButton.MiddleRight),
    };

    public void Read(GamepadReading reading)
    {
        // GamepadFeed reuses one reading every frame, so without this an unplugged pad would still
        // look connected.
        reading.Clear();
        if (!Raylib.IsGamepadAvailable(First))
        {
            return;
        }

        reading.Connected = true;
        foreach (var (pad, button) in Map)
        {
            reading.Buttons[(int)pad] = Raylib.IsGamepadButtonDown(First, button);
        }

        // Both axes pass through unchanged, with no dead zone applied.
        reading.LeftStick = new Vector2(
            Raylib.GetGamepadAxisMovement(First, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(First, GamepadAxis.LeftY));
    }
}
