namespace Wrenfold.Game.Board;

/// <summary>The look of one background set: the renderer picks its palette and scenery from it.</summary>
public enum BackgroundTheme
{
    Meadow = 0,
    Autumn = 1,
    Desert = 2,
    Snowfield = 3,
    Ashland = 4,
}
