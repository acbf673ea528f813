using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Every sprite the interface can name, keyed by its sprite key, each drawn by code at its size on the screen.
/// An unknown key draws as a plain rounded shape in the image's colour and is reported once.
/// </summary>
internal sealed class SpriteCatalog
{
    private static readonly Vector2 IconSize = new(96f, 96f);

    private readonly Dictionary<string, SpriteEntry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SpriteCatalog()
    {
        Add("panel.rounded", new Vector2(800f, 560f), SurfaceSprites.Panel, ownColors: false);
        Add("button.rounded", new Vector2(400f, 140f), SurfaceSprites.Button, ownColors: false);
        Add("shadow.soft", new Vector2(840f, 600f), SurfaceSprites.Shadow, ownColors: true);
        Add("circle", IconSize, SurfaceSprites.Circle, ownColors: false);
        Add("icon.coin", IconSize, PictureIcons.Coin, ownColors: true);
        Add("icon.key", IconSize, PictureIcons.Key, ownColors: true);
        Add("icon.star", IconSize, PictureIcons.Star, ownColors: true);
        Add("icon.lock", IconSize, PictureIcons.Lock, ownColors: true);
        Add("icon.video", IconSize, PictureIcons.Video, ownColors: true);
        Add("icon.gift", IconSize, PictureIcons.Gift, ownColors: true);
        Add("icon.book", IconSize, PictureIcons.Book, ownColors: true);
        Add("icon.calendar", IconSize, PictureIcons.Calendar, ownColors: true);
        Add("icon.settings", IconSize, MarkIcons.Settings, ownColors: true);
        Add("icon.hand", IconSize, MarkIcons.Hand, ownColors: true);
        Add("icon.arrow", IconSize, MarkIcons.Arrow, ownColors: true);
        Add("icon.check", IconSize, MarkIcons.Check, ownColors: true);
        Add("icon.close", IconSize, MarkIcons.Close, ownColors: true);
        Add("icon.trophy", IconSize, TierIcons.Trophy, ownColors: true);
        foreach (var (key, metal, emblem, stars) in TierIcons.Badges)
        {
            Add(key, IconSize, TierIcons.Badge(metal, emblem, stars), ownColors: true);
        }

        Add("skill.meteor", IconSize, SkillIcons.Meteor, ownColors: true);
        Add("skill.bomb", IconSize, SkillIcons.Bomb, ownColors: true);
        Add("skill.freeze", IconSize, SkillIcons.Freeze, ownColors: true);
        Add("skill.eagle", IconSize, SkillIcons.Eagle, ownColors: true);
        Add("skill.cannon", IconSize, SkillIcons.Cannon, ownColors: true);
        Fallback = new SpriteEntry(string.Empty, IconSize, SurfaceSprites.Plain, ownColors: false);
    }

    /// <summary>Drawn for keys that are not in the catalogue.</summary>
    public SpriteEntry Fallback { get; }

    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>The entry for <paramref name="key"/>; false (with <see cref="Fallback"/>) for unknown keys.</summary>
    public bool TryGet(string key, out SpriteEntry entry)
    {
        if (_entries.TryGetValue(key, out var found))
        {
            entry = found;
            return true;
        }

        entry = Fallback;
        return false;
    }

    /// <summary>
    /// The portrait of a hero the interface names by its portrait key, made on first use and kept; false for a key
    /// that names no hero of the unit table.
    /// </summary>
    public bool TryGetPortrait(Wrenfold.Engine.World world, string key, out SpriteEntry entry)
    {
        if (world.Scenes.FindObjectOfType<Wrenfold.Game.Core.ConfigManager>() is { } config && HeroPortraits.Find(config.enemyConfig, key) is { } portrait)
        {
            _entries[key] = portrait;
            entry = portrait;
            return true;
        }

        entry = Fallback;
        return false;
    }

    /// <summary>True the first time an unknown key is met, so it is reported once.</summary>
    public bool FirstMiss(string key) => _reported.Add(key);

    /// <summary>Native sizes in reference units, for images that size themselves to their sprite.</summary>
    public void FillSizes(IDictionary<string, Vector2> sizes)
    {
        foreach (var entry in _entries.Values)
        {
            sizes[entry.Key] = entry.NativeSize;
        }
    }

    private void Add(string key, Vector2 nativeSize, SpriteDrawer draw, bool ownColors) =>
        _entries.Add(key, new SpriteEntry(key, nativeSize, draw, ownColors));
}
