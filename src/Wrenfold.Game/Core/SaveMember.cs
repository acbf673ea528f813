using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>One member of a stored record.</summary>
internal abstract class SaveMember
{
    protected SaveMember(string name) => Name = name;

    public string Name { get; }

    /// <summary>Checks a value that is present and not null (a null member is a missing one and takes its default).</summary>
    public abstract SaveCheck Check(JToken value, string path);
}
