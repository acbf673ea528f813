using Wrenfold.Engine.Input;

namespace Wrenfold.Game.UI.Focus;

/// <summary>
/// What the keys and the pad's buttons mean, in one place, so the screens, the board cursor, the focus in popups
/// and the list in the settings popup agree. Each action is true in the frame its key or button went down.
/// </summary>
public static class PlayerControls
{
    /// <summary>The key and pad texts, in the order the settings popup lists them.</summary>
    public static readonly (string Action, string Keys, string Pad)[] Listing =
    {
        ("Move on the board", "ARROWS", "D-PAD / STICK"),
        ("Pick up / put down", "ENTER", "A (SOUTH)"),
        ("Buy melee", "M", "X (WEST)"),
        ("Buy range", "R", "Y (NORTH)"),
        ("Fight", "SPACE", "START"),
        ("Auto-merge", "A", "RB"),
        ("Battle speed", "S", "LB"),
        ("Runner: steer (hold)", "ARROWS", "D-PAD / STICK"),
        ("Home buttons", "TAB", "LB"),
        ("Next button", "TAB / ARROWS", "D-PAD"),
        ("Press button", "ENTER", "A (SOUTH)"),
        ("Close / settings", "ESC", "B (EAST) / BACK"),
        ("Full screen", "F11", string.Empty),
        ("Screenshot", "F12", string.Empty),
        ("Frame stats", "F3", string.Empty),
    };

    public static bool Up(InputState input) => input.GetKeyDown(Key.UpArrow) || input.Gamepad.DirectionDown(GamepadButton.DpadUp);

    public static bool Down(InputState input) => input.GetKeyDown(Key.DownArrow) || input.Gamepad.DirectionDown(GamepadButton.DpadDown);

    public static bool Left(InputState input) => input.GetKeyDown(Key.LeftArrow) || input.Gamepad.DirectionDown(GamepadButton.DpadLeft);

    public static bool Right(InputState input) => input.GetKeyDown(Key.RightArrow) || input.Gamepad.DirectionDown(GamepadButton.DpadRight);

    /// <summary>Enter without Alt (Alt+Enter is the window's full screen), or the south button.</summary>
    public static bool Confirm(InputState input) =>
        (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt))
        || input.Gamepad.GetButtonDown(GamepadButton.South);

    /// <summary>Escape or the east button: closes the top popup, or drops what the cursor holds.</summary>
    public static bool Cancel(InputState input) => input.GetKeyDown(Key.Escape) || input.Gamepad.GetButtonDown(GamepadButton.East);

    /// <summary>The pad's back button opens the settings, as Escape does with nothing open.</summary>
    public static bool Settings(InputState input) => input.Gamepad.GetButtonDown(GamepadButton.Select);

    /// <summary>Tab forward, Shift+Tab back: 1, −1, or 0 for neither.</summary>
    public static int Tab(InputState input)
    {
        if (!input.GetKeyDown(Key.Tab))
        {
            return 0;
        }

        return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
    }

    /// <summary>On the home screen: the ring goes onto its buttons (Tab does it too) and steps through them.</summary>
    public static bool HomeFocus(InputState input) => input.Gamepad.GetButtonDown(GamepadButton.LeftShoulder);

    public static bool BuyMelee(InputState input) => input.GetKeyDown(Key.M) || input.Gamepad.GetButtonDown(GamepadButton.West);

    public static bool BuyRange(InputState input) => input.GetKeyDown(Key.R) || input.Gamepad.GetButtonDown(GamepadButton.North);

    public static bool Fight(InputState input) => input.GetKeyDown(Key.Space) || input.Gamepad.GetButtonDown(GamepadButton.Start);

    public static bool AutoMerge(InputState input) => input.GetKeyDown(Key.A) || input.Gamepad.GetButtonDown(GamepadButton.RightShoulder);

    public static bool Speed(InputState input) => input.GetKeyDown(Key.S) || input.Gamepad.GetButtonDown(GamepadButton.LeftShoulder);
}
