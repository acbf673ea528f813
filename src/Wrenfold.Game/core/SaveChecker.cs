using Newtonsoft.Json.Linq;

namespace Wrenfold.Game.core;

/// <summary>
/// Looks over the members of a stored record before it is read. Strict: each value the game cannot use is a problem.
/// Lenient: it is repaired in place and noted. A board list that is missing or has the wrong length cannot be
/// repaired, because the slots could no longer be told apart.
/// </summary>
internal sealed class SaveChecker
{
    private readonly SaveReading _reading;
    private readonly bool _strict;

    public SaveChecker(SaveReading reading, bool strict)
    {
        _reading = reading;
        _strict = strict;
    }

    public void CheckBoard(JObject user)
    {
        var levels = BoardList(user, "dataPlayerIndex");
        var classes = BoardList(user, "dataPlayerType");
        if (levels is null || classes is null)
        {
            return;
        }

        for (var slot = 0; slot < SaveReader.BoardSize; slot++)
        {
            var levelOk = SaveReader.TryGetInt(levels[slot], out var level) && level is >= -1 and <= SaveReader.MaxLevelId;
            var classOk = SaveReader.TryGetInt(classes[slot], out var kind) && kind is 0 or 1;
            if (levelOk && classOk)
            {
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

    public void CheckUser(JObject user)
    {
        CheckInt(user, "level", 1, int.MaxValue, 1, "levels count from 1");
        CheckInt(user, "modePlay", (int)MODE_PLAY.NORMAL, (int)MODE_PLAY.MINIGAME2, (int)MODE_PLAY.NORMAL, "no such play mode");
        CheckInt(user, "speed", 1, 2, 1, "the battle speed is 1 or 2");

        var money = user["money"];
        if (money is null || money.Type == JTokenType.Null)
        {
            return;
        }

        if (!SaveReader.TryGetDouble(money, out var coins))
        {
            if (_strict)
            {
                _reading.Problems.Add($"money is {SaveReader.Describe(money)}, not a number");
            }

            return;
        }

        if (!double.IsFinite(coins))
        {
            Flag($"money is {SaveReader.Describe(money)}, not a finite number", () => user["money"] = 0.0, "set to 0");
        }
        else if (coins < 0 && _strict)
        {
            // Below zero breaks nothing at run time, so a stored record keeps it; an imported file may not bring it.
            _reading.Problems.Add($"money is {SaveReader.Describe(money)}, below zero");
        }
    }

    public void CheckSetting(JObject setting)
    {
        if (setting["androidPnIndexes"] is not JObject ids)
        {
            return;
        }

        foreach (var entry in ids.Properties().ToList())
        {
            if (!Enum.GetNames<PushNotificationType>().Contains(entry.Name, StringComparer.Ordinal))
            {
                Flag($"androidPnIndexes names the unknown notification kind \"{entry.Name}\"", entry.Remove, "dropped");
            }
            else if (!SaveReader.TryGetInt(entry.Value, out _))
            {
                Flag($"androidPnIndexes gives {entry.Name} the id {SaveReader.Describe(entry.Value)}, not a whole number", entry.Remove, "dropped");
            }
        }
    }

    private JArray? BoardList(JObject user, string name)
    {
        var token = user[name];
        string? problem = token switch
        {
            null => $"{name} is missing",
            JArray { Count: SaveReader.BoardSize } => null,
            JArray list => $"{name} has {list.Count} entries, not {SaveReader.BoardSize}",
            _ => $"{name} is {SaveReader.Describe(token)}, not a list",
        };
        if (problem is not null)
        {
            _reading.Problems.Add(problem);
            return null;
        }

        return (JArray)token!;
    }

    private void CheckInt(JObject user, string name, int min, int max, int repaired, string why)
    {
        var token = user[name];
        if (token is null || token.Type == JTokenType.Null)
        {
            return;
        }

        if (!SaveReader.TryGetInt(token, out var value))
        {
            // Leniently the reader decides; strictly a value that is not a whole number is refused here.
            if (_strict)
            {
                _reading.Problems.Add($"{name} is {SaveReader.Describe(token)}, not a whole number");
            }

            return;
        }

        if (value < min || value > max)
        {
            Flag($"{name} is {value}: {why}", () => user[name] = repaired, $"set to {repaired}");
        }
    }

    private void Flag(string problem, Action repair, string repairText)
    {
        if (_strict)
        {
            _reading.Problems.Add(problem);
            return;
        }

        repair();
        _reading.Repairs.Add($"{problem}; {repairText}");
    }
}
