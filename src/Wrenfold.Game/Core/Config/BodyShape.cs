namespace Wrenfold.Game.Core.Config;

/// <summary>Silhouette archetype of a unit model; the renderer builds the body mesh from it.</summary>
public enum BodyShape
{
    Slim = 0,
    Stocky = 1,
    Broad = 2,
    Armored = 3,
    Hulking = 4,
    Colossal = 5,
    Lean = 6,
    Hooded = 7,
    Robed = 8,
    Floating = 9,
    Ogre = 10,
    Golem = 11,
    Beast = 12,
    Wraith = 13,
    Drake = 14,
}
