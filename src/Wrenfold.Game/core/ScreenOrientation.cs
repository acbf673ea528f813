/*
 * Tells an upright screen from a sideways one, with Portrait as the zero default.
 */
namespace Wrenfold.Game.core;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
