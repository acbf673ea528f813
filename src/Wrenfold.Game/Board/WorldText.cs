namespace Wrenfold.Game.Board;

/// <summary>A line of text placed in the field (the strength readout, a coin gain); the renderer draws <see cref="text"/>.</summary>
public sealed class WorldText : Component
{
    public string text = string.Empty;

    /// <summary>Height of a capital letter in world units.</summary>
    public float size = 0.35f;

    public WorldTextStyle style = WorldTextStyle.Plain;

    /// <summary>0 (gone) to 1 (fully shown).</summary>
    public float alpha = 1f;
}
