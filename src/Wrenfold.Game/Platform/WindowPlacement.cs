namespace Wrenfold.Game.Platform;

/// <summary>
/// The window as it was left: its windowed place and size in screen pixels, and whether it was full screen on top
/// of that (so leaving full screen goes back to the remembered window).
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen);
