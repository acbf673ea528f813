namespace Wrenfold.BalanceReport;

/// <summary>
/// One battle of the run: the level, which try it was, how it went, the share of the heroes' hit points left at
/// the end (how close it was), and what the purse held afterwards.
/// </summary>
public sealed record BattleRecord(
    int Level,
    int Try,
    bool Won,
    double BattleSeconds,
    double HeroHealthLeft,
    double CoinsEarned,
    double CoinsAfter,
    int Heroes,
    int Enemies,
    string Board);
