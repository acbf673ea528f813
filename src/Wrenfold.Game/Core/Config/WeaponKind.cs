namespace Wrenfold.Game.Core.Config;

/// <summary>What a unit model holds; range weapons also decide how the attack pose looks.</summary>
public enum WeaponKind
{
    None = 0,
    Club = 1,
    Axe = 2,
    Spear = 3,
    Sword = 4,
    Greatsword = 5,
    TwinAxes = 6,
    Hammer = 7,
    Halberd = 8,
    Flail = 9,
    Maul = 10,
    Runeblade = 11,
    Sling = 12,
    Shortbow = 13,
    Longbow = 14,
    Crossbow = 15,
    Repeater = 16,
    Wand = 17,
    Staff = 18,
    Tome = 19,
    Orb = 20,
    Scepter = 21,
    Claws = 22,
    Cleaver = 23,
}
