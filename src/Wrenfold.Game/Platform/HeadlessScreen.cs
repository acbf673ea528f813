/*
 * Stores requested display values without drawing anything. Width and Height stay as constructed,
 * while the render size starts equal to them and then follows SetResolution.
 */
namespace Wrenfold.Game.Platform;

/// <summary>A display with no window: it keeps the size and frame rate the game asked for.</summary>
public sealed class HeadlessScreen : IScreen
{
    public HeadlessScreen(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
        RenderWidth = width;
        RenderHeight = height;
    }

    public int Width { get; }

    public int Height { get; }

    public int RenderWidth { get; private set; }

    public int RenderHeight { get; private set; }

    public bool FullScreen { get; private set; }

    public int TargetFrameRate { get; private set; } = 60;

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    /// <summary>
    /// Leaves Width and Height alone: after SetResolution(270, 480, true) on the default screen,
    /// RenderWidth is 270 and Width still 540.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        RenderWidth = width;
        RenderHeight = height;
        FullScreen = fullScreen;
    }
}
