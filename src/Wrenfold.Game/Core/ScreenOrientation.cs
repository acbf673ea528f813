/*
 * Names two screen orientations, numbered 0 and 1 by their order.
 */
namespace Wrenfold.Game.Core;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
