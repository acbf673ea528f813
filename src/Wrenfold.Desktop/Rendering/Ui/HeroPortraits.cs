using System.Numerics;
using Raylib_cs;
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>
/// Hero portraits drawn as a bust in the figure's own colours and kit (the field's figure tones), so a card looks
/// like the hero on the board: a helmet for melee, a hood for range, the class's weapon at the side, and a crown
/// of gold from the elite levels on. Made once per portrait key the interface names.
/// </summary>
internal static class HeroPortraits
{
    private const int EliteLevel = 7;

    /// <summary>The portrait entry for <paramref name="key"/>, or none when the unit table has no such hero.</summary>
    public static SpriteEntry? Find(EnemyConfig units, string key)
    {
        if (!key.StartsWith(UiSprites.PortraitPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var avatar = key[UiSprites.PortraitPrefix.Length..];
        foreach (var (list, ranged) in new[] { (units.listEnemyMelee, false), (units.listEnemyRange, true) })
        {
            var id = list.FindIndex(info => info.Avatar == avatar);
            if (id >= 0)
            {
                var bust = new Bust(new FigureTones(list[id].Skin.palette, false, id), ranged, id);
                return new SpriteEntry(key, new Vector2(200f, 200f), bust.Draw, ownColors: true);
            }
        }

        return null;
    }

    private sealed class Bust
    {
        private readonly FigureTones _tones;
        private readonly bool _ranged;
        private readonly int _level;

        public Bust(FigureTones tones, bool ranged, int level)
        {
            _tones = tones;
            _ranged = ranged;
            _level = level;
        }

        public void Draw(UiPainter painter, in SpriteDrawContext context)
        {
            PictureIcons.Begin(painter, context);
            var t = _tones;
            if (_ranged)
            {
                Bow(painter);
            }

            // Shoulders and chest, a darker rim under them for depth.
            painter.Solid(Darker(t.Primary));
            painter.RoundRect(14f, 66f, 72f, 40f, 20f);
            painter.Gradient(64f, Palette.Lerp(t.Primary, Color.White, 0.2f), 100f, t.Primary);
            painter.RoundRect(16f, 64f, 68f, 38f, 19f);
            painter.Solid(t.Secondary);
            painter.Ellipse(50f, 66f, 17f, 7f, 0f);
            painter.Solid(t.Trim);
            painter.Capsule(22f, 80f, 78f, 80f, 2.4f);

            if (_ranged)
            {
                // A hood round the face.
                painter.Solid(Darker(t.Secondary));
                painter.Circle(50f, 42f, 25f);
                painter.Solid(t.Secondary);
                painter.Circle(50f, 41f, 23.5f);
            }

            painter.Solid(Darker(t.Skin));
            painter.Circle(50f, 44f, 18f);
            painter.Gradient(26f, Palette.Lerp(t.Skin, Color.White, 0.2f), 62f, t.Skin);
            painter.Circle(50f, 43f, 17f);
            painter.Solid(t.Eye);
            painter.Circle(43.5f, 45f, 2.6f);
            painter.Circle(56.5f, 45f, 2.6f);
            painter.Solid(t.Sparkle);
            painter.Circle(44.3f, 44.2f, 0.9f);
            painter.Circle(57.3f, 44.2f, 0.9f);
            painter.Solid(t.Cheek);
            painter.Circle(39f, 51f, 2.8f);
            painter.Circle(61f, 51f, 2.8f);

            if (!_ranged)
            {
                // A helmet over the brow, with a plume in the accent colour.
                painter.Solid(Darker(t.Metal));
                painter.Ring(50f, 42f, 20f, 0.1f, 180f, 180f);
                painter.Gradient(22f, Palette.Lerp(t.Metal, Color.White, 0.3f), 42f, t.Metal);
                painter.Ring(50f, 41f, 19f, 0.1f, 180f, 180f);
                painter.Solid(t.Trim);
                painter.Capsule(31f, 41f, 69f, 41f, 2.2f);
                painter.Solid(t.Accent);
                painter.Ellipse(50f, 19f, 5f, 8f, 0f);
                Sword(painter);
            }

            if (_level >= EliteLevel)
            {
                painter.Solid(t.Gold);
                painter.Star(50f, _ranged ? 15f : 12f, 8f, 3.6f, 5, -90f);
            }
        }

        private void Sword(UiPainter painter)
        {
            var t = _tones;
            painter.Solid(Darker(t.Metal));
            painter.Capsule(83f, 22f, 83f, 72f, 4.6f);
            painter.Solid(Palette.Lerp(t.Metal, Color.White, 0.35f));
            painter.Capsule(82.5f, 22f, 82.5f, 71f, 3.4f);
            painter.Solid(t.Trim);
            painter.Capsule(74f, 72f, 92f, 72f, 3f);
            painter.Solid(t.Leather);
            painter.Capsule(83f, 74f, 83f, 86f, 3f);
        }

        private void Bow(UiPainter painter)
        {
            var t = _tones;
            painter.Solid(Palette.WithAlpha(t.Sparkle, 0.8f));
            painter.Capsule(18f, 21f, 18f, 83f, 0.8f);
            painter.Solid(Darker(t.Wood));
            painter.Ring(36f, 52f, 36f, 31f, 120f, 120f);
            painter.Solid(t.Wood);
            painter.Ring(36f, 52f, 35f, 32f, 122f, 116f);
            painter.Solid(t.Accent);
            painter.Circle(3f, 52f, 3.2f);
        }

        private static Color Darker(Color color) => Palette.Lerp(color, new Color(20, 16, 30, 255), 0.35f);
    }
}
