namespace Wrenfold.Desktop.Rendering;

/// <summary>What the top bar shows this frame, read from the game by the host.</summary>
internal readonly record struct HudState(bool HasPlayer, int Level, string MoneyText);
