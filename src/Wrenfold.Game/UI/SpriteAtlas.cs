namespace Wrenfold.Game.UI;

/// <summary>
/// A named set of sprites: short names ("coin") map to the host's sprite keys ("icon.coin"). Asking for a name the
/// atlas does not hold gives none, as a missing sprite would.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, string keyPrefix, params string[] spriteNames)
    {
        Name = name;
        foreach (var spriteName in spriteNames)
        {
            _keys[spriteName] = keyPrefix + spriteName;
        }
    }

    /// <summary>The icons the interface draws everywhere.</summary>
    public static SpriteAtlas Icons { get; } = new("Icons", "icon.", "coin", "key", "star", "lock", "video");

    public string Name { get; }

    public int Count => _keys.Count;

    /// <summary>The sprite key of that name, or none.</summary>
    public string? GetSprite(string spriteName) => _keys.GetValueOrDefault(spriteName);

    public override string ToString() => Name;
}
