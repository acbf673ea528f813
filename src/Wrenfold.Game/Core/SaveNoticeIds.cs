/*
 * Checks the notification id map entry by entry, copying usable entries into a new object that
 * SaveChecker puts in place of the stored one. Faults are gathered into one message, so a strict
 * read reports them together and a lenient read loses just the bad entries.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>The map from notification kind, by name, to its platform id. A load drops the entries it cannot use.</summary>
internal sealed class SaveNoticeIds : SaveMember
{
    public SaveNoticeIds(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path)
    {
        if (value is not JObject ids)
        {
            return SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not an object");
        }

        var problems = new List<string>();
        var kept = new JObject();
        foreach (var entry in ids.Properties())
        {
            // The match is case-sensitive: "remindComeback" is unknown.
            if (!Enum.GetNames<PushNotificationType>().Contains(entry.Name, StringComparer.Ordinal))
            {
                problems.Add($"{path} names the unknown notification kind \"{entry.Name}\"");
            }
            else if (entry.Value.Type == JTokenType.Null)
            {
                // A null is a missing entry, as for any member.
            }
            else if (!SaveReader.TryGetInt(entry.Value, out var id) || entry.Value.Type == JTokenType.String)
            {
                // Text such as "12" ends here although TryGetInt can parse it; the number 12.0
                // passes and is kept as 12.
                problems.Add($"{path} gives {entry.Name} the id {SaveReader.Describe(entry.Value)}, not a whole number");
            }
            else
            {
                kept[entry.Name] = id;
            }
        }

        // Skipped nulls add no problem, so a map holding only nulls is sound and becomes empty.
        return problems.Count == 0
            ? SaveCheck.Sound(kept)
            : SaveCheck.Mend(kept, string.Join("; ", problems), problems.Count == 1 ? "the entry was dropped" : "those entries were dropped");
    }
}
