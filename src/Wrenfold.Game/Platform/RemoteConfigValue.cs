using System.Globalization;

namespace Wrenfold.Game.Platform;

/// <summary>A remote configuration value as the service keeps it: text, read as the type the caller asks for.</summary>
public readonly record struct RemoteConfigValue(string? Text)
{
    public bool HasValue => Text is not null;

    public bool? AsBoolean() => Text?.Trim().ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => null,
    };

    public double? AsDouble() =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : null;

    public long? AsLong() =>
        long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The service's text form of a default: invariant numbers, lower-case booleans.</summary>
    public static string TextOf(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
