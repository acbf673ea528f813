using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>The colours of one side's version of a model.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class ModelPalette
{
    /// <summary>Clothing or armour body.</summary>
    public ModelColor primary;

    /// <summary>Trim, sleeves, legs.</summary>
    public ModelColor secondary;

    /// <summary>Weapon glow, gems, plumes, projectile tint.</summary>
    public ModelColor accent;

    /// <summary>Face and hands, or hide for beasts.</summary>
    public ModelColor skin;
}
