using Raylib_cs;
using Wrenfold.Engine.Input;

namespace Wrenfold.Desktop.Platform;

/// <summary>
/// Feeds the mouse and the keyboard into the engine's input once per frame, before the tick. The window library
/// keeps only the state at each frame, so what happened in between comes from two queues: the keys pressed since
/// the last frame (a key tapped and let go in between is fed as a press and a release) and, where the system gives
/// them, the button's raw presses and releases (a click inside one frame is fed as a press and a release).
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private readonly InputState _input;
    private readonly IRawButtonSource? _rawButtons;
    private readonly RawButtonMerger _merger = new();
    private readonly List<bool> _raw = [];
    private readonly List<bool> _edges = [];
    private readonly HashSet<KeyboardKey> _tapped = [];
    private bool _held;

    public RaylibInput(InputState input, IRawButtonSource? rawButtons)
    {
        _input = input;
        _rawButtons = rawButtons;
    }

    /// <summary>Takes what the window library and the raw queues hold for this frame; call once a frame, before <see cref="Feed"/>.</summary>
    public void Poll()
    {
        _tapped.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _tapped.Add((KeyboardKey)key);
        }

        _raw.Clear();
        _rawButtons?.Drain(_raw);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        _merger.Merge(_held, held, Raylib.IsCursorOnScreen(), _raw, _edges);
        _held = held;
    }

    /// <summary>The key went down since the last frame, even if it is already up again.</summary>
    public bool WentDown(KeyboardKey key) => _tapped.Contains(key) || Raylib.IsKeyPressed(key);

    /// <summary>Hands this frame's input to the engine. While the game is paused nothing is fed, and what happened is dropped.</summary>
    public void Feed()
    {
        _input.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var position = Raylib.GetMousePosition();

        // Before the cursor first comes into the window raylib reports the window's centre, and after it leaves, the
        // last place it was: neither is a pointer, and a card would stand over whatever unit is there.
        if (Raylib.IsCursorOnScreen() || _held || _edges.Count > 0)
        {
            _input.MovePointer(position);
        }
        else
        {
            _input.LosePointer();
        }

        foreach (var down in _edges)
        {
            _input.SetPointer(position, down);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            _input.AddWheel(wheel);
        }

        foreach (var (key, raylibKey) in Keys)
        {
            var down = Raylib.IsKeyDown(raylibKey);
            if (!down && _tapped.Contains(raylibKey))
            {
                _input.SetKey(key, true);
            }

            _input.SetKey(key, down);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The loop pairs keys by offset, so it relies on both enums listing the letters in an
        // unbroken run from A: i = 2 pairs C with C, and i = 25 pairs Z with Z. The digit and
        // function key loops below rely on the same.
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        // These keys have no common order in the two enums to count on, so each is paired by name;
        // a key left out of the map is never reported to the game.
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.Delete, KeyboardKey.Delete));
        map.Add((Key.UpArrow, KeyboardKey.Up));
        map.Add((Key.DownArrow, KeyboardKey.Down));
        map.Add((Key.LeftArrow, KeyboardKey.Left));
        map.Add((Key.RightArrow, KeyboardKey.Right));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl));
        map.Add((Key.RightControl, KeyboardKey.RightControl));
        return map.ToArray();
    }
}
