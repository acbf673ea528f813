using Wrenfold.Game.core.config;

namespace Wrenfold.LevelGenerator;

/// <summary>What the reference player met at one level.</summary>
public sealed record LevelReport(int Level, int Enemies, double ArmyPower, double PlayerPower, int Bought, int BoardHeroes, LevelConfig Config, double CoinsLeft);
