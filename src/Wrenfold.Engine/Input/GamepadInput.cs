using System.Numerics;

namespace Wrenfold.Engine.Input;

/// <summary>
/// The first game pad's state for the current frame, fed by the host between frames like the keys: held buttons,
/// the edges of this frame (a tap between two frames is both pressed and released), and the left stick. The stick
/// also reads as four directions that go down when it is pushed past <see cref="StickPressAt"/> and up again once
/// it comes back inside <see cref="StickReleaseAt"/>, so a push is one step however long it is held.
/// </summary>
public sealed class GamepadInput
{
    public const float StickPressAt = 0.6f;
    public const float StickReleaseAt = 0.35f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _raw = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _wentDown = new bool[ButtonCount];
    private readonly bool[] _wentUp = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly bool[] _stickHeld = new bool[4];
    private readonly bool[] _stickPressed = new bool[4];
    private Vector2 _rawStick;
    private bool _rawConnected;

    /// <summary>A pad is plugged in this frame.</summary>
    public bool Connected { get; private set; }

    /// <summary>The left stick, x right and y down, each −1..1.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool GetButton(GamepadButton button) => IsKnown(button) && _held[(int)button];

    public bool GetButtonDown(GamepadButton button) => IsKnown(button) && _pressed[(int)button];

    public bool GetButtonUp(GamepadButton button) => IsKnown(button) && _released[(int)button];

    /// <summary>Some button went down, or the stick was pushed, this frame.</summary>
    public bool AnyButtonDown => Array.IndexOf(_pressed, true) >= 0 || Array.IndexOf(_stickPressed, true) >= 0;

    /// <summary>The stick was pushed toward this d-pad direction this frame.</summary>
    public bool StickPushed(GamepadButton direction) =>
        direction is >= GamepadButton.DpadUp and <= GamepadButton.DpadRight && _stickPressed[(int)direction];

    /// <summary>The d-pad direction went down this frame, or the stick was pushed that way.</summary>
    public bool DirectionDown(GamepadButton direction) => GetButtonDown(direction) || StickPushed(direction);

    /// <summary>Whether a pad is plugged in; a pad that goes lets go of everything it held.</summary>
    public void SetConnected(bool connected)
    {
        if (!connected && _rawConnected)
        {
            for (var i = 0; i < ButtonCount; i++)
            {
                SetButton((GamepadButton)i, false);
            }

            _rawStick = Vector2.Zero;
        }

        _rawConnected = connected;
    }

    /// <summary>Raw button state from the host.</summary>
    public void SetButton(GamepadButton button, bool held)
    {
        if (!IsKnown(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Unknown game pad button.");
        }

        var i = (int)button;
        if (held && !_raw[i])
        {
            _wentDown[i] = true;
        }
        else if (!held && _raw[i])
        {
            _wentUp[i] = true;
        }

        _raw[i] = held;
    }

    /// <summary>Raw left stick from the host, x right and y down; values beyond ±1 are clamped.</summary>
    public void SetLeftStick(Vector2 stick) => _rawStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    internal void BeginFrame()
    {
        Connected = _rawConnected;
        LeftStick = _rawStick;
        _raw.CopyTo(_held, 0);
        _wentDown.CopyTo(_pressed, 0);
        _wentUp.CopyTo(_released, 0);
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
        Stick(GamepadButton.DpadUp, -LeftStick.Y);
        Stick(GamepadButton.DpadDown, LeftStick.Y);
        Stick(GamepadButton.DpadLeft, -LeftStick.X);
        Stick(GamepadButton.DpadRight, LeftStick.X);
    }

    private void Stick(GamepadButton direction, float amount)
    {
        var i = (int)direction;
        _stickPressed[i] = false;
        if (!_stickHeld[i] && amount >= StickPressAt)
        {
            _stickHeld[i] = true;
            _stickPressed[i] = true;
        }
        else if (_stickHeld[i] && amount < StickReleaseAt)
        {
            _stickHeld[i] = false;
        }
    }

    private static bool IsKnown(GamepadButton button) => (uint)button < (uint)ButtonCount;
}
