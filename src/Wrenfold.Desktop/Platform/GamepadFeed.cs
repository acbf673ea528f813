using Wrenfold.Engine.Input;

namespace Wrenfold.Desktop.Platform;

/// <summary>
/// Hands the game pad to the engine once a frame, before the tick, as the keys are handed over: the host only
/// reads and passes on; what a button does is the game's to say.
/// </summary>
internal sealed class GamepadFeed
{
    private readonly IGamepadSource _source;
    private readonly GamepadReading _reading = new();
    private bool _wasConnected;

    public GamepadFeed(IGamepadSource source)
    {
        _source = source;
    }

    public void Feed(GamepadInput pad)
    {
        _source.Read(_reading);
        pad.SetConnected(_reading.Connected);
        if (!_reading.Connected)
        {
            _wasConnected = false;
            return;
        }

        for (var i = 0; i < GamepadReading.ButtonCount; i++)
        {
            pad.SetButton((GamepadButton)i, _reading.Buttons[i]);
        }

        pad.SetLeftStick(_reading.LeftStick);
        _wasConnected = true;
    }

    /// <summary>A pad was there at the last feed.</summary>
    public bool Connected => _wasConnected;
}
