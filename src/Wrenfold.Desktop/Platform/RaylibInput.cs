/*
 * Copies raylib's current mouse and keyboard state into the engine's InputState. The key pairs are
 * built once and shared by all instances; Feed then walks them each time it is called. It must run
 * before the game's tick, or that tick works with the previous frame's input.
 */
using Raylib_cs;
using Wrenfold.Engine.Input;

namespace Wrenfold.Desktop.Platform;

/// <summary>Feeds the mouse and the keyboard into the engine's input once per frame, before the tick.</summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private readonly InputState _input;

    public RaylibInput(InputState input)
    {
        _input = input;
    }

    public void Feed()
    {
        // Both sides are kept at 1 or more, so a window reporting a zero size never gives the
        // engine an empty screen.
        _input.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        _input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            _input.AddWheel(wheel);
        }

        foreach (var (key, raylibKey) in Keys)
        {
            // Every mapped key is written whether up or down, because the engine learns of a
            // release only through a false here.
            _input.SetKey(key, Raylib.IsKeyDown(raylibKey));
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
