using Raylib_cs;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Platform;

/// <summary>
/// The window as the game's screen. "Full screen" is the game's whole window: a request for a smaller size keeps the
/// window as the player has it and draws the field at that fraction of it, scaled up. The fraction holds when the
/// window is resized afterwards.
/// </summary>
internal sealed class RaylibScreen : IScreen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly Func<(int Width, int Height)?> _windowSize;
    private readonly Action<int> _applyFrameRate;
    private float _scale = 1f;

    public RaylibScreen()
        : this(
            () => Raylib.IsWindowReady() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null,
            fps =>
            {
                if (Raylib.IsWindowReady())
                {
                    Raylib.SetTargetFPS(fps);
                }
            })
    {
    }

    /// <summary>For tests: the window's size (none while it is closed) and how a frame rate is applied.</summary>
    internal RaylibScreen(Func<(int Width, int Height)?> windowSize, Action<int> applyFrameRate)
    {
        _windowSize = windowSize;
        _applyFrameRate = applyFrameRate;
    }

    public int Width => _windowSize()?.Width ?? DefaultWidth;

    public int Height => _windowSize()?.Height ?? DefaultHeight;

    public int TargetFrameRate { get; private set; } = 60;

    /// <summary>The size the field is drawn at this frame.</summary>
    public (int Width, int Height) SceneSize
    {
        get
        {
            var width = Width;
            var height = Height;
            return _scale >= 1f
                ? (width, height)
                : (Math.Max(1, (int)MathF.Round(width * _scale)), Math.Max(1, (int)MathF.Round(height * _scale)));
        }
    }

    public void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = framesPerSecond;
        _applyFrameRate(framesPerSecond);
    }

    /// <summary>The window mode stays the player's choice, so <paramref name="fullScreen"/> changes nothing here.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        _ = fullScreen;
        var windowWidth = Math.Max(1, Width);
        var windowHeight = Math.Max(1, Height);
        var scale = MathF.Min(width / (float)windowWidth, height / (float)windowHeight);
        _scale = float.IsFinite(scale) ? Math.Clamp(scale, 0.1f, 1f) : 1f;
    }

    /// <summary>Applies what the game asked for before the window existed.</summary>
    public void OnWindowOpened() => _applyFrameRate(TargetFrameRate);
}
