using Newtonsoft.Json;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Core.Config;

/// <summary>
/// Description of a unit's look, from which the desktop renderer builds the model: its silhouette, size,
/// weapon and pieces. Heroes and enemies share one table entry, so the enemy version carries its own palette
/// and extra pieces that change its outline as well as its colours.
/// </summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class UnitModel
{
    [JsonRequired]
    public BodyShape body;

    /// <summary>Metres from the feet to the top of the head (a plain figure is about 1).</summary>
    [JsonRequired]
    public float height;

    /// <summary>Width relative to a plain figure of the same height.</summary>
    public float girth = 1f;

    [JsonRequired]
    public ModelPalette palette = new();

    [JsonRequired]
    public ModelPalette enemyPalette = new();

    public WeaponKind weapon;

    public float weaponScale = 1f;

    /// <summary>Pieces both versions wear.</summary>
    public List<ModelPiece> pieces = new();

    /// <summary>Pieces only the enemy version wears (horns, spikes and the like).</summary>
    public List<ModelPiece> enemyPieces = new();

    public ProjectileKind projectile;

    /// <summary>Played on every melee hit and every shot.</summary>
    public TypeSound soundAttack = TypeSound.None;

    /// <summary>Played when the unit arrives on the board.</summary>
    public TypeSound spawnSound = TypeSound.None;

    /// <summary>Height of the health bar above the unit root.</summary>
    [JsonRequired]
    public float PosHP;

    /// <summary>Vertical placement of the model under the unit root (floating models sit higher).</summary>
    public float PosScale;
}
