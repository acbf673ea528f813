using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>A double that is finite and not below zero.</summary>
internal sealed class SaveNumber : SaveMember
{
    public SaveNumber(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path)
    {
        var number = value.Type is JTokenType.Integer or JTokenType.Float ? (double)value : double.NaN;
        if (value.Type == JTokenType.String && FromText((string)value!) is { } read)
        {
            number = (double)read;
        }

        // A number kept as text is read as that number, once that is noted.
        var problem = value.Type != JTokenType.String && double.IsFinite(number) ? null : $"{path} is {SaveReader.Describe(value)}, not a finite number";
        if (!double.IsFinite(number))
        {
            return SaveCheck.TakeDefault(problem!);
        }

        if (number < 0)
        {
            return SaveCheck.Mend(new JValue(0.0), problem ?? $"{path} is {SaveReader.Describe(value)}, below zero");
        }

        var sound = new JValue(number);
        return problem is null ? SaveCheck.Sound(sound) : SaveCheck.Mend(sound, problem, $"read as {SaveReader.Describe(sound)}");
    }

    /// <summary>The number a text holds, as a JSON number, or none.</summary>
    internal static JToken? FromText(string text)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return new JValue(whole);
        }

        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? new JValue(real) : null;
    }
}
