using Wrenfold.Game.Core.Config;

namespace Wrenfold.LevelGenerator;

/// <summary>
/// What the reference player met at one level: its power at the first try and at the winning try (the same
/// unless the first was lost), and the coins left after the win.
/// </summary>
public sealed record LevelReport(int Level, int Enemies, double ArmyPower, double FirstTryPower, double PlayerPower, int Tries, int Bought, int BoardHeroes, LevelConfig Config, double CoinsLeft)
{
    public double FirstTryMargin => FirstTryPower / ArmyPower;

    public double WinningMargin => PlayerPower / ArmyPower;
}
