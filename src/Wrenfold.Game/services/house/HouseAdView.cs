namespace Wrenfold.Game.services.house;

/// <summary>
/// One full-screen house ad on screen. The network runs its countdown on the real-time clock; a presenter draws
/// it and may close it. It ends once: watched to the end, or closed early (a rewarded video then pays nothing).
/// A presenter that waits for the player keeps a finished video up, reward earned, until its claim button.
/// </summary>
public sealed class HouseAdView
{
    private readonly Action<HouseAdView> _onEnd;

    internal HouseAdView(HouseAdFormat format, string placement, string tip, float seconds, double startTime, Action<HouseAdView> onEnd)
    {
        Format = format;
        Placement = placement;
        Tip = tip;
        Seconds = seconds;
        StartTime = startTime;
        _onEnd = onEnd;
    }

    public HouseAdFormat Format { get; }

    public string Placement { get; }

    /// <summary>The tip shown on a rewarded video; empty on other formats.</summary>
    public string Tip { get; }

    /// <summary>The countdown's length; zero for ads that close at once.</summary>
    public float Seconds { get; }

    /// <summary>Real-time clock reading when the ad appeared.</summary>
    public double StartTime { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>True once the countdown ran out: the reward is earned, and paid when the ad ends.</summary>
    public bool Completed { get; private set; }

    /// <summary>Seconds left on the countdown at the given real-time clock reading; none once it ran out.</summary>
    public float SecondsLeft(double now) => IsOpen && !Completed ? (float)Math.Max(0, StartTime + Seconds - now) : 0f;

    /// <summary>The close button. Before the countdown ends it forfeits the reward; after, it claims it.</summary>
    public void Close() => End();

    /// <summary>The countdown ran out; the ad stays up until it is closed.</summary>
    internal void Complete()
    {
        if (IsOpen)
        {
            Completed = true;
        }
    }

    internal void Finish()
    {
        Complete();
        End();
    }

    private void End()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        _onEnd(this);
    }
}
