using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.AutoPlay;

/// <summary>What kind of fight a round of the automatic player was.</summary>
public enum AutoPlayerRoundKind
{
    Level = 0,
    Bonus = 1,
    Runner = 2,
}

/// <summary>
/// One fight of the automatic player, for tools that measure it: the level it was fought at, how it went, the coins
/// claimed, the game seconds from the fight press to its end, the coins left unspent at the press, the most coins
/// held since the round before, the board that fought, and the price of the cheaper hero on offer at that level
/// after the round.
/// </summary>
public sealed record AutoPlayerRound(
    AutoPlayerRoundKind Kind,
    int Level,
    bool Won,
    double Coins,
    double FightSeconds,
    double CoinsAtFight,
    double PeakCoins,
    IReadOnlyList<(TYPE_ATTACK Type, int Id)> Board,
    double HeroPrice);
