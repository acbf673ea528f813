namespace Wrenfold.Game.Services;

/// <summary>
/// Every game event the game sends. Each carries the one parameter <see cref="level"/>, the player's level as
/// decimal text; <see cref="AnalyticManager.LogLevelEvent"/> adds it.
/// </summary>
public static class GameEventName
{
    public const string level = "level";

    public const string buy_melee = "buy_melee";
    public const string buy_range = "buy_range";
    public const string buy_melee_ads = "buy_melee_ads";
    public const string buy_range_ads = "buy_range_ads";
    public const string bonus_coin = "bonus_coin";
    public const string change_team = "change_team";
    public const string arrange_team_60s = "arrange_team_60s";
    public const string arrange_team_30s = "arrange_team_30s";
    public const string fight_60s = "fight_60s";
    public const string fight_30s = "fight_30s";
    public const string win = "win";
    public const string claim_x5_win = "claim_x5_win";
    public const string lose = "lose";
    public const string claim_x10_lose = "claim_x10_lose";
}
