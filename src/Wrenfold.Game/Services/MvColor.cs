/*
 * Lists the colours whose lowercased names MvDebug writes into, and parses from, tags.
 */
namespace Wrenfold.Game.Services;

/// <summary>Colours of diagnostics lines.</summary>
public enum MvColor
{
    White = 0,
    Black = 1,
    Red = 2,
    Green = 3,
    Blue = 4,
    Orange = 5,
    Violet = 6,
    Aqua = 7,
    Gray = 8,
    Magenta = 9,
    Purple = 10,
    Yellow = 11,
}
