namespace Wrenfold.Game.Core.Config;

/// <summary>What a wheel slice or a leaderboard tier pays.</summary>
public enum RewardType
{
    Coin = 0,
    Gift = 1,
}
