/*
 * Accepts a JSON boolean as it stands and reports anything else as a fault, which SaveChecker
 * records as a problem in a strict read or repairs in a lenient one.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>A bool, written true or false.</summary>
internal sealed class SaveFlag : SaveMember
{
    public SaveFlag(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path)
    {
        if (value.Type == JTokenType.Boolean)
        {
            return SaveCheck.Sound(value);
        }

        var problem = $"{path} is {SaveReader.Describe(value)}, not true or false";
        // Parsing ignores case, so the text "True" is mended to true, while "1" takes the default.
        return value.Type == JTokenType.String && bool.TryParse((string?)value, out var flag)
            ? SaveCheck.Mend(new JValue(flag), problem)
            : SaveCheck.TakeDefault(problem);
    }
}
