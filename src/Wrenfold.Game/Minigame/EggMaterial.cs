namespace Wrenfold.Game.Minigame;

/// <summary>How a part of the egg looks: the colours of its boss's egg and how far it has cracked (0 intact, 3 about to hatch).</summary>
public readonly record struct EggMaterial(int Boss, int Crack);
