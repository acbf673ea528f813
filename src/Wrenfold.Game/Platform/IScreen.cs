namespace Wrenfold.Game.Platform;

/// <summary>The host's display: frame rate and the resolution the game renders at.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }

    int TargetFrameRate { get; }

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>On the desktop, "full screen" means the game's whole window; a smaller size renders to a target scaled up.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
