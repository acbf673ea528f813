namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>What a figure is doing, as far as its pose goes; the animator's states by another name.</summary>
internal enum PoseState
{
    Idle = 0,
    Move = 1,
    Attack = 2,
    Die = 3,
    Victory = 4,
}
