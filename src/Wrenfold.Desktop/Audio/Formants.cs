using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>The three lowest resonances of each vowel, raised a little for the small voices of the game.</summary>
internal static class Formants
{
    private const double Raise = 1.2;

    public static (double F1, double F2, double F3) Of(Vowel vowel)
    {
        var (f1, f2, f3) = vowel switch
        {
            Vowel.Eh => (550.0, 1770.0, 2490.0),
            Vowel.Ee => (300.0, 2300.0, 3000.0),
            Vowel.Oh => (500.0, 900.0, 2400.0),
            Vowel.Oo => (330.0, 870.0, 2250.0),
            _ => (750.0, 1220.0, 2600.0),
        };
        return (f1 * Raise, f2 * Raise, f3 * Raise);
    }
}
