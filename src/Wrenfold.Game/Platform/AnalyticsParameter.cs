using System.Globalization;

namespace Wrenfold.Game.Platform;

/// <summary>One typed parameter of an analytics event: text, or a floating-point number when <see cref="Text"/> is none.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double Number)
{
    public bool IsNumber => Text is null;

    public static AnalyticsParameter Of(string name, string text) => new(name, text, 0d);

    public static AnalyticsParameter Of(string name, double number) => new(name, null, number);

    public override string ToString() =>
        IsNumber ? $"{Name}={Number.ToString(CultureInfo.InvariantCulture)}" : $"{Name}={Text}";
}
