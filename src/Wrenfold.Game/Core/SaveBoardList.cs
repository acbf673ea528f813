using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Features;

namespace Wrenfold.Game.Core;

/// <summary>One of the two board lists: 15 entries, one per slot. The slots are checked in pairs by <see cref="SaveChecker"/>.</summary>
internal sealed class SaveBoardList : SaveMember
{
    public SaveBoardList(string name)
        : base(name)
    {
    }

    public override SaveCheck Check(JToken value, string path) => value switch
    {
        JArray { Count: SaveReader.BoardSize } => SaveCheck.Sound(value),
        JArray list => SaveCheck.Mend(Fit(list), $"{path} has {list.Count} entries, not {SaveReader.BoardSize}"),
        _ => SaveCheck.TakeDefault($"{path} is {SaveReader.Describe(value)}, not a list"),
    };

    /// <summary>The first 15 entries, filled up with empty melee slots; the slots kept stay where they were.</summary>
    private JArray Fit(JArray list)
    {
        var empty = Name == "dataPlayerIndex" ? -1 : (int)TYPE_ATTACK.MELEE;
        var fitted = new JArray(list.Take(SaveReader.BoardSize));
        while (fitted.Count < SaveReader.BoardSize)
        {
            fitted.Add(empty);
        }

        return fitted;
    }
}
