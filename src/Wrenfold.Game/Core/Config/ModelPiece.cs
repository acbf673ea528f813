namespace Wrenfold.Game.Core.Config;

/// <summary>Armour and detail pieces hung on a unit model; they change the silhouette, not only the colours.</summary>
public enum ModelPiece
{
    Cap = 0,
    Hood = 1,
    Helmet = 2,
    GreatHelm = 3,
    Crown = 4,
    Horns = 5,
    Plume = 6,
    Shield = 7,
    TowerShield = 8,
    Pauldrons = 9,
    SpikedPauldrons = 10,
    Cape = 11,
    Quiver = 12,
    Belt = 13,
    Gauntlets = 14,
    Beard = 15,
    Mask = 16,
    Wings = 17,
    Tail = 18,
    Halo = 19,
    Runes = 20,
    Mane = 21,
    Tusks = 22,
    Spikes = 23,
    Chains = 24,
    Satchel = 25,
    WizardHat = 26,
    Scarf = 27,
}
