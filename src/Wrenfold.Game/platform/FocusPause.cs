using Wrenfold.Game.core;
using Wrenfold.Game.services;

namespace Wrenfold.Game.platform;

/// <summary>
/// Stops the game while its window is in the background, when the player asked for that: no frame runs, so the
/// game clock and the real-time clock stand still while the calendar goes on. The game hears of it as the app
/// going to the background and coming back, and the music waits with it.
/// </summary>
public sealed class FocusPause
{
    private readonly GameApp _app;
    private bool _focused = true;
    private bool _pausedMusic;

    public FocusPause(GameApp app)
    {
        _app = app;
    }

    public bool Paused { get; private set; }

    /// <summary>Called once per window frame with the window's focus; true when the game runs this frame.</summary>
    public bool Update(bool focused)
    {
        var lost = _focused && !focused;
        _focused = focused;
        if (focused)
        {
            if (Paused)
            {
                Resume();
            }

            return true;
        }

        // The setting is read as the focus goes, so a player who leaves it off pays nothing per frame.
        if (lost && HostSettings.Read(_app.World.Store, _app.World.Log).PauseOnFocusLoss)
        {
            Pause();
        }

        return !Paused;
    }

    private void Pause()
    {
        Paused = true;
        _app.World.MakeCurrent();
        if (AudioAssistant.Instance?.music is { IsPaused: false } music)
        {
            music.Pause();
            _pausedMusic = music.IsPaused;
        }

        _app.World.Pause(true);
    }

    private void Resume()
    {
        Paused = false;
        _app.World.MakeCurrent();
        if (_pausedMusic)
        {
            _pausedMusic = false;
            AudioAssistant.Instance?.music.UnPause();
        }

        _app.World.Pause(false);
    }
}
