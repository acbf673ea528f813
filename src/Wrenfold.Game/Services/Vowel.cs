namespace Wrenfold.Game.Services;

/// <summary>Vowels of the synthesized voice, named by how they sound.</summary>
public enum Vowel
{
    Ah = 0,
    Eh = 1,
    Ee = 2,
    Oh = 3,
    Oo = 4,
}
