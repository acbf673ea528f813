using System.Numerics;
using Wrenfold.Engine.Input;

namespace Wrenfold.Desktop.Platform;

/// <summary>One look at the first game pad: whether it is there, which buttons are held, where the left stick is.</summary>
internal sealed class GamepadReading
{
    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    public bool Connected { get; set; }

    /// <summary>Held buttons, indexed by <see cref="GamepadButton"/>.</summary>
    public bool[] Buttons { get; } = new bool[ButtonCount];

    /// <summary>x right, y down, each −1..1.</summary>
    public Vector2 LeftStick { get; set; }

    public void Clear()
    {
        Connected = false;
        Array.Clear(Buttons);
        LeftStick = Vector2.Zero;
    }
}
