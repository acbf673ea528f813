using System.Globalization;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Battle;

/// <summary>What the pointer's card says: a unit as it is, what a drop on an equal hero makes, or a swap.</summary>
public enum UnitCardKind
{
    Info,
    Merge,
    Swap,
}

/// <summary>
/// The small card beside the pointer on the field: the class, side and level of the unit under it with its hit
/// points and attack, or, while a hero is dragged over another, the hero the merge makes or the swap. The window
/// draws it; everything it says is decided here, so a headless run reads the same card.
/// </summary>
public sealed class UnitCard
{
    public const string MergeTitle = "MERGE";
    public const string SwapTitle = "SWAP";

    public UnitCard(Facts facts)
    {
        Said = facts;
    }

    /// <summary>Everything the card says, as a value: two cards that say the same compare equal.</summary>
    public readonly record struct Facts(UnitCardKind Kind, TYPE_PLAYER Side, TYPE_ATTACK Type, int LevelId, double HP, double HPMax, double ATK, Vector3 Anchor);

    public Facts Said { get; }

    public UnitCardKind Kind => Said.Kind;

    public TYPE_PLAYER Side => Said.Side;

    public TYPE_ATTACK Type => Said.Type;

    /// <summary>0-based level id; the level shown is one more.</summary>
    public int LevelId => Said.LevelId;

    /// <summary>Hit points now (for a merge, those the new hero starts with).</summary>
    public double HP => Said.HP;

    public double HPMax => Said.HPMax;

    public double ATK => Said.ATK;

    /// <summary>The world point the card stands by: the bar of the unit it is about.</summary>
    public Vector3 Anchor => Said.Anchor;

    /// <summary>The card's heading, e.g. "MELEE LV 3", "ENEMY RANGE LV 2", "MERGE: MELEE LV 4", "SWAP".</summary>
    public string Title => field ??= Kind switch
    {
        UnitCardKind.Merge => MergeTitle + ": " + ClassLevel,
        UnitCardKind.Swap => SwapTitle,
        _ => (Side == TYPE_PLAYER.Enemy ? "ENEMY " : string.Empty) + ClassLevel,
    };

    /// <summary>The lines under the heading.</summary>
    public string[] Lines => field ??= Kind == UnitCardKind.Swap
        ? new[] { "with " + ClassLevel, "the two change places" }
        : new[] { "HP " + Number(HP) + (Kind == UnitCardKind.Info && HP < HPMax ? " / " + Number(HPMax) : string.Empty), "ATK " + Number(ATK) };

    private string ClassLevel => ClassName(Type) + " LV " + (LevelId + 1).ToString(CultureInfo.InvariantCulture);

    public static string ClassName(TYPE_ATTACK type) => type == TYPE_ATTACK.RANGE ? "RANGE" : "MELEE";

    /// <summary>The card of <paramref name="unit"/> as it stands.</summary>
    public static Facts Of(PlayerController unit, EnemyConfig table)
    {
        var max = unit.healthBar.HPMax > 0 ? unit.healthBar.HPMax : table.GetEnemy(unit.typeAttack, unit.id).HP;
        return new Facts(UnitCardKind.Info, unit.typePlayer, unit.typeAttack, unit.id, Math.Max(0d, unit.HPNow), max, unit.DMG, unit.healthBar.mTrans.Position);
    }

    /// <summary>The card of a drop of a hero of <paramref name="type"/> and <paramref name="id"/> on <paramref name="other"/>.</summary>
    public static Facts OfDrop(TYPE_ATTACK type, int id, PlayerController other, bool merges, EnemyConfig table)
    {
        var anchor = other.healthBar.mTrans.Position;
        if (merges)
        {
            var made = table.GetEnemy(type, id + 1);
            return new Facts(UnitCardKind.Merge, TYPE_PLAYER.Player, type, id + 1, made.HP, made.HP, made.DMG, anchor);
        }

        return new Facts(UnitCardKind.Swap, TYPE_PLAYER.Player, other.typeAttack, other.id, other.HPNow, other.healthBar.HPMax, other.DMG, anchor);
    }

    private static string Number(double value) => Utils.ToFormatString(Math.Ceiling(value));
}
