/*
 * Accepts a JSON string unchanged, an empty one included. Any other token, null included, takes
 * the default with a problem that names its path.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>A text.</summary>
internal sealed class SaveText : SaveMember
{
    public SaveText(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path) =>
        value.Type == JTokenType.String ? SaveCheck.Sound(value) : SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not a text");
}
