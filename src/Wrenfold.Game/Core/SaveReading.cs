namespace Wrenfold.Game.Core;

/// <summary>What reading a saved text gave: the record, or the problems that stopped it, and the repairs made.</summary>
internal sealed class SaveReading
{
    /// <summary>The record read, or none when <see cref="Problems"/> holds anything.</summary>
    public GameData? Data { get; set; }

    public List<string> Problems { get; } = new();

    public List<string> Repairs { get; } = new();
}
