/*
 * Picks an egg's four colours from a fixed table by boss number. The egg drawers ask Of for a row
 * and hand it to EggMeshes, which bakes the colours into the vertices.
 */
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering.Bonus;

/// <summary>The colours of one boss's egg: the shell, its speckles, the band round its middle and the inside.</summary>
internal readonly record struct EggLook(Color Shell, Color Speckle, Color Band, Color Inside)
{
    private static readonly EggLook[] Looks =
    {
        new(new Color(196, 238, 178, 255), new Color(62, 134, 76, 255), new Color(255, 204, 64, 255), new Color(255, 250, 228, 255)),
        new(new Color(255, 212, 158, 255), new Color(168, 86, 40, 255), new Color(226, 72, 58, 255), new Color(255, 246, 222, 255)),
        new(new Color(250, 228, 150, 255), new Color(186, 122, 52, 255), new Color(54, 192, 196, 255), new Color(255, 250, 230, 255)),
        new(new Color(208, 232, 255, 255), new Color(84, 132, 210, 255), new Color(246, 250, 255, 255), new Color(240, 248, 255, 255)),
        new(new Color(206, 172, 244, 255), new Color(104, 56, 160, 255), new Color(255, 146, 56, 255), new Color(252, 240, 255, 255)),
    };

    public static Color Crack { get; } = new(46, 30, 34, 255);

    /// <summary>
    /// The second remainder folds negative numbers into the table too: with five rows, boss 7 gives
    /// row 2, and boss -1 gives -1, then 4, then row 4.
    /// </summary>
    public static EggLook Of(int boss) => Looks[((boss % Looks.Length) + Looks.Length) % Looks.Length];
}
