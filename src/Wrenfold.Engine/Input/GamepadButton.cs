namespace Wrenfold.Engine.Input;

/// <summary>
/// The buttons of a game pad, named by place rather than by any maker's letters: the four face buttons by compass
/// point, the d-pad, the two shoulders and the two small middle buttons.
/// </summary>
public enum GamepadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
}
