namespace Wrenfold.Game.board;

/// <summary>A line of text placed in the field (the strength readout); the renderer draws <see cref="text"/>.</summary>
public sealed class WorldText : Component
{
    public string text = string.Empty;

    /// <summary>Height of a capital letter in world units.</summary>
    public float size = 0.35f;
}
