using Raylib_cs;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The colours one figure is painted with: the side's palette from the unit table, brightened into toy colours for
/// heroes and dimmed for enemies, plus the materials every figure shares (metal, leather, wood), which change
/// with the level so a veteran's kit looks better than a recruit's.
/// </summary>
internal sealed class FigureTones
{
    public FigureTones(ModelPalette palette, bool enemy, int levelId)
    {
        Enemy = enemy;
        var vivid = enemy ? 0.95f : 1.12f;
        var saturate = enemy ? 1.05f : 1.22f;
        Primary = Toy(palette.primary, vivid, saturate);
        Secondary = Toy(palette.secondary, vivid, saturate);
        Accent = Toy(palette.accent, enemy ? 1.05f : 1.1f, saturate);
        Skin = Toy(palette.skin, enemy ? 1f : 1.04f, enemy ? 1.05f : 1.08f);

        // Iron for recruits, bright steel for veterans, gold trim for the elite.
        Metal = enemy
            ? Palette.Lerp(new Color(96, 92, 104, 255), new Color(134, 128, 142, 255), levelId / 10f)
            : levelId switch
            {
                < 3 => new Color(168, 172, 182, 255),
                < 7 => new Color(196, 206, 222, 255),
                _ => new Color(206, 214, 230, 255),
            };
        Trim = enemy
            ? (levelId >= 6 ? new Color(214, 120, 48, 255) : new Color(120, 104, 96, 255))
            : levelId >= 7 ? new Color(255, 206, 84, 255) : levelId >= 3 ? new Color(214, 222, 236, 255) : new Color(176, 126, 80, 255);
        Leather = enemy ? new Color(84, 58, 44, 255) : new Color(150, 98, 58, 255);
        Wood = enemy ? new Color(96, 70, 50, 255) : new Color(176, 124, 72, 255);
        Hair = enemy ? new Color(44, 36, 40, 255) : HairFor(levelId);
        Eye = enemy ? new Color(255, 226, 90, 255) : new Color(40, 30, 46, 255);
        Sparkle = new Color(255, 255, 255, 255);
        Cheek = Palette.Lerp(Skin, new Color(255, 120, 130, 255), 0.45f);
        Dark = enemy ? new Color(30, 22, 28, 255) : new Color(52, 44, 60, 255);
        Glow = Palette.Lerp(Accent, Color.White, enemy ? 0.15f : 0.35f);
        Gold = enemy ? new Color(196, 120, 40, 255) : new Color(255, 208, 70, 255);
    }

    public bool Enemy { get; }

    public Color Primary { get; }

    public Color Secondary { get; }

    public Color Accent { get; }

    public Color Skin { get; }

    public Color Metal { get; }

    /// <summary>Edges and bands on armour: leather, then steel, then gold as the level climbs.</summary>
    public Color Trim { get; }

    public Color Leather { get; }

    public Color Wood { get; }

    public Color Hair { get; }

    public Color Eye { get; }

    public Color Sparkle { get; }

    public Color Cheek { get; }

    public Color Dark { get; }

    /// <summary>Gems, runes and magic: the accent lifted towards white.</summary>
    public Color Glow { get; }

    public Color Gold { get; }

    public static Color From(ModelColor color) => new(color.R, color.G, color.B, (byte)255);

    // A few hair colours, picked by level so neighbouring levels look like different people.
    private static Color HairFor(int levelId) => (levelId % 4) switch
    {
        0 => new Color(120, 78, 44, 255),
        1 => new Color(226, 176, 86, 255),
        2 => new Color(86, 56, 40, 255),
        _ => new Color(196, 96, 52, 255),
    };

    private static Color Toy(ModelColor source, float value, float saturation)
    {
        var r = source.R / 255f;
        var g = source.G / 255f;
        var b = source.B / 255f;
        var grey = (r * 0.3f) + (g * 0.59f) + (b * 0.11f);
        r = grey + ((r - grey) * saturation);
        g = grey + ((g - grey) * saturation);
        b = grey + ((b - grey) * saturation);
        return new Color(
            (byte)Math.Clamp(MathF.Round(r * value * 255f), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(g * value * 255f), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(b * value * 255f), 0f, 255f),
            (byte)255);
    }
}
