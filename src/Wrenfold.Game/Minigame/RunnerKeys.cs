using Wrenfold.Engine.Input;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The runner steered by the arrows, the d-pad or the stick: a held direction moves a finger that is not there
/// sideways at a steady pace, so the run turns as a drag at that pace turns it, through the same steering.
/// </summary>
public sealed class RunnerKeys
{
    /// <summary>How fast the missing finger moves, in window widths a second, with the key held all the way.</summary>
    public const float WidthsPerSecond = 0.8f;

    private const float StickDeadZone = 0.25f;

    private float _offset;
    private bool _steering;

    /// <summary>The keys let go this frame after steering: the steering is reset, as at a release.</summary>
    public bool JustStopped { get; private set; }

    /// <summary>The drag the keys stand for this frame, in pixels from where it began; none when no key steers.</summary>
    public float? Offset(InputState input, float dt)
    {
        var steer = Direction(input);
        JustStopped = steer == 0f && _steering;
        if (steer == 0f)
        {
            _steering = false;
            _offset = 0f;
            return null;
        }

        _steering = true;
        _offset += steer * WidthsPerSecond * input.ScreenWidth * dt;
        return _offset;
    }

    private static float Direction(InputState input)
    {
        var pad = input.Gamepad;
        var right = input.GetKey(Key.RightArrow) || pad.GetButton(GamepadButton.DpadRight);
        var left = input.GetKey(Key.LeftArrow) || pad.GetButton(GamepadButton.DpadLeft);
        if (right != left)
        {
            return right ? 1f : -1f;
        }

        var x = pad.LeftStick.X;
        return MathF.Abs(x) > StickDeadZone ? x : 0f;
    }
}
