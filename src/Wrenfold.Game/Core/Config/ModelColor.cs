/*
 * Converts between "#RRGGBB" text and three colour bytes, so that what ToString writes, TryParse
 * reads back to an equal value.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>An opaque colour of a unit model, written "#RRGGBB" in the content files.</summary>
[JsonConverter(typeof(ModelColorJsonConverter))]
public readonly record struct ModelColor(byte R, byte G, byte B)
{
    public static bool TryParse(string? text, out ModelColor color)
    {
        color = default;
        if (text is null || text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }

        // Each cast keeps only the low eight bits: "#3A7BD5" gives 0x3A, then 0x3A7B cut to 0x7B,
        // then 0xD5.
        color = new ModelColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}");
}
