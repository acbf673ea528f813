using System.Numerics;
using Wrenfold.Desktop.Platform;
using Wrenfold.Engine.Input;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Controls;

/// <summary>
/// A game pad made of a script, read through the desktop host's own pad seam and feed: no pad is plugged into
/// this machine, so the raylib reading is the one piece left out. Each frame feeds the pad, then steps the game.
/// </summary>
internal sealed class ScriptedGamepad : IGamepadSource
{
    private readonly HashSet<GamepadButton> _held = new();
    private readonly GamepadFeed _feed;
    private readonly ScreenGame _game;
    private Vector2 _stick;

    public ScriptedGamepad(ScreenGame game)
    {
        _game = game;
        _feed = new GamepadFeed(this);
    }

    public void Read(GamepadReading reading)
    {
        reading.Clear();
        reading.Connected = true;
        foreach (var button in _held)
        {
            reading.Buttons[(int)button] = true;
        }

        reading.LeftStick = _stick;
    }

    /// <summary>One frame: the host feeds the pad, the game ticks.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.World.MakeCurrent();
            _feed.Feed(_game.World.Input.Gamepad);
            _game.Step();
        }
    }

    /// <summary>Held for a frame, let go for a frame.</summary>
    public void Tap(GamepadButton button)
    {
        _held.Add(button);
        Step();
        _held.Remove(button);
        Step();
    }

    /// <summary>Pushes the stick all the way for a few frames, then lets it spring back.</summary>
    public void Push(Vector2 direction)
    {
        _stick = direction;
        Step(3);
        _stick = Vector2.Zero;
        Step();
    }

    /// <summary>Steps until the condition holds, feeding the pad each frame.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }
}
