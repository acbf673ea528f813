namespace Wrenfold.BalanceReport;

/// <summary>
/// One fight of the run: the profile that fought, the level, which try it was (levels only), how it went, the coins
/// it paid, the coins left unspent at the fight press and the most held since the fight before, the price of ten
/// heroes at that level, and the power of the army and of the board that met it (one level-1 melee hero = 1).
/// </summary>
public sealed record BattleRecord(
    string Profile,
    string Kind,
    int Level,
    int Try,
    bool Won,
    double BattleSeconds,
    double CoinsEarned,
    double CoinsAtFight,
    double PeakCoins,
    double TenHeroes,
    double ArmyPower,
    double BoardPower,
    int Heroes,
    int Enemies,
    string Board)
{
    public bool IsLevel => Kind == "level";
}
