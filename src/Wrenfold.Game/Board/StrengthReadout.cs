using System.Globalization;

namespace Wrenfold.Game.Board;

/// <summary>
/// The strength readout between the armies: four lines for the enemy army (texts 0..3) and four for the board
/// (texts 4..7), each the hit points and damage of one class.
/// </summary>
public sealed class StrengthReadout
{
    public const int EnemyFirst = 0;
    public const int BoardFirst = 4;

    private readonly WorldText[] _texts;

    public StrengthReadout(WorldText[] texts)
    {
        _texts = texts;
    }

    /// <summary>Writes one army's four lines from text <paramref name="first"/> on.</summary>
    public void Write(int first, double rangeHp, double rangeAtk, double meleeHp, double meleeAtk)
    {
        var culture = CultureInfo.CurrentCulture;
        SetText(first, "RANGE_HP : " + rangeHp.ToString(culture));
        SetText(first + 1, "RANGE_ATK : " + rangeAtk.ToString(culture));
        SetText(first + 2, "MELEE_HP : " + meleeHp.ToString(culture));
        SetText(first + 3, "MELEE_ATK : " + meleeAtk.ToString(culture));
    }

    private void SetText(int index, string value)
    {
        if (index < _texts.Length && _texts[index] is { } text)
        {
            text.text = value;
        }
    }
}
