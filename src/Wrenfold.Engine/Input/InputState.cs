using System.Numerics;

namespace Wrenfold.Engine.Input;

/// <summary>
/// Pointer and keyboard state of the current frame. The host feeds the raw state between frames
/// (<see cref="SetPointer"/>, <see cref="SetKey"/>, <see cref="AddWheel"/>); the frame then reads held state and
/// the edges of this frame. A press and release that both happen between two frames are both reported in the
/// next frame, so a quick click is never lost. Pointer positions are window pixels, origin top left, y down.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keyWentDown = new bool[KeyCount];
    private readonly bool[] _keyWentUp = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysReleased = new bool[KeyCount];
    private Vector2 _rawPointer;
    private bool _rawPointerHeld;
    private bool _pointerWentDown;
    private bool _pointerWentUp;
    private float _rawWheel;
    private Vector2 _previousPointer;
    private bool _hasPreviousPointer;

    /// <summary>True while the host feeds a pointer: a window whose cursor is over it, not a bare headless run.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>Pointer position this frame.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The pointer button is down this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer button went down since the previous frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer button went up since the previous frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches turned since the previous frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The first game pad, fed by the host like the keys.</summary>
    public GamepadInput Gamepad { get; } = new();

    /// <summary>Width of the host's drawing area in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1080;

    /// <summary>Height of the host's drawing area in pixels.</summary>
    public int ScreenHeight { get; private set; } = 1920;

    public bool GetKey(Key key) => IsKnown(key) && _keys[(int)key];

    public bool GetKeyDown(Key key) => IsKnown(key) && _keysPressed[(int)key];

    public bool GetKeyUp(Key key) => IsKnown(key) && _keysReleased[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown => Array.IndexOf(_keysPressed, true) >= 0;

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Raw pointer state from the host: where it is and whether its button is down.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        HasPointer = true;
        _rawPointer = position;
        if (held && !_rawPointerHeld)
        {
            _pointerWentDown = true;
        }
        else if (!held && _rawPointerHeld)
        {
            _pointerWentUp = true;
        }

        _rawPointerHeld = held;
    }

    /// <summary>
    /// The cursor left the window (or never came into it): nothing is under the pointer until the host feeds one
    /// again. A held button keeps it, since a drag goes on outside the window.
    /// </summary>
    public void LosePointer()
    {
        if (!_rawPointerHeld)
        {
            HasPointer = false;
        }
    }

    /// <summary>Moves the pointer without changing its button.</summary>
    public void MovePointer(Vector2 position) => SetPointer(position, _rawPointerHeld);

    /// <summary>Puts the pointer button down at <paramref name="position"/>.</summary>
    public void PressPointer(Vector2 position) => SetPointer(position, true);

    /// <summary>Lets the pointer button up at <paramref name="position"/>.</summary>
    public void ReleasePointer(Vector2 position) => SetPointer(position, false);

    /// <summary>Raw key state from the host.</summary>
    public void SetKey(Key key, bool held)
    {
        if (!IsKnown(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key.");
        }

        var i = (int)key;
        if (held && !_rawKeys[i])
        {
            _keyWentDown[i] = true;
        }
        else if (!held && _rawKeys[i])
        {
            _keyWentUp[i] = true;
        }

        _rawKeys[i] = held;
    }

    public void Press(Key key) => SetKey(key, true);

    public void Release(Key key) => SetKey(key, false);

    public void AddWheel(float notches) => _rawWheel += notches;

    /// <summary>Derives this frame's state and edges from what the host fed since the previous frame.</summary>
    internal void BeginFrame()
    {
        PointerPosition = _rawPointer;
        PointerDelta = _hasPreviousPointer ? _rawPointer - _previousPointer : Vector2.Zero;
        PointerHeld = _rawPointerHeld;
        PointerPressed = _pointerWentDown;
        PointerReleased = _pointerWentUp;
        _pointerWentDown = false;
        _pointerWentUp = false;
        WheelDelta = _rawWheel;
        _rawWheel = 0f;
        _rawKeys.CopyTo(_keys, 0);
        _keyWentDown.CopyTo(_keysPressed, 0);
        _keyWentUp.CopyTo(_keysReleased, 0);
        Array.Clear(_keyWentDown);
        Array.Clear(_keyWentUp);
        Gamepad.BeginFrame();
    }

    /// <summary>Keeps this frame's pointer as the reference for the next frame's movement.</summary>
    internal void EndFrame()
    {
        _previousPointer = PointerPosition;
        _hasPreviousPointer = true;
    }

    private static bool IsKnown(Key key) => (uint)key < (uint)KeyCount;
}
