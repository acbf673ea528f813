namespace Wrenfold.Engine.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays forward, then back along the same eased path, and so on.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last ended, adding the change again (a spinner that keeps turning).</summary>
    Incremental,
}
