using Newtonsoft.Json.Linq;

namespace Wrenfold.Game.Core;

/// <summary>
/// Looks over the members of a stored record before it is read, each against its description in
/// <see cref="SaveMembers"/>. Strict: each value the game cannot use is a problem. Lenient: it is repaired in place
/// and noted, so the record that is read always holds values an import would accept.
/// </summary>
internal sealed class SaveChecker
{
    /// <summary>The board a first run starts with: one level-1 melee hero in slot 2.</summary>
    internal static readonly int[] FirstRunBoard = { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };

    private readonly SaveReading _reading;
    private readonly bool _strict;

    public SaveChecker(SaveReading reading, bool strict)
    {
        _reading = reading;
        _strict = strict;
    }

    /// <summary>
    /// Checks every member of <paramref name="target"/>: unknown ones and nulls are dropped (they read as missing),
    /// sound ones are put in the form the record reads, faulty ones are problems or repairs. The board lists are
    /// left to <see cref="CheckBoard"/>, which checks them slot by slot.
    /// </summary>
    public void CheckMembers(JObject target, IReadOnlyList<SaveMember> members, JObject defaults, string prefix)
    {
        foreach (var member in target.Properties().ToList())
        {
            var description = members.FirstOrDefault(known => string.Equals(known.Name, member.Name, StringComparison.Ordinal));
            if (description is null || member.Value.Type == JTokenType.Null)
            {
                member.Remove();
                continue;
            }

            if (description is SaveBoardList)
            {
                continue;
            }

            var check = description.Check(member.Value, prefix + member.Name);
            if (check.Problem is null)
            {
                member.Value = check.Value!;
            }
            else if (_strict)
            {
                _reading.Problems.Add(check.Problem);
            }
            else if (check.Value is null)
            {
                member.Remove();
                _reading.Repairs.Add($"{check.Problem}; set to its default {SaveReader.Describe(defaults[member.Name]!)}");
            }
            else
            {
                member.Value = check.Value;
                _reading.Repairs.Add($"{check.Problem}; {check.Repair ?? "set to " + SaveReader.Describe(check.Value)}");
            }
        }
    }

    public void CheckBoard(JObject user)
    {
        var levels = BoardList(user, "dataPlayerIndex", out var levelsFault);
        var classes = BoardList(user, "dataPlayerType", out var classesFault);
        if (_strict && (levels is null || classes is null))
        {
            return;
        }

        if (levels is null)
        {
            // Without the levels no hero can be placed; the board starts over as on a first run, the rest is kept.
            user["dataPlayerIndex"] = new JArray(FirstRunBoard);
            user["dataPlayerType"] = new JArray(Enumerable.Repeat((int)TYPE_ATTACK.MELEE, SaveReader.BoardSize));
            foreach (var fault in new[] { levelsFault, classesFault }.OfType<string>())
            {
                _reading.Repairs.Add($"{fault}; the board was set to the first-run board, one level-1 melee hero in slot 2");
            }

            return;
        }

        if (classes is null)
        {
            classes = new JArray(Enumerable.Repeat((int)TYPE_ATTACK.MELEE, SaveReader.BoardSize));
            user["dataPlayerType"] = classes;
            _reading.Repairs.Add($"{classesFault}; every hero on the board was taken as melee");
        }

        for (var slot = 0; slot < SaveReader.BoardSize; slot++)
        {
            var levelOk = IsWhole(levels[slot], out var level) && level is >= -1 and <= SaveReader.MaxLevelId;
            var classOk = IsWhole(classes[slot], out var kind) && kind is 0 or 1;
            if (levelOk && classOk)
            {
                levels[slot] = level;
                classes[slot] = kind;
                continue;
            }

            if (_strict)
            {
                if (!levelOk)
                {
                    _reading.Problems.Add($"board slot {slot} holds {SaveReader.Describe(levels[slot])}, not a level id from -1 (empty) to {SaveReader.MaxLevelId}");
                }

                if (!classOk)
                {
                    _reading.Problems.Add($"board slot {slot} has the class {SaveReader.Describe(classes[slot])}, not 0 (melee) or 1 (range)");
                }

                continue;
            }

            // A slot that does not hold a hero the game knows is emptied; the rest of the board is kept.
            _reading.Repairs.Add(levelOk && level == -1
                ? $"empty board slot {slot} had the class {SaveReader.Describe(classes[slot])}; set to melee"
                : $"board slot {slot} held level {SaveReader.Describe(levels[slot])} of class {SaveReader.Describe(classes[slot])}, which is no hero; the slot was emptied");
            levels[slot] = -1;
            classes[slot] = (int)TYPE_ATTACK.MELEE;
        }
    }

    /// <summary>Checks a record-level object member that may be absent: one of another kind is a fault.</summary>
    public bool CheckObject(JObject record, string name, string repair)
    {
        var token = record[name];
        if (token is null || token.Type == JTokenType.Null || token is JObject)
        {
            return token is JObject;
        }

        var problem = $"{name} is {SaveReader.Describe(token)}, not an object";
        if (_strict)
        {
            _reading.Problems.Add(problem);
        }
        else
        {
            record.Remove(name);
            _reading.Repairs.Add($"{problem}; {repair}");
        }

        return false;
    }

    /// <summary>The list when it has one entry per slot, fitted to that in a lenient read, else none.</summary>
    private JArray? BoardList(JObject user, string name, out string? fault)
    {
        fault = null;
        var token = user[name];
        var check = token is null || token.Type == JTokenType.Null
            ? SaveCheck.TakeDefault($"{name} is missing")
            : SaveMembers.User.Single(member => member.Name == name).Check(token, name);
        if (check.Problem is null)
        {
            return (JArray)token!;
        }

        if (_strict)
        {
            _reading.Problems.Add(check.Problem);
            return null;
        }

        if (check.Value is JArray fitted)
        {
            user[name] = fitted;
            _reading.Repairs.Add($"{check.Problem}; the first {SaveReader.BoardSize} slots were kept, filled up with empty ones");
            return fitted;
        }

        user.Remove(name);
        fault = check.Problem;
        return null;
    }

    /// <summary>A slot entry is a JSON number holding a whole int; text is not a level or a class.</summary>
    private static bool IsWhole(JToken token, out int value)
    {
        value = 0;
        return token.Type is JTokenType.Integer or JTokenType.Float && SaveReader.TryGetInt(token, out value);
    }
}
