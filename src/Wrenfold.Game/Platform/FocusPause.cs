using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Platform;

/// <summary>
/// The window going to the background and coming back. A window that was unfocused or minimised for at least
/// <see cref="AwayTime"/> has been away as a phone app in the background is: on its return the game hears the app
/// pause and resume, which is what asks for the resume ad, whatever the player's setting. The setting only decides
/// whether the game stops meanwhile: then no frame runs, so the game clock and the real-time clock stand still while
/// the calendar goes on, and the music waits with it. A shorter absence (a glance at another window) is no return.
/// </summary>
public sealed class FocusPause
{
    /// <summary>How long the window must be away for its return to count as the app coming back.</summary>
    public static readonly TimeSpan AwayTime = TimeSpan.FromSeconds(30);

    private readonly GameApp _app;
    private bool _focused = true;
    private bool _pausedMusic;
    private DateTime _awaySince;

    public FocusPause(GameApp app)
    {
        _app = app;
    }

    public bool Paused { get; private set; }

    /// <summary>Returns from the background heard by the game so far.</summary>
    public int Returns { get; private set; }

    /// <summary>
    /// Called once per window frame with whether the window is in front (focused and not minimised); true when the
    /// game runs this frame.
    /// </summary>
    public bool Update(bool focused)
    {
        var lost = _focused && !focused;
        var back = !_focused && focused;
        _focused = focused;
        if (lost)
        {
            _awaySince = _app.World.Clock.UtcNow;

            // The setting is read as the focus goes, so a player who leaves it off pays nothing per frame.
            if (HostSettings.Read(_app.World.Store, _app.World.Log).PauseOnFocusLoss)
            {
                Pause();
            }
        }
        else if (back)
        {
            if (Paused)
            {
                Resume();
            }

            if (_app.World.Clock.UtcNow - _awaySince >= AwayTime)
            {
                Returns++;
                _app.World.Pause(true);
                _app.World.Pause(false);
            }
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
    }
}
