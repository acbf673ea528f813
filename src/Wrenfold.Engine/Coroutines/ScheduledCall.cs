using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Coroutines;

/// <summary>One pending <see cref="Component.Invoke"/> or <see cref="Component.InvokeRepeating"/>. Entries are reused.</summary>
internal sealed class ScheduledCall
{
    public Component? Owner { get; set; }

    public Action? Method { get; set; }

    /// <summary>Game-clock reading of the next call.</summary>
    public double Due { get; set; }

    /// <summary>Seconds between calls; zero for a single call.</summary>
    public double Rate { get; set; }

    public int ScheduledFrame { get; set; }

    public bool Cancelled { get; set; }
}
