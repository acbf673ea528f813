namespace Wrenfold.Game.Board;

/// <summary>One of the field's background sets; exactly one is active, chosen by the level.</summary>
public sealed class BackgroundSet : Component
{
    public int index;
    public BackgroundTheme theme;
}
